using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// The spine of a level: starts it when the game scene starts, keeps the game state, and for every state
/// assignment sets the time scale, shows the state's screen, plays the win and fail sounds, reports to the
/// publisher layer, advances the saved level on a win, and fires the state's event last.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string FirstTimeKey = "IsFirstTime";
    public const string RewardedNotAvailableText = "Rewarded video not available";

    public GameState gameCurrentState = GameState.MainMenu;
    public ObjectTemplate? collectionParticlesPrefab;
    public ObjectTemplate? hairCutParticlesPrefab;
    public ObjectTemplate? dolorParticlesPrefab;
    public LevelManager? levelManager;
    public UIManager? uiManager;
    public int bonusCollectedCash;
    public float beforeLevelCompleteDelay = 1.5f;
    public float beforeLevelFailDelay = 1.5f;
    public Button? failSkipLevelButton;
    public Button? failTryAgainButton;
    public Button? pauseResumeButton;
    public CollectedAccessory? collectedAccessory;
    public bool IsLevelCompleteNotInvoke;
    /// <summary>Why the level failed (<see cref="FailCauses"/>), or null while it has not.</summary>
    public string? failCause;

    private bool _isDuplicate;
    private PauseSnapshot? _beforePause;

    public static GameManager? Instance => GameServices.Get<GameManager>();

    /// <summary>Fired by every assignment of <see cref="GameCurrentState"/>; its listener is the game manager.</summary>
    public static EngineEvent<GameState> onGameStateChangedEvent => LoopLocal<StateEvents>.Value.stateChanged;

    // The listeners of one game: a game beside it, or the next one, never hears them.
    public static event OnMainMenuEvent? onMainMenuEvent { add => LoopLocal<StateEvents>.Value.mainMenu += value; remove => LoopLocal<StateEvents>.Value.mainMenu -= value; }
    public static event OnGamePlayEvent? onGamePlayEvent { add => LoopLocal<StateEvents>.Value.gamePlay += value; remove => LoopLocal<StateEvents>.Value.gamePlay -= value; }
    public static event OnPauseEvent? onPauseEvent { add => LoopLocal<StateEvents>.Value.pause += value; remove => LoopLocal<StateEvents>.Value.pause -= value; }
    public static event OnFinalMomentumEvent? onFinalMomentumEvent { add => LoopLocal<StateEvents>.Value.finalMomentum += value; remove => LoopLocal<StateEvents>.Value.finalMomentum -= value; }
    public static event OnCompleteEvent? onCompleteEvent { add => LoopLocal<StateEvents>.Value.complete += value; remove => LoopLocal<StateEvents>.Value.complete -= value; }
    public static event OnFailedEvent? onFailedEvent { add => LoopLocal<StateEvents>.Value.failed += value; remove => LoopLocal<StateEvents>.Value.failed -= value; }

    private sealed class StateEvents
    {
        public readonly EngineEvent<GameState> stateChanged = new();
        public OnMainMenuEvent? mainMenu;
        public OnGamePlayEvent? gamePlay;
        public OnPauseEvent? pause;
        public OnFinalMomentumEvent? finalMomentum;
        public OnCompleteEvent? complete;
        public OnFailedEvent? failed;
    }

    public GameState GameCurrentState
    {
        get => gameCurrentState;
        set
        {
            // A won level stays won: whatever touches her after the finish (a boy, a fall) cannot fail it.
            if (value == GameState.Fail && IsLevelCompleteNotInvoke)
            {
                Log.Info("GameManager: a fail after the win is ignored");
                return;
            }
            // Whoever pauses (Escape, focus loss, a button, code), what was there before is kept for resume;
            // any other state replaces the pause and leaves nothing to go back to.
            if (value == GameState.Pause && gameCurrentState != GameState.Pause)
                _beforePause = new PauseSnapshot(gameCurrentState, Time.TimeScale, uiManager?.CaptureScreens() ?? Array.Empty<bool>());
            else if (value != GameState.Pause) _beforePause = null;
            gameCurrentState = value;
            onGameStateChangedEvent.Invoke(value);
        }
    }

    /// <summary>Play can be paused while she runs or plays a bonus stage; the other states have their own screens.</summary>
    public bool CanPause => gameCurrentState is GameState.Gameplay or GameState.FinalMomentum;

    public void PauseGame()
    {
        if (CanPause) GameCurrentState = GameState.Pause;
    }

    /// <summary>
    /// Leaves the pause exactly as the game was before it: the state, the time scale and the screens shown
    /// come back, and the state's own work (its event, its music, its stage start) is not run again.
    /// </summary>
    public void ResumeGame()
    {
        if (gameCurrentState != GameState.Pause) return;
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        if (_beforePause is not { } before)
        {
            // Paused from the start (scene content): there is nothing to go back to but the start screen.
            GameCurrentState = GameState.MainMenu;
            return;
        }
        _beforePause = null;
        gameCurrentState = before.State;
        Time.TimeScale = before.TimeScale;
        uiManager?.RestoreScreens(before.ScreensShown);
    }

    public int InfinityCurrentLevel => levelManager?.InfinityCurrentLevelNumber() ?? 1;

    public int NotInfinityCurrentLevel => levelManager?.CurrentPlayLevelNumber() ?? 1;

    protected override void Awake()
    {
        _isDuplicate = !SingleInstance.Claim(this, removeDuplicate: true);
    }

    protected override void OnEnable()
    {
        if (_isDuplicate) return;
        Loop.TargetFrameRate = 60;
        onGameStateChangedEvent.AddListener(OnGameStateChanged);
    }

    protected override void OnDisable()
    {
        if (_isDuplicate) return;
        onGameStateChangedEvent.RemoveAllListeners();
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    protected override void Start()
    {
        failSkipLevelButton?.OnClick.AddListener(SkipLevel);
        failTryAgainButton?.OnClick.AddListener(TryAgainButton);
        pauseResumeButton?.OnClick.AddListener(ResumeGame);
        LoadLevelAtStart();
        GameCurrentState = gameCurrentState;
        EnsureFirstRunDefaults();
    }

    /// <summary>
    /// On the very first launch stores true for music, sound and vibration. Safe to call more than once:
    /// the settings panel calls it too, so it never loads the settings before they exist, whichever starts first.
    /// </summary>
    public static void EnsureFirstRunDefaults()
    {
        var prefs = Preferences.Shared;
        if (!prefs.HasKey(FirstTimeKey))
        {
            prefs.SetInt(FirstTimeKey, 1);
            prefs.Save();
        }
        // Each setting is judged by the save file that holds it, not by the marker in the preferences: a save
        // file lost or unreadable since starts them on again instead of off, and lost preferences do not switch
        // back on what the player switched off.
        StoreIfMissing(SettingKeys.Music);
        StoreIfMissing(SettingKeys.Sound);
        StoreIfMissing(SettingKeys.Haptic);
    }

    private static void StoreIfMissing(string key)
    {
        if (!DataManager.Contains(key)) DataManager.Save(key, true);
    }

    private void LoadLevelAtStart()
    {
        collectedAccessory = null;
        bonusCollectedCash = 0;
        levelManager?.LoadLevelAtStart();
        PrepareCollectionBursts();
        TessarilSdkManagerBase.Instance?.GameStartAnalytics(InfinityCurrentLevel, null);
    }

    /// <summary>Collection bursts the scene makes ahead for pieces on separate spots.</summary>
    public int collectionBurstsAhead;

    // Pieces stacked on one spot are taken together, so the level gets that many times the bursts made with the
    // scene, with the room for them on her particle point, before play: taking them then makes nothing.
    private void PrepareCollectionBursts()
    {
        if (levelManager?.CurrentLevel is not { } level || collectionParticlesPrefab is null) return;
        int bursts = collectionBurstsAhead * Math.Max(1, Game.Pickups.PickupsSharingASpot.Most(level));
        collectionParticlesPrefab.Prewarm(bursts);
        Game.Hair.JoinMechanics.Instance?.particlePoint?.ReserveChildren(bursts);
    }

    public void ChangeGameState(GameState state) => GameCurrentState = state;

    /// <summary>Fails the level and records why; the first cause of a level is kept, and a won level ignores it.</summary>
    public void FailLevel(string cause)
    {
        if (!IsLevelCompleteNotInvoke) failCause ??= cause;
        ChangeGameState(GameState.Fail);
    }

    public void TabToContinue()
    {
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        GameCurrentState = GameState.Gameplay;
    }

    public void Next() => Loop.Scenes.LoadScene(GameScenes.Game);

    public void Restart()
    {
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        Loop.Scenes.LoadScene(GameScenes.Game);
    }

    public void NextUnlockLevel() => levelManager?.NextUnlockLevel();

    public void ExperimentLevel()
    {
        levelManager?.NextUnlockLevel();
        Loop.Scenes.LoadScene(GameScenes.Game);
    }

    private void TryAgainButton()
    {
        SetFailButtonsInteractable(false);
        Restart();
    }

    private void SkipLevel()
    {
        SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(RewardedNotAvailableText);
            return;
        }
        SetFailButtonsInteractable(false);
        // An advert that was accepted but then not shown gives the fail screen back to the player.
        sdk.ShowRewardedVideoAd(RewardedPlacementName.SkipLevel, SkipLevelReward, RestoreFailButtons);
    }

    // The player hears why nothing happened, as when no advert was ready, and has the fail screen back.
    private void RestoreFailButtons()
    {
        NotificationPopup.Instance?.ShowTopNotificationPopup(RewardedNotAvailableText);
        SetFailButtonsInteractable(true);
    }

    private void SkipLevelReward()
    {
        levelManager?.NextUnlockLevel();
        Restart();
    }

    private void SetFailButtonsInteractable(bool interactable)
    {
        if (failSkipLevelButton is not null) failSkipLevelButton.Interactable = interactable;
        if (failTryAgainButton is not null) failTryAgainButton.Interactable = interactable;
    }

    private void OnGameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.MainMenu:
                Time.TimeScale = 1f;
                uiManager?.EnableUIScreen(GameState.MainMenu, 0f);
                LoopLocal<StateEvents>.Value.mainMenu?.Invoke();
                break;
            case GameState.Gameplay:
                Time.TimeScale = 1f;
                uiManager?.EnableUIScreen(GameState.Gameplay, 0f);
                LoopLocal<StateEvents>.Value.gamePlay?.Invoke();
                break;
            case GameState.Pause:
                Time.TimeScale = 0f;
                uiManager?.EnableUIScreen(GameState.Pause, 0f);
                LoopLocal<StateEvents>.Value.pause?.Invoke();
                break;
            case GameState.Win:
                OnWin();
                break;
            case GameState.Fail:
                OnFail();
                break;
            case GameState.FinalMomentum:
                uiManager?.EnableUIScreen(GameState.FinalMomentum, 0f);
                LoopLocal<StateEvents>.Value.finalMomentum?.Invoke();
                break;
        }
    }

    // A level is won once: a second request (two stage paths ending together) changes nothing.
    private void OnWin()
    {
        if (IsLevelCompleteNotInvoke) return;
        IsLevelCompleteNotInvoke = true;
        var sound = SoundManager.Instance;
        sound?.FadeBgVolume(SoundManager.DimmedMusicVolume, 0.25f);
        sound?.PlayOneShot(SoundNames.LevelComplete, beforeLevelCompleteDelay - 0.5f);
        uiManager?.EnableUIScreen(GameState.Win, beforeLevelCompleteDelay);
        TessarilSdkManagerBase.Instance?.GameCompleteAnalytics(InfinityCurrentLevel, null);
        // Saved before any screen shows, so quitting on the win screen still starts the next level.
        levelManager?.NextUnlockLevel();
        // The level's end is a save point for the data store too, not only a pause or a quit.
        DataManager.Persist();
        LoopLocal<StateEvents>.Value.complete?.Invoke();
    }

    private void OnFail()
    {
        var sound = SoundManager.Instance;
        sound?.FadeBgVolume(SoundManager.DimmedMusicVolume, 0.25f);
        sound?.PlayOneShot(SoundNames.LevelFail, beforeLevelFailDelay - 0.2f);
        uiManager?.EnableUIScreen(GameState.Fail, beforeLevelFailDelay);
        Invoke(nameof(TimeScaleZero), beforeLevelFailDelay);
        TessarilSdkManagerBase.Instance?.GameFailAnalytics(InfinityCurrentLevel, null);
        DataManager.Persist();
        LoopLocal<StateEvents>.Value.failed?.Invoke();
    }

    private void TimeScaleZero() => Time.TimeScale = 0f;

    // The data store reaches its file whenever the application is paused or resumed, and when it quits
    // (a desktop window closes without a pause).
    protected override void OnApplicationPause(bool paused) => DataManager.Persist();

    protected override void OnApplicationQuit() => DataManager.Persist();
}
