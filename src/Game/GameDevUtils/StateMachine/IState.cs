/*
 * Contract between a state and its machine; BaseState stores the machine in Init and needs it in
 * SetTransitions and Execute, so Init comes first.
 */
namespace TressRun.GameDevUtils.StateMachine;

public interface IState
{
    string stateName { get; }
    IStateMachine stateMachine { get; }
    void Init(IStateMachine stateMachine);
    void SetTransitions(ITransition[] transitions);
    ITransition[] GetTransitions();
    /// <summary>
    /// BaseState changes just the first transition with this target; an unknown name does nothing.
    /// </summary>
    void SetTransitionCondition(string stateName, bool value);
    void Execute();
    void Enter();
    void Exit();
}

/// <summary>A state made of sub-states; kept for the framework's completeness.</summary>
public interface IBlendState : IState
{
    IState subStates { get; set; }
}
