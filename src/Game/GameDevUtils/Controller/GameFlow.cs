using TressRun.Engine;

namespace GameDevUtils.Controller;

/// <summary>The game's state as the controllers and track pieces see it.</summary>
public enum GameState
{
    MainMenu = 0,
    Gameplay = 1,
    Pause = 2,
    Win = 3,
    Fail = 4,
    FinalMomentum = 5,
}

/// <summary>
/// Every call the runner and the track pieces make into the game's managers (state, screens, sounds,
/// haptics, bonus cash) goes through here, so the movement code stays readable on its own and the
/// managers can be swapped for scripted ones in tests.
/// </summary>
public static class GameFlow
{
    private static GameState _state = GameState.MainMenu;

    /// <summary>Raised after every state assignment, with the new state.</summary>
    public static event Action<GameState>? StateChanged;

    /// <summary>Raised when the state becomes <see cref="GameState.FinalMomentum"/>.</summary>
    public static event Action? FinalMomentumEntered;

    public static GameState State => _state;

    /// <summary>Sets the state and tells the listeners, also when it did not change.</summary>
    public static void ChangeGameState(GameState state)
    {
        _state = state;
        StateChanged?.Invoke(state);
        if (state == GameState.FinalMomentum) FinalMomentumEntered?.Invoke();
    }

    /// <summary>Cash picked up on the track in this level, paid out with the level reward.</summary>
    public static int BonusCollectedCash { get; set; }

    /// <summary>The dollar pickup effect, set by the scene.</summary>
    public static ObjectTemplate? DollarParticles { get; set; }

    /// <summary>The level progress bar's value, 0 to 1.</summary>
    public static float LevelProgress { get; private set; }

    public static void SetLevelProgress(float value) => LevelProgress = value;

    /// <summary>Plays a named one-shot sound through the scene's sound player, if any.</summary>
    public static Action<string, float>? PlaySoundHandler { get; set; }

    public static void PlaySound(string name, float delay = 0f) => PlaySoundHandler?.Invoke(name, delay);

    /// <summary>Whether contacts should vibrate (the stored haptic setting).</summary>
    public static Func<bool>? HapticEnabled { get; set; }

    public static Action<long>? VibrateHandler { get; set; }

    /// <summary>The 20 ms contact vibration, only when the player has haptics on.</summary>
    public static void ContactVibrate()
    {
        if (HapticEnabled?.Invoke() == true) VibrateHandler?.Invoke(20);
    }

    /// <summary>Back to the start of a level: main menu, nothing collected.</summary>
    public static void ResetForLevel()
    {
        _state = GameState.MainMenu;
        BonusCollectedCash = 0;
        LevelProgress = 0f;
    }
}
