using TressRun.Game.Haptics;

namespace TressRun.Desktop.Rendering;

/// <summary>The desktop's vibration: a vibration of some milliseconds shows as a shake of the view that long (at least a few frames).</summary>
public sealed class DesktopHaptics : IVibrationService
{
    private readonly ViewShake _shake;
    private readonly Func<double> _clock;

    public DesktopHaptics(ViewShake shake, Func<double> clock)
    {
        _shake = shake;
        _clock = clock;
    }

    public void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        _shake.Kick(_clock(), MathF.Max(milliseconds / 1000f, 0.08f));
    }
}
