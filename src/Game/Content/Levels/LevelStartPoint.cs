using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Content.Levels;

/// <summary>
/// Where a level maker asked play to begin (--from, --hair, the editor's play from here): a distance along the
/// track and the hair she starts with there. Null plays levels from their start as players do.
/// </summary>
public static class LevelStartPoint
{
    /// <summary>A distance, the hair's length and its colour (an index of the hair palette, the rainbow past its plain colours); null: the level's own.</summary>
    public readonly record struct Point(float Distance, int? HairInches, int? HairColor = null);

    private static readonly LoopSetting<Point?> Setting = new((Point?)null);

    public static Point? Value { get => Setting.Value; set => Setting.Value = value; }

    [ResetForNewRun]
    internal static void Reset() => Value = null;
}
