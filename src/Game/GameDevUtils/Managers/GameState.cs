namespace TressRun.GameDevUtils.Managers;

/// <summary>The state of a level.</summary>
public enum GameState
{
    MainMenu = 0,
    Gameplay = 1,
    Pause = 2,
    Win = 3,
    Fail = 4,
    FinalMomentum = 5,
}
