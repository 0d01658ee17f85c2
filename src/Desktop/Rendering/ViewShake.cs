using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// A very short, small shake of the view, the desktop's stand-in for a vibration. It follows the loop's real
/// clock, never the wall clock, so a fixed-step run shakes the same way every time.
/// </summary>
public sealed class ViewShake
{
    public const float Amplitude = 0.035f;
    private float _until = float.NegativeInfinity;
    private float _length = 1f;

    public void Kick(float now, float seconds)
    {
        _length = MathF.Max(seconds, 1e-3f);
        _until = now + _length;
    }

    /// <summary>The camera's offset in world units at the given time; zero when no shake runs.</summary>
    public Vector3 Offset(float now)
    {
        float left = _until - now;
        if (left <= 0f) return Vector3.Zero;
        float fade = MathF.Min(1f, left / _length) * Amplitude;
        return new Vector3(MathF.Sin(now * 97f), MathF.Sin(now * 131f + 1.3f), 0f) * fade;
    }
}
