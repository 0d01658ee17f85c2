using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>Names the kind of bonus stage that ends the level, as its level file spells it; set on the level when it is built.</summary>
public sealed class LevelStageKind : Behaviour
{
    public string kind = "";
}
