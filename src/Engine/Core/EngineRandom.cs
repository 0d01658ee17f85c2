namespace TressRun.Engine;

/// <summary>
/// The one random source of the game and its simulated services, so that a seed given on the command line
/// reproduces a whole run.
/// </summary>
public static class EngineRandom
{
    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 12345;

    private static Random _random = new(DefaultSeed);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A value in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public static double NextDouble() => _random.NextDouble();
}
