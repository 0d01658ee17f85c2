namespace TressRun.Engine;

/// <summary>
/// One running animation of a value from a start to an end over a duration. Made by the tween
/// factories (transform.MoveTo, Tweens.To, ...) and configured fluently in the same statement:
/// <c>transform.MoveTo(p, 1).SetEase(Ease.OutBack).SetDelay(0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(done)</c>.
/// Tween objects are pooled: keep a <see cref="TweenHandle"/> (<see cref="Handle"/>) rather than the
/// tween itself when the reference outlives the statement.
/// </summary>
public sealed partial class Tween
{
    internal TweenScheduler? Scheduler;
    internal int Version;
    internal TweenState State;

    private float _duration;
    private float _delay;
    private Ease _ease;
    private int _loops;
    private LoopType _loopType;
    private bool _relative;
    private double _elapsed;
    private int _completedCycles;
    private bool _started;
    private bool _paused;

    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;

    public UpdateClock Clock { get; private set; }

    /// <summary>What the tween animates, for killing by target and for ending with a destroyed object.</summary>
    public object? Target { get; private set; }

    public float Duration => _duration;
    public float Delay => _delay;
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease EaseType => _ease;
    public int CompletedLoops => _completedCycles;

    /// <summary>False once the tween has completed or was killed.</summary>
    public bool IsActive => State == TweenState.Active;
    public bool IsPlaying => IsActive && !_paused;

    public TweenHandle Handle => new(this);

    internal void Reset(TweenScheduler scheduler, float duration)
    {
        Scheduler = scheduler;
        State = TweenState.Active;
        _duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
        _delay = 0;
        _ease = TweenSettings.DefaultEase;
        _loops = 1;
        _loopType = LoopType.Restart;
        _relative = false;
        _elapsed = 0;
        _completedCycles = 0;
        _started = false;
        _paused = false;
        Clock = UpdateClock.Normal;
        Target = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        ResetValues();
    }

    internal void Release()
    {
        Version++;
        State = TweenState.Free;
        Target = null;
        _onStart = _onUpdate = _onStepComplete = _onComplete = _onKill = null;
        ReleaseValues();
    }

    public Tween SetEase(Ease ease) { _ease = ease; return this; }

    /// <summary>Seconds to wait before the first cycle; the start value is read when it ends.</summary>
    public Tween SetDelay(float seconds) { _delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0; return this; }

    /// <summary>Number of cycles to play, or -1 to loop until killed.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    public Tween SetUpdate(UpdateClock clock) { Clock = clock; return this; }

    /// <summary>The end value counts from the start value instead of being absolute.</summary>
    public Tween SetRelative(bool relative = true) { _relative = relative; return this; }

    /// <summary>Ties the tween to an object: killing that target kills it, and it ends when the object is destroyed.</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }

    public Tween OnStart(Action? callback) { _onStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { _onUpdate = callback; return this; }
    public Tween OnStepComplete(Action? callback) { _onStepComplete = callback; return this; }
    public Tween OnComplete(Action? callback) { _onComplete = callback; return this; }
    public Tween OnKill(Action? callback) { _onKill = callback; return this; }

    public Tween Pause() { _paused = true; return this; }
    public Tween Play() { _paused = false; return this; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (State != TweenState.Active) return;
        if (complete)
        {
            if (!_started) Begin();
            int cycles = _loops < 0 ? _completedCycles + 1 : _loops;
            ApplyCycle(cycles - 1, 1f);
            _completedCycles = cycles;
            Invoke(_onUpdate);
            Invoke(_onComplete);
            if (State != TweenState.Active) return;
        }
        State = TweenState.Killed;
        Invoke(_onKill);
    }

    /// <summary>Ends the tween after its getter or setter failed, without touching its value again.</summary>
    internal void Fail(Exception e)
    {
        Log.Error("Tween failed: " + e);
        if (State != TweenState.Active) return;
        State = TweenState.Killed;
        Invoke(_onKill);
    }

    /// <summary>Advances by <paramref name="seconds"/> of this tween's clock.</summary>
    internal void Advance(float seconds)
    {
        if (State != TweenState.Active || _paused) return;
        if (Target is not null && !TweenTargets.IsAlive(Target))
        {
            // The animated object is gone: end quietly, without touching it or calling completion.
            State = TweenState.Killed;
            Invoke(_onKill);
            return;
        }

        _elapsed += seconds;
        if (_elapsed < _delay) return;
        if (!_started)
        {
            // The start callback may set the value up (a punch puts its target back to rest first): the start
            // value is read after it, or the tween would swing around whatever another tween left there.
            _started = true;
            Invoke(_onStart);
            if (State != TweenState.Active) return;
            CaptureStart(_relative);
        }

        double playTime = _elapsed - _delay;
        if (_duration <= 0)
        {
            Finish(Math.Max(1, _loops));
            return;
        }

        long cycle = (long)Math.Floor(playTime / _duration);
        if (_loops > 0 && cycle >= _loops)
        {
            Finish(_loops);
            return;
        }
        while (_completedCycles < cycle)
        {
            _completedCycles++;
            Invoke(_onStepComplete);
            if (State != TweenState.Active) return;
        }
        float progress = (float)(playTime / _duration - cycle);
        ApplyCycle((int)Math.Min(cycle, int.MaxValue), progress);
        Invoke(_onUpdate);
    }

    private void Finish(int cycles)
    {
        ApplyCycle(cycles - 1, 1f);
        while (_completedCycles < cycles - 1)
        {
            _completedCycles++;
            Invoke(_onStepComplete);
            if (State != TweenState.Active) return;
        }
        _completedCycles = cycles;
        Invoke(_onUpdate);
        Invoke(_onStepComplete);
        Invoke(_onComplete);
        if (State != TweenState.Active) return;
        State = TweenState.Completed;
        Invoke(_onKill);
    }

    private void Begin()
    {
        _started = true;
        CaptureStart(_relative);
    }

    /// <summary>Applies the value of a cycle at a progress within it, by loop type and ease.</summary>
    private void ApplyCycle(int cycle, float progress)
    {
        bool backward = _loopType == LoopType.Yoyo && (cycle & 1) == 1;
        float t = backward ? 1 - progress : progress;
        float eased = EaseFunctions.Evaluate(_ease, t);
        int increments = _loopType == LoopType.Incremental ? cycle : 0;
        ApplyValue(eased, t, increments);
    }

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e) when (Scheduler is not { RethrowExceptions: true })
        {
            // A failing callback must not stop every other tween of the frame; tests ask to see it thrown.
            Log.Error("Tween callback failed: " + e);
        }
    }
}

internal enum TweenState
{
    Free,
    Active,
    Completed,
    Killed,
}
