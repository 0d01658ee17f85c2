using TressRun.Engine;
using TressRun.GameDevUtils.StateMachine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// The game camera: a state machine of camera states fed with the rig, the target and the time step once
/// per update. Scene objects push and pop override states through the static callbacks.
/// </summary>
public class CameraController : TressRun.GameDevUtils.StateMachine.StateMachine
{
    public enum UpdateType { Update = 0, FixedUpdate = 1, LateUpdate = 2 }

    // The callbacks reach the camera of the game whose objects call them.
    public static Action<CameraState, Transform?>? anyCamera { get => LoopLocal<Callbacks>.Value.anyCamera; set => LoopLocal<Callbacks>.Value.anyCamera = value; }
    public static Action? resetToDefaultCamera { get => LoopLocal<Callbacks>.Value.resetToDefaultCamera; set => LoopLocal<Callbacks>.Value.resetToDefaultCamera = value; }

    private sealed class Callbacks
    {
        public Action<CameraState, Transform?>? anyCamera;
        public Action? resetToDefaultCamera;
    }

    public CameraData details;
    public CameraState[] cameraStates = Array.Empty<CameraState>();
    public UpdateType updateType = UpdateType.LateUpdate;
    protected Transform? defualtTarget;

    /// <summary>The state that runs this update: the top override, else the current state.</summary>
    public CameraState? RunningState => (currentAnyState ?? currentState) as CameraState;

    protected override void Awake()
    {
        anyCamera = AnyCamera;
        resetToDefaultCamera = DefaultCamera;
        foreach (var state in cameraStates) cachedStates.Add(state.m_StateName, state);
        foreach (var state in cameraStates) DropUnknownTransitions(state);
        foreach (var state in cameraStates) state.Init(this);
        defualtTarget = details.target;
        if (string.IsNullOrEmpty(currentStateName) && cameraStates.Length > 0) currentStateName = cameraStates[0].m_StateName;
        LoadState(currentStateName, Entry);
    }

    protected override void OnDestroy()
    {
        // Only clear the callbacks if they are still ours: a newer controller may have taken them.
        if (anyCamera == (Action<CameraState, Transform?>)AnyCamera) anyCamera = null;
        if (resetToDefaultCamera == (Action)DefaultCamera) resetToDefaultCamera = null;
    }

    public void CameraSwitch(bool staticCam, bool movingCam)
    {
        if (staticCam) details.target = details.staticTarget;
        else if (movingCam) details.target = details.movingTarget;
        else return;
        defualtTarget = details.target;
    }

    public void AnyCamera(CameraState cameraState, Transform? target)
    {
        if (Component.Exists(target)) details.target = target;
        DropUnknownTransitions(cameraState);
        AnyTransition(cameraState);
    }

    /// <summary>
    /// A transition to a state this camera does not hold could never be taken: tried, it would report itself on
    /// every frame (or hold the camera still for its exit time, over and over). It is reported once and dropped.
    /// </summary>
    private void DropUnknownTransitions(CameraState state)
    {
        var transitions = state.transitions;
        int known = 0;
        for (int i = 0; i < transitions.Length; i++)
            if (transitions[i] is { } t && cachedStates.ContainsKey(t.toState)) known++;
        if (known == transitions.Length) return;
        var kept = new CameraTransition[known];
        int k = 0;
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t is not null && cachedStates.ContainsKey(t.toState)) kept[k++] = t;
            else
                Log.Error($"Camera state '{state.stateName}'{(state.source.Length > 0 ? $" in '{state.source}'" : "")}: transitions[{i}] goes to "
                    + $"'{t?.toState}', which is no camera state here (known: {string.Join(", ", cachedStates.Keys)}); the transition is dropped");
        }
        state.SetTransitions(kept);
    }

    public void DefaultCamera()
    {
        details.target = defualtTarget;
        ExitAnyStates();
    }

    public override void LoadState(string id, Action<IState>? onStateLoad)
    {
        if (onStateLoad is not null && cachedStates.TryGetValue(id, out var state)) onStateLoad(state);
    }

    protected override void Update()
    {
        if (updateType == UpdateType.Update) Step(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (updateType == UpdateType.FixedUpdate) Step(Time.FixedDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (updateType == UpdateType.LateUpdate) Step(Time.DeltaTime);
    }

    private void Step(float deltaTime)
    {
        details.deltaTime = deltaTime;
        UpdateCamera();
    }

    protected virtual void UpdateCamera()
    {
        if (RunningState is { } running) running.cameraDetails = details;
        StatesExecution();
    }
}
