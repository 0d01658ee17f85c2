using TressRun.Engine;

namespace TressRun.Game;

/// <summary>
/// What a level's pieces count of what happened to them (the speed pads she ran over, ...), for the autoplayer's
/// report line. The counts live with the level's scene, so the next level starts from none. A piece kind reserves
/// its name when its level is built, so counting in play adds no entry to the table.
/// </summary>
public sealed class LevelFigures
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    private static LevelFigures? OfActiveScene => GameLoop.Current?.Scenes.ActiveScene.Data<LevelFigures>();

    /// <summary>Makes room for <paramref name="name"/> in the level being built; it shows in the report from then on, at 0.</summary>
    public static void Reserve(string name)
    {
        if (OfActiveScene is { } figures) figures._counts.TryAdd(name, 0);
    }

    public static void Add(string name, int amount = 1)
    {
        if (OfActiveScene is not { } figures) return;
        figures._counts[name] = figures._counts.GetValueOrDefault(name) + amount;
    }

    /// <summary>The counts of the level now played in name order, or null when none of its pieces counts anything.</summary>
    public static SortedDictionary<string, int>? Snapshot() =>
        OfActiveScene is { _counts.Count: > 0 } figures ? new SortedDictionary<string, int>(figures._counts, StringComparer.Ordinal) : null;
}
