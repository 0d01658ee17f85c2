namespace TressRun.Engine;

/// <summary>Awaitable waits driven by the loop's clocks; continuations resume on the main thread.</summary>
public static class Awaitables
{
    private static GameLoop Loop => GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");

    /// <summary>Completes after this many seconds of game time (stops while the time scale is 0).</summary>
    public static Task Delay(float seconds) => Loop.Timers.Add(seconds, realTime: false);

    /// <summary>Completes after this many seconds of real time.</summary>
    public static Task DelayRealtime(float seconds) => Loop.Timers.Add(seconds, realTime: true);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame() => Loop.Timers.Add(0f, realTime: true);
}

/// <summary>The loop's pending awaitable waits.</summary>
public sealed class AwaitTimers
{
    private readonly GameLoop _loop;
    private readonly List<(TaskCompletionSource? Source, Action? Callback, Action<Exception>? OnError, double DueAt, bool RealTime, int Frame)> _timers = new();

    internal AwaitTimers(GameLoop loop) => _loop = loop;

    public int PendingCount => _timers.Count;

    internal Task Add(float seconds, bool realTime)
    {
        var t = _loop.Time;
        var source = new TaskCompletionSource();
        double now = realTime ? t.UnscaledTime : t.Time;
        _timers.Add((source, null, null, now + MathF.Max(0f, seconds), realTime, t.FrameCount));
        return source.Task;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> when the wait is over, in turn with the awaited waits. Allocates nothing
    /// for a delegate the caller keeps, so a repeating timer costs nothing per round.
    /// </summary>
    /// <param name="onError">Told of an exception the callback throws; without it the loop reports it.</param>
    public void Call(float seconds, bool realTime, Action callback, Action<Exception>? onError = null)
    {
        var t = _loop.Time;
        double now = realTime ? t.UnscaledTime : t.Time;
        _timers.Add((null, callback, onError, now + MathF.Max(0f, seconds), realTime, t.FrameCount));
    }

    internal void Run()
    {
        if (_timers.Count == 0) return;
        var t = _loop.Time;
        for (int i = 0; i < _timers.Count; i++)
        {
            var (source, callback, onError, due, real, frame) = _timers[i];
            if (frame == t.FrameCount) continue;
            double now = real ? t.UnscaledTime : t.Time;
            if (now < due - 1e-6f) continue;
            _timers.RemoveAt(i--);
            if (source is not null) source.TrySetResult();
            else if (onError is not null)
            {
                try { callback!(); }
                catch (Exception e) { onError(e); }
            }
            else
            {
                try { callback!(); }
                catch (Exception e) when (!_loop.RethrowExceptions) { _loop.ReportException(e, "timer callback"); }
            }
        }
    }
}
