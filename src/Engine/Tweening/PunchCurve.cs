namespace TressRun.Engine;

/// <summary>
/// The shape of a punch: a swing toward the punch that dies away and comes back to rest. Vibrato is
/// the number of half swings; elasticity scales the swings back past the start (0 never goes back,
/// 1 goes back as far as forward).
/// </summary>
public static class PunchCurve
{
    public static float Evaluate(float progress, int vibrato, float elasticity)
    {
        if (progress <= 0 || progress >= 1) return 0;
        int halfSwings = Math.Max(1, vibrato);
        float swing = MathF.Sin(progress * halfSwings * MathF.PI);
        if (swing < 0) swing *= Math.Clamp(elasticity, 0, 1);
        return swing * (1 - progress);
    }
}
