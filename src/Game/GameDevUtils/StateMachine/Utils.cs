namespace TressRun.GameDevUtils.StateMachine;

public static class Utils
{
    /// <summary>The name of the state's run-time type.</summary>
    public static string GetStateName(IState state) => state.GetType().Name;
}
