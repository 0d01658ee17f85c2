namespace TressRun.Engine;

/// <summary>
/// The frame loop. Each <see cref="Tick"/>: starts, fixed physics steps on the scaled clock, updates, routines,
/// delayed calls, frame tweens and main-thread continuations, late updates, then destroys and scene loads.
/// </summary>
public sealed class GameLoop
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly LoopSlots _locals = new();
    private float _fixedAccumulator;
    [ThreadStatic] private static LoopSlots? _threadSettings;

    // One per thread: games played side by side on their own threads never reach each other's objects.
    [ThreadStatic] private static GameLoop? _current;

    /// <summary>The loop of this thread: the one most recently created, built or ticked on it.</summary>
    public static GameLoop? Current { get => _current; private set => _current = value; }

    public GameLoop()
    {
        Time = new GameTime();
        Input = new InputState();
        Behaviours = new BehaviourRegistry(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Timers = new AwaitTimers(this);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Settings = ThreadSettings.Copy();
        MainThread = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Current = this;
    }

    public GameTime Time { get; }
    public InputState Input { get; private set; }
    public BehaviourRegistry Behaviours { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public AwaitTimers Timers { get; }
    public ObjectRegistry Objects { get; }
    public SceneManager Scenes { get; }
    public MainThreadContext MainThread { get; }

    /// <summary>Target frame rate the host honours.</summary>
    public int TargetFrameRate { get => Time.TargetFrameRate; set => Time.TargetFrameRate = value; }

    /// <summary>Tests set this so a failing hook fails the test instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The host asked to quit (set by game code, read by the host).</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Longest scaled frame: a stall of seconds advances game time by at most this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>This loop's values of every <see cref="LoopSetting{T}"/>, taken from its thread at its creation.</summary>
    internal LoopSlots Settings { get; }

    /// <summary>The values of every <see cref="LoopSetting{T}"/> the next loop made on this thread starts with.</summary>
    internal static LoopSlots ThreadSettings => _threadSettings ??= new LoopSlots();

    /// <summary>This loop's instance of <typeparamref name="T"/>, made on first use (see <see cref="LoopLocal{T}"/>).</summary>
    public T Local<T>() where T : class, new()
    {
        int slot = LocalSlot<T>.Index;
        if (_locals.TryGet(slot, out var existing)) return (T)existing!;
        var made = new T();
        _locals.Set(slot, made);
        return made;
    }

    /// <summary>The loop-wide system of this type, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Loop = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        system.Attached();
        return system;
    }

    public bool HasSystem<T>() where T : EngineSystem => _systemsByType.ContainsKey(typeof(T));

    /// <summary>Runs a build with creation calls held back until it is complete (templates and scenes).</summary>
    public void Build(Action build)
    {
        var previous = Current;
        Current = this;
        Behaviours.BeginConstruction();
        try { build(); }
        finally
        {
            Behaviours.EndConstruction();
            Current = previous ?? this;
        }
    }

    /// <summary>Advances the loop by one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Tick(float frameSeconds, InputState? input = null)
    {
        Current = this;
        if (SynchronizationContext.Current != MainThread) SynchronizationContext.SetSynchronizationContext(MainThread);
        if (input is not null) Input = input;
        if (frameSeconds < 0f || float.IsNaN(frameSeconds)) frameSeconds = 0f;

        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = frameSeconds;
        t.UnscaledTime += frameSeconds;
        t.FrameDeltaTime = t.Suspended ? 0f : MathF.Min(frameSeconds, MaximumDeltaTime) * t.TimeScale;
        t.Time += t.FrameDeltaTime;
        Input.BeginFrame();

        for (int i = 0; i < _systems.Count; i++) _systems[i].EarlyFrame();
        Behaviours.RunStarts();
        RunFixedSteps();
        Behaviours.RunStarts();

        Behaviours.RunUpdate();
        Routines.RunFrame();
        DelayedCalls.Run();
        for (int i = 0; i < _systems.Count; i++) _systems[i].FrameUpdate();
        Timers.Run();
        MainThread.Pump(this);
        Behaviours.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateFrame();

        Objects.ProcessDestroys();
        // The frame drawn after a load shows the new scene: its objects start now (building the level, showing
        // its first screen), not at the next frame, so no frame shows a scene that has not begun.
        if (Scenes.EndOfFrame(frameSeconds)) Behaviours.RunStarts();
        Behaviours.Compact();
    }

    private void RunFixedSteps()
    {
        var t = Time;
        _fixedAccumulator += t.FrameDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= t.FixedDeltaTime - 1e-6f && t.FixedDeltaTime > 0f)
        {
            if (steps == t.MaximumFixedStepsPerFrame)
            {
                // The clock owes more steps than one frame may run: drop the debt instead of snowballing.
                _fixedAccumulator = 0f;
                break;
            }
            _fixedAccumulator -= t.FixedDeltaTime;
            steps++;
            t.InFixedStep = true;
            t.FixedTime += t.FixedDeltaTime;
            float dt = t.FixedDeltaTime;
            for (int i = 0; i < _systems.Count; i++) _systems[i].Integrate(dt);
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedTweens(dt);
            Behaviours.RunFixedUpdate();
            for (int i = 0; i < _systems.Count; i++) _systems[i].Contacts();
            t.InFixedStep = false;
            Routines.RunFixedStep();
        }
    }

    /// <summary>Tells every behaviour that the application was paused or resumed (backgrounded).</summary>
    public void NotifyApplicationPause(bool paused) => Objects.ForEachBehaviour(b => Guard(() => b.OnApplicationPause(paused), b, "OnApplicationPause"));

    /// <summary>Tells every behaviour that the application gained or lost focus.</summary>
    public void NotifyApplicationFocus(bool focused) => Objects.ForEachBehaviour(b => Guard(() => b.OnApplicationFocus(focused), b, "OnApplicationFocus"));

    /// <summary>Tells every behaviour that the application is quitting.</summary>
    public void NotifyQuit() => Objects.ForEachBehaviour(b => Guard(b.OnApplicationQuit, b, "OnApplicationQuit"));

    private void Guard(Action action, Behaviour b, string what)
    {
        try { action(); }
        catch (Exception e) when (!RethrowExceptions) { ReportException(e, $"{b.GetType().Name}.{what}"); }
    }

    internal void ReportException(Exception e, string where) => Log.Error($"Exception in {where}: {e}");
}
