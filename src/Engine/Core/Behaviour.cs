using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TressRun.Engine;

/// <summary>
/// A component with a life cycle: awake at creation, enable, start before its first frame update, physics
/// steps, frame update, late update, disable, destroy. Enabling follows the object's effective active state.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Running; // between its enable and disable calls
    internal bool AwaitingActivation;
    internal BehaviourHooks Listed; // the frame lists this behaviour is in
    internal readonly List<Routine> OwnedRoutines = new();

    /// <summary>Flags of which hooks a concrete type overrides, so the loop calls only those.</summary>
    internal BehaviourHooks Hooks { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) Loop.Behaviours.Enable(this);
            else Loop.Behaviours.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => Running;

    protected GameTime Time => Loop.Time;
    protected InputState Input => Loop.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collider other) { }
    protected internal virtual void OnCollisionExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void OnAttached() => Hooks = HookTable.Of(GetType());

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active) Loop.Behaviours.Activate(this);
        else Loop.Behaviours.Deactivate(this);
    }

    internal override void OnDestroying() => Loop.Behaviours.Destroy(this);

    // ---- Routines -----------------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait, then resumes on later frames.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{Name}' is inactive.");
            return Routine.Finished;
        }
        return Loop.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = OwnedRoutines.Count - 1; i >= 0; i--) OwnedRoutines[i].Stop();
        OwnedRoutines.Clear();
    }

    // ---- Delayed calls by method name ---------------------------------------------------------------------------

    /// <summary>Calls the parameterless method of this name after a delay in game time (next frame for 0 or less).</summary>
    public void Invoke(string methodName, float delay)
    {
        var action = ResolveInvoke(methodName);
        if (action is not null) Loop.DelayedCalls.Schedule(this, methodName, action, delay, -1f);
    }

    /// <summary>Calls the method after a delay and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        var action = ResolveInvoke(methodName);
        if (action is not null) Loop.DelayedCalls.Schedule(this, methodName, action, delay, MathF.Max(repeatRate, 0.0001f));
    }

    public void CancelInvoke() => Loop.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => Loop.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Loop.DelayedCalls.IsPending(this, methodName);
    public bool IsInvoking() => Loop.DelayedCalls.IsPending(this, null);

    private Action<Behaviour>? ResolveInvoke(string methodName)
    {
        var call = InvokeTargets.Find(GetType(), methodName);
        if (call is null) Log.Error($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
        return call;
    }
}

[Flags]
internal enum BehaviourHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Which frame hooks each behaviour type overrides, worked out once per type.</summary>
internal static class HookTable
{
    private static readonly Dictionary<Type, BehaviourHooks> Known = new();

    public static BehaviourHooks Of(Type type)
    {
        lock (Known)
        {
            if (Known.TryGetValue(type, out var hooks)) return hooks;
            hooks = BehaviourHooks.None;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= BehaviourHooks.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.Update))) hooks |= BehaviourHooks.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= BehaviourHooks.LateUpdate;
            Known[type] = hooks;
            return hooks;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NativeBuild.OwnTypesKept)]
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
