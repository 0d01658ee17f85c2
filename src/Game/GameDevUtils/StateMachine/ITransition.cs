/*
 * Describes one move between states, raised by BaseState.Execute while condition is true.
 */
namespace TressRun.GameDevUtils.StateMachine;

public interface ITransition
{
    string toState { get; }
    bool condition { get; set; }
    /// <summary>
    /// StateMachine waits this many real-time seconds before switching.
    /// </summary>
    float exitTime { get; }
}
