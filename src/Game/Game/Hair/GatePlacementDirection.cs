namespace TressRun.Game.Hair;

/// <summary>Which side of a shower moves first.</summary>
public enum GatePlacementDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
}
