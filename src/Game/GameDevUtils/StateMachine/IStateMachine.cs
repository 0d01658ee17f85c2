/*
 * Drives states; in StateMachine a pending transition blocks further ones and pauses
 * StatesExecution.
 */
namespace TressRun.GameDevUtils.StateMachine;

public interface IStateMachine
{
    bool isTransiting { get; }
    void LoadState(string id, Action<IState>? onStateLoad);
    IState GetState(string id);
    void Entry(IState state);
    void Transition(ITransition transition);
    /// <summary>
    /// StateMachine stacks these over the current state, and ExitAnyStates removes one per call.
    /// </summary>
    void AnyTransition(IState state);
    void ExitAnyStates();
    void StatesExecution();
    void Exit(IState state);
}
