using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>One braid design: its hair mesh on the player and its icon for gates and panels.</summary>
public sealed class BairdDesign
{
    public GameObject? bairdDeignMesh;
    public Sprite? bairdSprite;
}
