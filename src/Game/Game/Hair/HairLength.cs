namespace TressRun.Game.Hair;

/// <summary>Fixed facts of the hair chain shared by the hair owner and the content that builds the hair.</summary>
public static class HairLength
{
    /// <summary>The most bones ever shown; a longer count still adds inches.</summary>
    public const int MaxVisibleBones = 63;
}
