using System.Diagnostics;

namespace TressRun.Desktop;

/// <summary>The seconds each frame hands the loop: exactly 1/60 with --fixed-dt, else the measured time.</summary>
internal sealed class FrameClock
{
    private readonly bool _fixed;
    private long _last = Stopwatch.GetTimestamp();

    public FrameClock(bool fixedStep) => _fixed = fixedStep;

    public float Next()
    {
        long now = Stopwatch.GetTimestamp();
        float measured = (float)Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return _fixed ? HostOptions.FixedFrameSeconds : measured;
    }
}
