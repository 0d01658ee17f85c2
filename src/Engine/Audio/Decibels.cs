namespace TressRun.Engine;

/// <summary>Mixer levels: 0 dB is unchanged, -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Max = 20f;

    public static float ToLinear(float db) => db <= Silence ? 0f : MathF.Pow(10f, Math.Min(db, Max) / 20f);

    public static float FromLinear(float gain) => gain <= 0.0001f ? Silence : Math.Clamp(20f * MathF.Log10(gain), Silence, Max);
}
