namespace TressRun.Engine;

/// <summary>
/// The one random source of the game and its simulated services, so that a seed given on the command line
/// reproduces a whole run. Each loop draws from its own source, started from the seed of its thread, so games
/// played side by side draw the same numbers as each played alone.
/// </summary>
public static class EngineRandom
{
    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 12345;

    private static readonly LoopSetting<int> SeedOfNewGames = new(DefaultSeed);

    private sealed class Source
    {
        public Random? Random;
    }

    private static Random Draws
    {
        get
        {
            var source = LoopLocal<Source>.Value;
            return source.Random ??= new Random(SeedOfNewGames.Value);
        }
    }

    /// <summary>Starts the current loop's draws (and those of loops made later on this thread) from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        SeedOfNewGames.Value = seed;
        LoopLocal<Source>.Value.Random = new Random(seed);
    }

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)Draws.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Draws.NextDouble();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Draws.Next(min, maxExclusive);

    public static double NextDouble() => Draws.NextDouble();
}
