namespace TressRun.GameDevUtils.StateMachine;

/// <summary>A plain transition to a named state after an exit time.</summary>
public sealed class Transition : ITransition
{
    public Transition(string to, float exitTime)
    {
        toState = to;
        this.exitTime = exitTime;
    }

    public string toState { get; }
    public bool condition { get; set; }
    public float exitTime { get; }
}
