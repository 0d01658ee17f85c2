namespace GameAssets.GameSet.GameDevUtils.StateMachine;

public interface ITransition
{
    string toState { get; }
    bool condition { get; set; }
    float exitTime { get; }
}
