namespace TressRun.GameDevUtils.StateMachine;

/// <summary>A transition stored in a settings asset: target state, condition and exit time.</summary>
public sealed class CameraTransition : ITransition
{
    public string m_ToState = "";
    public bool m_condition;
    public float m_exitTime;

    public string toState => m_ToState;
    public bool condition { get => m_condition; set => m_condition = value; }
    public float exitTime => m_exitTime;
}
