namespace TressRun.Engine;

/// <summary>
/// Tracks which behaviours are running and calls their hooks in the loop's order. Behaviours created while a
/// template or scene is being built wait until the build is complete, so their fields are set before awake.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly GameLoop _loop;
    private readonly List<Behaviour?> _fixed = new(256);
    private readonly List<Behaviour?> _update = new(256);
    private readonly List<Behaviour?> _late = new(64);
    private readonly List<Behaviour> _pendingStart = new(64);
    private List<Behaviour> _deferred = new(64);
    private bool _hasHoles;
    private int _constructionDepth;

    internal BehaviourRegistry(GameLoop loop) => _loop = loop;

    public int RunningCount { get; private set; }

    internal bool IsConstructing => _constructionDepth > 0;

    internal void BeginConstruction() => _constructionDepth++;

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Awake and enable in creation order. The batch is taken out first: a template instantiated from one of
        // these hooks is a build of its own and wakes at once, while the rest of this batch keeps its order.
        var batch = _deferred;
        _deferred = new List<Behaviour>();
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            b.AwaitingActivation = false;
            ActivateNow(b);
        }
    }

    internal void Activate(Behaviour b)
    {
        if (_constructionDepth > 0)
        {
            if (!b.AwaitingActivation) { b.AwaitingActivation = true; _deferred.Add(b); }
            return;
        }
        ActivateNow(b);
    }

    private void ActivateNow(Behaviour b)
    {
        if (!b.IsAlive || !b.GameObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, CallKind.Awake);
            if (!b.IsAlive || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        if (b.Running || !b.IsAlive) return;
        b.Running = true;
        RunningCount++;
        // A behaviour stays listed after it is disabled until the end of the frame, so one enabled again within
        // the frame is not listed twice.
        var missing = b.Hooks & ~b.Listed;
        if ((missing & BehaviourHooks.FixedUpdate) != 0) _fixed.Add(b);
        if ((missing & BehaviourHooks.Update) != 0) _update.Add(b);
        if ((missing & BehaviourHooks.LateUpdate) != 0) _late.Add(b);
        b.Listed = b.Hooks;
        if (!b.Started) _pendingStart.Add(b);
        Call(b, CallKind.OnEnable);
    }

    internal void Disable(Behaviour b)
    {
        if (!b.Running) return;
        b.Running = false;
        RunningCount--;
        // Left in the lists (the frame loops skip what is not running) and dropped at the end of the frame:
        // searching the lists here would make unloading a scene quadratic in its behaviours.
        if (b.Listed != BehaviourHooks.None) _hasHoles = true;
        Call(b, CallKind.OnDisable);
    }

    internal void Deactivate(Behaviour b)
    {
        Disable(b);
        b.StopAllRoutines();
    }

    internal void Destroy(Behaviour b)
    {
        Disable(b);
        b.StopAllRoutines();
        _loop.DelayedCalls.Cancel(b, null);
        if (b.Awoken) Call(b, CallKind.OnDestroy);
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (!b.IsAlive || b.Started || !b.Running) continue;
            b.Started = true;
            Call(b, CallKind.Start);
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixed, CallKind.FixedUpdate);
    internal void RunUpdate() => RunList(_update, CallKind.Update);
    internal void RunLateUpdate() => RunList(_late, CallKind.LateUpdate);

    private void RunList(List<Behaviour?> list, CallKind kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Running || !b.Started) continue;
            Call(b, kind);
        }
    }

    internal void Compact()
    {
        if (!_hasHoles) return;
        Drop(_fixed, BehaviourHooks.FixedUpdate);
        Drop(_update, BehaviourHooks.Update);
        Drop(_late, BehaviourHooks.LateUpdate);
        _hasHoles = false;
    }

    // Removes the behaviours that are no longer running, keeping the order of the rest.
    private static void Drop(List<Behaviour?> list, BehaviourHooks hook)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b is null) continue;
            if (!b.Running) { b.Listed &= ~hook; continue; }
            list[write++] = b;
        }
        list.RemoveRange(write, list.Count - write);
    }

    internal enum CallKind { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

    private void Call(Behaviour b, CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Awake: b.Awake(); break;
                case CallKind.OnEnable: b.OnEnable(); break;
                case CallKind.Start: b.Start(); break;
                case CallKind.FixedUpdate: b.FixedUpdate(); break;
                case CallKind.Update: b.Update(); break;
                case CallKind.LateUpdate: b.LateUpdate(); break;
                case CallKind.OnDisable: b.OnDisable(); break;
                case CallKind.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!_loop.RethrowExceptions)
        {
            _loop.ReportException(e, $"{b.GetType().Name}.{kind} on '{b.GameObject.Name}'");
        }
    }
}
