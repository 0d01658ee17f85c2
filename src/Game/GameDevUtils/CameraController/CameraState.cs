using System.Numerics;
using System.Text.Json.Serialization;
using TressRun.Engine;
using TressRun.GameDevUtils.StateMachine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// A camera behaviour stored as a settings asset: it moves the rig toward its target a little each update
/// and raises the first of its transitions whose condition holds.
/// </summary>
public abstract class CameraState : IState
{
    public string m_StateName = "";
    public CameraTransition[] transitions = Array.Empty<CameraTransition>();
    public CameraData cameraDetails;
    /// <summary>The settings file it was read from, for messages; empty for a state made in code.</summary>
    [JsonIgnore] public string source = "";

    public virtual string stateName => m_StateName;
    public virtual IStateMachine stateMachine { get; private set; } = null!;

    /// <summary>The general form takes any transitions and keeps none: camera states hold only camera transitions.</summary>
    public virtual void SetTransitions(ITransition[] transitions) { }

    public void SetTransitions(CameraTransition[] cameraTransitions) => transitions = cameraTransitions;

    public virtual ITransition[] GetTransitions() => transitions;

    public virtual void SetTransitionCondition(string stateName, bool value)
    {
        foreach (var t in transitions)
            if (t.toState == stateName) t.condition = value;
    }

    public virtual void Init(IStateMachine stateMachine)
    {
        this.stateMachine = stateMachine;
        InitState();
    }

    public virtual void InitState() { }

    public virtual void Execute()
    {
        foreach (var t in transitions)
        {
            if (!t.condition) continue;
            stateMachine.Transition(t);
            break;
        }
        var d = cameraDetails;
        if (d.camera is null || d.pivot is null || d.target is null) return;
        UpdateCamera(d.camera, d.pivot, d.target, d.deltaTime);
    }

    public abstract void UpdateCamera(Transform camera, Transform pivot, Transform target, float deltaTime);

    public virtual void Enter() { }

    public virtual void Exit()
    {
        foreach (var t in transitions) t.condition = false;
    }

    /// <summary>X moved toward Y by the share rate × step of the remaining way.</summary>
    protected static float Approach(float x, float y, float rate, float deltaTime) => x + (y - x) * Math.Clamp(rate * deltaTime, 0f, 1f);

    protected static Vector3 Approach(Vector3 x, Vector3 y, float rate, float deltaTime) => x + (y - x) * Math.Clamp(rate * deltaTime, 0f, 1f);

    protected static Quaternion Turn(Quaternion from, Quaternion to, float rate, float deltaTime) =>
        Quaternion.Slerp(from, Quaternion.Normalize(to), Math.Clamp(rate * deltaTime, 0f, 1f));
}
