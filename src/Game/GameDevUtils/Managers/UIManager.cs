using System.Collections;
using System.Globalization;
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.SDK.Base;
using TressRun.SDK;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// The screens of the game states and the small pieces of the heads-up display: level texts, the level
/// progress slider, the booster fill bars and the praise picture after every second good pickup.
/// </summary>
public sealed class UIManager : Behaviour
{
    public Slider? levelProgressionSlider;
    public Image? magnetBoosterFill;
    public Image? shieldBoosterFill;
    public Image? rollBackBoosterFill;
    public Text? gpLevelText;
    public Text? mmLevelText;
    public Text? gpExperimentLevelText;
    public Image? pickUpTextImage;
    public Sprite[] pickupsSprites = Array.Empty<Sprite>();
    public GameStateScreens[] gameStateScreens = Array.Empty<GameStateScreens>();
    public int m_pickupCounter;

    /// <summary>
    /// Shows the screen of a state after a delay of real time, so the win and fail screens also come up
    /// while time is frozen. A delay of 0 switches before returning.
    /// </summary>
    public void EnableUIScreen(GameState gameState, float delay)
    {
        if (delay > 0f && IsActiveAndEnabled) StartRoutine(ShowAfter(gameState, delay));
        else ShowScreen(gameState);
    }

    private IEnumerator ShowAfter(GameState gameState, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        ShowScreen(gameState);
    }

    private void ShowScreen(GameState gameState)
    {
        if (gameState is GameState.Win or GameState.Fail)
        {
            HapticSetting.VibrateIfOn();
            TessarilSdkManagerBase.Instance?.ShowInterstitialAd(
                gameState == GameState.Win ? InterstitialPlacementName.LevelComplete : InterstitialPlacementName.LevelFail, null, null);
        }
        for (int i = 0; i < gameStateScreens.Length; i++)
        {
            var screen = gameStateScreens[i];
            if (screen?.panel is { IsAlive: true } panel && screen.stateType != gameState) panel.SetActive(false);
        }
        // Shown after every other screen is hidden, so a screen named twice is not switched off again.
        for (int i = 0; i < gameStateScreens.Length; i++)
        {
            var screen = gameStateScreens[i];
            if (screen?.panel is { IsAlive: true } panel && screen.stateType == gameState) panel.SetActive(true);
        }
        if (GameManager.Instance is { } manager) UpdateLevel(manager.InfinityCurrentLevel);
    }

    /// <summary>Which screens are shown, in the order of <see cref="gameStateScreens"/>.</summary>
    public bool[] CaptureScreens()
    {
        var shown = new bool[gameStateScreens.Length];
        for (int i = 0; i < shown.Length; i++) shown[i] = gameStateScreens[i]?.panel is { IsAlive: true, ActiveSelf: true };
        return shown;
    }

    /// <summary>Shows exactly the screens a <see cref="CaptureScreens"/> found shown and hides the rest.</summary>
    public void RestoreScreens(bool[] shown)
    {
        for (int i = 0; i < gameStateScreens.Length; i++)
            if (gameStateScreens[i]?.panel is { IsAlive: true } panel) panel.SetActive(i < shown.Length && shown[i]);
    }

    public void UpdateLevelProgressionSlider(float progression)
    {
        if (levelProgressionSlider is not null) levelProgressionSlider.Value = progression;
    }

    /// <summary>Counts a good pickup; every second one shows a praise picture chosen at random.</summary>
    public void CheckAndShowPickupText()
    {
        m_pickupCounter++;
        if (m_pickupCounter < 2) return;
        m_pickupCounter = 0;
        ShowPraise();
    }

    /// <summary>Shows a praise picture chosen at random at once, outside the pickup count (a bonus stage's moment).</summary>
    public void ShowPraise()
    {
        if (pickUpTextImage is null || pickupsSprites.Length == 0) return;
        pickUpTextImage.Sprite = pickupsSprites[EngineRandom.Range(0, pickupsSprites.Length)];
        pickUpTextImage.GameObject.SetActive(true);
    }

    // Every shown screen writes the level texts; they are made again only when a number changed, so showing a
    // stage's screen in play allocates nothing.
    private int _levelShown = int.MinValue;
    private int _experimentLevelShown = int.MinValue;

    private void UpdateLevel(int levelNumber)
    {
        var culture = CultureInfo.InvariantCulture;
        if (levelNumber != _levelShown)
        {
            _levelShown = levelNumber;
            if (gpLevelText is not null) gpLevelText.Value = levelNumber.ToString(culture);
            if (mmLevelText is not null) mmLevelText.Value = string.Create(culture, $"Level {levelNumber}");
        }
        if (gpExperimentLevelText is not null && GameManager.Instance is { } manager
            && manager.NotInfinityCurrentLevel != _experimentLevelShown)
        {
            _experimentLevelShown = manager.NotInfinityCurrentLevel;
            gpExperimentLevelText.Value = string.Create(culture, $"Experiment Level {_experimentLevelShown}");
        }
    }
}
