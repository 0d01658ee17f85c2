using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Keeps the running tweens, advances them on their clocks and recycles finished ones, so a steady
/// stream of tweens allocates nothing once the pool has grown to the largest number running at once.
/// </summary>
public sealed class TweenScheduler
{
    private readonly List<Tween> _tweens = new();
    private readonly Stack<Tween> _pool = new();

    /// <summary>Tweens still running (paused and waiting ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive) n++;
            return n;
        }
    }

    public int PooledCount => _pool.Count;

    /// <summary>Makes tweens up front until this many wait in the pool, so a burst of them (a dirt wave) in play builds none.</summary>
    public void Reserve(int count)
    {
        if (_tweens.Capacity < _tweens.Count + count) _tweens.Capacity = _tweens.Count + count;
        while (_pool.Count < count) _pool.Push(new Tween());
    }

    /// <summary>The loop this scheduler runs in; its rethrow switch also covers tween getters, setters and callbacks.</summary>
    internal GameLoop? Loop { get; set; }

    internal bool RethrowExceptions => Loop?.RethrowExceptions ?? false;

    /// <summary>Advances the tweens of the frame: game-time ones by the scaled step, real-time ones by the unscaled step.</summary>
    public void UpdateFrame(float scaledSeconds, float unscaledSeconds)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Clock == UpdateClock.Normal) Advance(tween, scaledSeconds);
            else if (tween.Clock == UpdateClock.Realtime) Advance(tween, unscaledSeconds);
        }
        Recycle();
    }

    /// <summary>Advances the tweens that run on physics steps by one step.</summary>
    public void UpdateFixed(float stepSeconds)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Clock == UpdateClock.Physics) Advance(tween, stepSeconds);
        }
        Recycle();
    }

    // A getter or setter that throws ends its own tween: left running, it would throw again every frame and
    // take the rest of the frame (and every later tween of this one) with it.
    private void Advance(Tween tween, float seconds)
    {
        try { tween.Advance(seconds); }
        catch (Exception e) when (!RethrowExceptions) { tween.Fail(e); }
    }

    /// <summary>Kills every tween of a target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Kill(complete);
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = Rent(duration);
        t.SetupFloat(getter, setter, endValue);
        return t;
    }

    public Tween To(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        var t = Rent(duration);
        t.SetupInt(getter, setter, endValue);
        return t;
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = Rent(duration);
        t.SetupVector(getter, setter, endValue);
        return t;
    }

    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var t = To(getter, setter, Vector3.Zero, duration);
        t.SetupPunch(punch, vibrato, elasticity);
        return t;
    }

    public Tween ColorTo(IColorTarget target, Color endValue, float duration)
    {
        var t = Rent(duration);
        t.SetupColor(target, endValue);
        t.SetTarget(target);
        return t;
    }

    public Tween VolumeTo(IVolumeTarget target, float endValue, float duration)
    {
        var t = Rent(duration);
        t.SetupVolume(target, endValue);
        t.SetTarget(target);
        return t;
    }

    internal Tween Rent(float duration)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Reset(this, duration);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Drops ended tweens from the list, keeping the order of the rest, and pools them.</summary>
    private void Recycle()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive)
            {
                _tweens[write++] = tween;
                continue;
            }
            tween.Release();
            _pool.Push(tween);
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
