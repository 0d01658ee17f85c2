/*
 * Checks what the game manager does on each change of state: time scale, visible screen, events,
 * sounds, reports, adverts and the stored level number. Menu, gameplay, pause and final momentum
 * take effect at once, while win and fail fire their event at once and show their screen after a
 * delay. GameSceneFixture runs the game and keeps a timed journal of outside calls, and
 * StateEventRecorder catches the manager's static events. Tests on order take their readings
 * inside the event callback, because reading afterwards could not show what came first.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class GameManagerStateTests
{
    [Theory]
    [InlineData(GameState.MainMenu, 1f, "MainMenu Screen", "MainMenu")]
    [InlineData(GameState.Gameplay, 1f, "Gameplay Screen", "GamePlay")]
    [InlineData(GameState.Pause, 0f, "Pause Screen", "Pause")]
    [InlineData(GameState.FinalMomentum, 0.5f, "Gameplay Screen", "FinalMomentum")]
    public void ImmediateStatesSetTimeScaleAndScreenBeforeTheirEvent(GameState state, float timeScale, string screen, string eventName)
    {
        using var f = new GameSceneFixture();
        // Starting at 0.5 also means the rows expecting 1 pass only if the state really sets the
        // scale.
        f.Loop.Time.TimeScale = 0.5f; // FinalMomentum leaves it as it is
        string? seenAtEvent = null;
        // Keeps only the first event, with the time scale and screen as they were when it fired.
        // For Pause that gives "Pause|0|Pause Screen"; had the event come before the changes, the
        // old values would be in the text.
        void Seen(string name) => seenAtEvent ??= $"{name}|{f.Loop.Time.TimeScale}|{f.ShownScreens()}";
        // Created after the fixture has started, so the MainMenu event of the start is not taken
        // for the one under test.
        using var events = new StateEventRecorder(Seen);

        f.Game.ChangeGameState(state);

        Assert.Equal($"{eventName}|{timeScale}|{screen}", seenAtEvent);
        Assert.Equal(state, f.Game.GameCurrentState);
    }

    [Fact]
    public void StartShowsTheStartScreenReportsTheStartAndFiresMainMenu()
    {
        // Start is held back so the recorder is listening before the first MainMenu event fires.
        using var f = new GameSceneFixture(start: false);
        var fired = new List<string>();
        using var events = new StateEventRecorder(fired.Add);
        f.Start();

        Assert.Equal("MainMenu Screen", f.ShownScreens());
        Assert.Equal(new[] { "MainMenu" }, fired);
        Assert.Contains("start 1 -", f.Journal);
        Assert.Equal("Level 1", f.Ui.mmLevelText!.Value);
        Assert.Equal(60, f.Loop.TargetFrameRate);
    }

    [Fact]
    public void AssigningTheSameStateFiresAgain()
    {
        using var f = new GameSceneFixture();
        int changes = 0;
        void Count(GameState _) => changes++;
        GameManager.onGameStateChangedEvent.AddListener(Count);
        try
        {
            f.Game.ChangeGameState(GameState.Gameplay);
            // The state is already Gameplay, yet the event must fire again: the manager does not
            // skip an unchanged state.
            f.Game.ChangeGameState(GameState.Gameplay);
        }
        finally { GameManager.onGameStateChangedEvent.RemoveListener(Count); }
        Assert.Equal(2, changes);
    }

    [Fact]
    public void WinDimsMusicPlaysSoundReportsAdvancesThenShowsTheScreenAfterItsDelay()
    {
        using var f = new GameSceneFixture();
        f.Game.TabToContinue();
        f.TickSeconds(1.5f); // the music has faded in
        var order = new List<string>();
        // Reads the stored level and the journal while the event is firing, which proves that the
        // level was advanced and the win reported before listeners were told.
        using var events = new StateEventRecorder(name =>
            order.Add($"{name} level={Preferences.Shared.GetInt("LevelNumber")} reported={f.Journal.Contains("complete 1 -")}"));
        float start = f.Now;
        // Later lookups begin at this position, so entries from the start of the level are not
        // matched.
        int mark = f.Journal.Count;

        f.Game.ChangeGameState(GameState.Win);

        // No frame has passed since the change, so reporting, advancing and firing all happen
        // inside the call.
        Assert.Equal(new[] { "Complete level=2 reported=True" }, order);
        Assert.Equal(2, Preferences.Shared.GetInt("PlayLevelNumber"));
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        // Until the delay ends the gameplay screen stays up and time keeps running.
        Assert.Equal("Gameplay Screen", f.ShownScreens());

        f.TickSeconds(0.3f);
        // Measured after the music had faded in, so the lower volume comes from the win and not
        // from an unfinished fade.
        Assert.Equal(0.25f, f.Sound.bgSoundSource!.Volume, 3);

        // Brings the total to 1.6 s, just past the 1.5 s delay of the screen.
        f.TickSeconds(1.3f);
        Assert.Equal("Win Screen", f.ShownScreens());
        float sound = f.TimeOf("sound LevelComplete", mark)!.Value - start;
        float screen = f.TimeOf("vibrate 20", mark)!.Value - start;
        // The sound is due at 1.0 s. The range allows up to two frames late, as an action can only
        // run on a frame, and 0.01 early for rounding.
        Assert.InRange(sound, 1.0f - 0.01f, 1.0f + 2 * GameSceneFixture.Frame);
        Assert.InRange(screen, 1.5f - 0.01f, 1.5f + 2 * GameSceneFixture.Frame);
        // Equal times show that the vibration and the advert belong to the same step as the
        // screen.
        Assert.Equal(f.TimeOf("vibrate 20", mark), f.TimeOf("interstitial LevelComplete", mark));
        // The texts refreshed with the win screen already show the next level.
        Assert.Equal("Level 2", f.Ui.mmLevelText!.Value);
    }

    [Fact]
    public void WinRunsOncePerLevel()
    {
        using var f = new GameSceneFixture();
        var fired = new List<string>();
        using var events = new StateEventRecorder(fired.Add);

        f.Game.ChangeGameState(GameState.Win);
        // The second win has to be ignored completely, or the level number would go to 3 and the
        // win would be reported twice.
        f.Game.ChangeGameState(GameState.Win);
        f.TickSeconds(2f);

        Assert.Equal(new[] { "Complete" }, fired);
        Assert.Equal(1, f.CountOf("complete 1 -"));
        Assert.Equal(1, f.CountOf("sound LevelComplete"));
        Assert.Equal(1, f.CountOf("interstitial LevelComplete"));
        Assert.Equal(2, Preferences.Shared.GetInt("LevelNumber"));
    }

    [Fact]
    public void FailShowsItsScreenAndFreezesTimeAfterTheDelay()
    {
        using var f = new GameSceneFixture();
        f.Game.TabToContinue();
        var fired = new List<string>();
        using var events = new StateEventRecorder(name => fired.Add($"{name} reported={f.Journal.Contains("fail 1 -")}"));
        float start = f.Now;
        int mark = f.Journal.Count;

        f.Game.ChangeGameState(GameState.Fail);
        // The event and the report come at once; only the sound, the screen and the frozen time
        // wait.
        Assert.Equal(new[] { "Failed reported=True" }, fired);

        // Just short of the 1.5 s delay, so time must still run; the next 0.2 s step passes it.
        f.TickSeconds(1.4f);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.Equal("Gameplay Screen", f.ShownScreens());
        f.TickSeconds(0.2f);
        Assert.Equal(0f, f.Loop.Time.TimeScale);
        Assert.Equal("Fail Screen", f.ShownScreens());

        // The sound is due at 1.3 s, before time is frozen.
        Assert.InRange(f.TimeOf("sound LevelFail", mark)!.Value - start, 1.3f - 0.01f, 1.3f + 2 * GameSceneFixture.Frame);
        Assert.NotNull(f.TimeOf("interstitial LevelFail", mark));
        Assert.NotNull(f.TimeOf("vibrate 20", mark));
        // Unlike a win, a fail leaves the stored level where it was.
        Assert.Equal(1, Preferences.Shared.GetInt("LevelNumber"));
    }

    [Theory]
    [InlineData(FailCauses.Boy, "boy")]
    [InlineData(FailCauses.Ring, "ring")]
    [InlineData(FailCauses.Fall, "fell")]
    [InlineData(null, "")]
    public void TheFailScreenSaysWhatEndedTheRun(string? cause, string word)
    {
        using var f = new GameSceneFixture();
        f.Game.TabToContinue();
        // A null cause stands for a fail set through the state alone, which has no reason to show.
        if (cause is null) f.Game.ChangeGameState(GameState.Fail);
        else f.Game.FailLevel(cause);
        f.TickSeconds(2f);

        var texts = new List<Text>();
        f.Screen(GameState.Fail).GetComponentsInChildren(texts);
        var reason = texts.Single(t => t.GameObject.Name == "Reason").Value;
        // An empty word is contained in every text, so the case without a cause needs an exact
        // comparison.
        if (word.Length == 0) Assert.Equal("", reason);
        else Assert.Contains(word, reason, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void FailTwicePlaysAndReportsTwice()
    {
        using var f = new GameSceneFixture();
        f.Game.ChangeGameState(GameState.Fail);
        // Unlike a win, a repeated fail is carried out again in full, with its own report and
        // sound.
        f.Game.ChangeGameState(GameState.Fail);
        f.TickSeconds(2f);
        Assert.Equal(2, f.CountOf("fail 1 -"));
        Assert.Equal(2, f.CountOf("sound LevelFail"));
    }

    [Fact]
    public void WithVibrationOffTheResultScreenDoesNotVibrate()
    {
        using var f = new GameSceneFixture();
        // Saved after the game has started, so the setting has to take effect without a reload.
        DataManager.Save("HapticState", false);
        f.Game.ChangeGameState(GameState.Win);
        f.TickSeconds(2f);
        // Proves that the result screen was reached; otherwise a missing vibration would mean
        // nothing.
        Assert.Equal("Win Screen", f.ShownScreens());
        Assert.Equal(0, f.CountOf("vibrate 20"));
    }

    [Fact]
    public void ASecondGameManagerRemovesItselfAndKeepsTheFirst()
    {
        using var f = new GameSceneFixture();
        var first = f.Game;
        var second = new GameObject("Second").AddComponent<GameManager>();
        // Gives the second manager the frame in which it finds the first one and destroys itself.
        f.Tick();
        Assert.False(second.IsAlive);
        Assert.Same(first, GameManager.Instance);
        f.Game.ChangeGameState(GameState.Gameplay); // still one listener: the first manager
        Assert.Equal("Gameplay Screen", f.ShownScreens());
    }
}

/// <summary>Listens to the six state events while alive.</summary>
internal sealed class StateEventRecorder : IDisposable
{
    /// <summary>
    /// Each handler is kept in a field because Dispose must remove the same delegate that was
    /// added. A lambda written again in Dispose would be a different delegate, and removing it
    /// would do nothing.
    /// </summary>
    private readonly Action<string> _seen;
    private readonly OnMainMenuEvent _mainMenu;
    private readonly OnGamePlayEvent _gamePlay;
    private readonly OnPauseEvent _pause;
    private readonly OnFinalMomentumEvent _finalMomentum;
    private readonly OnCompleteEvent _complete;
    private readonly OnFailedEvent _failed;

    /// <summary>
    /// Every handler passes a fixed name to the callback, and the tests compare these texts
    /// exactly, as with "GamePlay" and "Failed". Listening begins as soon as the constructor
    /// returns, so where a test creates the recorder decides which events it sees.
    /// </summary>
    public StateEventRecorder(Action<string> seen)
    {
        _seen = seen;
        _mainMenu = () => _seen("MainMenu");
        _gamePlay = () => _seen("GamePlay");
        _pause = () => _seen("Pause");
        _finalMomentum = () => _seen("FinalMomentum");
        _complete = () => _seen("Complete");
        _failed = () => _seen("Failed");
        GameManager.onMainMenuEvent += _mainMenu;
        GameManager.onGamePlayEvent += _gamePlay;
        GameManager.onPauseEvent += _pause;
        GameManager.onFinalMomentumEvent += _finalMomentum;
        GameManager.onCompleteEvent += _complete;
        GameManager.onFailedEvent += _failed;
    }

    /// <summary>
    /// The events are static, so a handler left behind would go on calling a finished test's
    /// callback during later tests.
    /// </summary>
    public void Dispose()
    {
        GameManager.onMainMenuEvent -= _mainMenu;
        GameManager.onGamePlayEvent -= _gamePlay;
        GameManager.onPauseEvent -= _pause;
        GameManager.onFinalMomentumEvent -= _finalMomentum;
        GameManager.onCompleteEvent -= _complete;
        GameManager.onFailedEvent -= _failed;
    }
}
