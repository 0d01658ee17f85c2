using TressRun.Engine;

namespace TressRun.Game.Panels;

/// <summary>One numbered slot of the level progression bar.</summary>
public sealed class ProgressionSlot
{
    public Text? bgText;
    public Text? aboveText;
    public GameObject? fillSlot;
}
