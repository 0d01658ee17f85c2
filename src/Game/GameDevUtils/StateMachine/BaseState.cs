namespace TressRun.GameDevUtils.StateMachine;

/// <summary>A state with a list of transitions; it raises the first one whose condition holds.</summary>
public abstract class BaseState : IState
{
    protected List<ITransition> cachedTransitions = new();

    public virtual string stateName => Utils.GetStateName(this);

    public virtual IStateMachine stateMachine { get; protected set; } = null!;

    public virtual void SetTransitions(ITransition[] transitions)
    {
        // Let the machine prepare every target before any transition can be raised.
        foreach (var t in transitions) stateMachine.LoadState(t.toState, null);
        cachedTransitions = new List<ITransition>(transitions);
    }

    public virtual ITransition[] GetTransitions() => cachedTransitions.ToArray();

    public virtual void SetTransitionCondition(string stateName, bool value)
    {
        foreach (var t in cachedTransitions)
        {
            if (t.toState != stateName) continue;
            t.condition = value;
            return;
        }
    }

    public virtual void Init(IStateMachine stateMachine) => this.stateMachine = stateMachine;

    public virtual void Execute()
    {
        foreach (var t in cachedTransitions)
        {
            if (!t.condition) continue;
            stateMachine.Transition(t);
            return;
        }
    }

    public abstract void Enter();
    public abstract void Exit();
}
