using TressRun.Engine;

namespace TressRun.GameDevUtils;

internal static class RangeMath
{
    /// <summary>
    /// Below the lower end gives the lower end, otherwise above the upper end gives the upper end.
    /// Unlike Math.Clamp this accepts an inverted interval, which content may hold.
    /// </summary>
    public static float Clamp(float value, float lower, float upper)
    {
        if (value < lower) return lower;
        if (value > upper) return upper;
        return value;
    }

    /// <summary>Uniform in [a, b], both ends possible.</summary>
    public static float Random(float a, float b) => a + (b - a) * EngineRandom.Value;
}
