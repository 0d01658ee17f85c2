namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// What the game looked like the moment it was paused: the state, the time scale and which screens were
/// shown. Resuming puts exactly this back, without running the state's entry work a second time.
/// </summary>
public sealed class PauseSnapshot
{
    public PauseSnapshot(GameState state, float timeScale, bool[] screensShown)
    {
        State = state;
        TimeScale = timeScale;
        ScreensShown = screensShown;
    }

    public GameState State { get; }
    public float TimeScale { get; }
    public bool[] ScreensShown { get; }
}
