using System.Collections;
using TressRun.Engine;

namespace TressRun.GameDevUtils.StateMachine;

/// <summary>
/// Named states with timed transitions and a stack of override ("any") states that hide the current state
/// while any is on the stack. Transitions wait in real time, so they also complete while the game is paused.
/// </summary>
public abstract class StateMachine : Behaviour, IStateMachine
{
    public string currentStateName = "";
    protected readonly Dictionary<string, IState> cachedStates = new();
    protected IState? currentState;
    protected IState? previousState;
    protected readonly Stack<IState> anyStates = new(4);
    protected IState? currentAnyState;

    public virtual bool isTransiting { get; private set; }

    public IState? CurrentState => currentState;
    public IState? PreviousState => previousState;
    public IState? CurrentAnyState => currentAnyState;
    public int AnyStateCount => anyStates.Count;

    public virtual IState GetState(string id) =>
        cachedStates.TryGetValue(id, out var s) ? s : throw new KeyNotFoundException($"State machine '{Name}' has no state '{id}'.");

    public virtual void Entry(IState state)
    {
        currentState = state;
        state.Enter();
    }

    public virtual void Transition(ITransition transition)
    {
        if (isTransiting) return;
        isTransiting = true;
        StartRoutine(RunTransition(transition));
    }

    private readonly HashSet<ITransition> _reportedUnknown = new(ReferenceEqualityComparer.Instance);

    private IEnumerator RunTransition(ITransition transition)
    {
        yield return new WaitForSecondsRealtime(transition.exitTime);
        if (!cachedStates.TryGetValue(transition.toState, out var next))
        {
            // A target this machine does not hold (by the end of the wait) would leave it waiting for good: it stays
            // in the current state and lets the next transition through, and says so once for this transition,
            // not on every try.
            if (_reportedUnknown.Add(transition))
                Log.Error($"State machine '{Name}' has no state '{transition.toState}'; it stays in '{currentState?.stateName ?? "none"}'.");
            isTransiting = false;
            yield break;
        }
        currentState?.Exit();
        previousState = currentState;
        currentState = next;
        next.Enter();
        isTransiting = false;
    }

    public virtual void AnyTransition(IState state)
    {
        anyStates.Push(state);
        currentAnyState = state;
        state.Enter();
    }

    public virtual void ExitAnyStates()
    {
        if (anyStates.Count == 0) return;
        currentAnyState?.Exit();
        anyStates.Pop();
        if (anyStates.Count > 0)
        {
            // The one below comes back through the same path as a new override, entering again.
            AnyTransition(anyStates.Pop());
        }
        else
        {
            currentAnyState = null;
        }
    }

    public virtual void StatesExecution()
    {
        if (isTransiting) return;
        if (currentAnyState is not null)
        {
            currentAnyState.Execute();
            return;
        }
        if (currentState is null) return;
        currentStateName = currentState.stateName;
        currentState.Execute();
    }

    public virtual void Exit(IState state)
    {
        state.Exit();
        if (state != currentState) return;
        previousState = currentState;
        currentState = null;
    }

    public abstract void LoadState(string id, Action<IState>? onStateLoad);
}
