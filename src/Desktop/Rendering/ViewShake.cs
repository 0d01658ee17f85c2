using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// A very short, small shake of the view, the desktop's stand-in for a vibration. It follows the loop's real
/// clock, never the wall clock, so a fixed-step run shakes the same way every time.
/// </summary>
public sealed class ViewShake
{
    public const float Amplitude = 0.035f;
    private double _until = double.NegativeInfinity;
    private float _length = 1f;

    public void Kick(double now, float seconds)
    {
        _length = MathF.Max(seconds, 1e-3f);
        _until = now + _length;
    }

    /// <summary>The camera's offset in world units at the given time; zero when no shake runs.</summary>
    public Vector3 Offset(double now)
    {
        float left = (float)(_until - now);
        if (left <= 0f) return Vector3.Zero;
        float fade = MathF.Min(1f, left / _length) * Amplitude;
        return new Vector3((float)Math.Sin(now * 97.0), (float)Math.Sin(now * 131.0 + 1.3), 0f) * fade;
    }
}
