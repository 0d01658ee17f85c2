/*
 * Checks what the win screen pays and when, how the multiplier needle sets the sum, and where Next
 * leads. WonLevel takes a fresh scene to its win screen; a test then sets the needle or the
 * advert's outcome, presses a button and ticks while the coins move. The cash is stored at the win
 * and the label catches up later, so balance, preferences file and label are checked separately.
 * KeepItPanelTests and ScreenFocusTests also start from WonLevel.
 */
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

[Collection(SerialCollection.Name)]
public sealed class LevelCompleteTests
{
    /// <summary>
    /// Asks the current instance at each read instead of keeping one, because going on to the next
    /// level replaces the scene.
    /// </summary>
    private static ulong Cash => CurrencyManager.Instance!.TotalCurrencyFor("Cash");

    /// <summary>The game scene after a won level, with the win screen up.</summary>
    internal static GameSceneFixture WonLevel(int bonus = 0, CollectedAccessory? collected = null)
    {
        var f = new GameSceneFixture();
        f.Game.TabToContinue();
        // Bonus and item are set before the switch to Win, since the win stores 100 plus the
        // bonus: a bonus of 30 gives 130.
        f.Game.bonusCollectedCash = bonus;
        f.Game.collectedAccessory = collected;
        f.Game.ChangeGameState(GameState.Win);
        f.TickSeconds(1.6f);
        return f;
    }

    /// <summary>
    /// Inactive objects are not searched, so use this while the win screen is up.
    /// </summary>
    internal static LevelComplete Screen => GameObject.FindFirstObjectOfType<LevelComplete>()!;

    [Fact]
    public void NextPaysTheBaseOnceAndGoesOnToTheNextLevel()
    {
        using var f = WonLevel();
        var screen = Screen;
        Assert.Equal("Win Screen", f.ShownScreens());
        Assert.Equal("100", screen.coinsText!.Value);
        var oldManager = f.Game;

        screen.nextBtn!.OnClick.Invoke();
        // A second press before any tick must not pay again: the total below is 100, not 200.
        screen.nextBtn!.OnClick.Invoke();
        Assert.False(screen.nextBtn.Interactable);
        Assert.False(screen.claimMultiplyRewardBtn!.Interactable);
        // After 2 s the cash is in but the scene has not changed; the next 0.3 s bring the new
        // level.
        f.TickSeconds(2f);
        Assert.Equal(100UL, Cash);
        Assert.Same(oldManager, f.Game);

        f.TickSeconds(0.3f);
        Assert.NotSame(oldManager, f.Game);
        Assert.Equal("MainMenu Screen", f.ShownScreens());
        Assert.Equal("Level 2", f.Ui.mmLevelText!.Value);
        Assert.Equal(100UL, Cash);
        Assert.Equal("100", Preferences.Shared.GetString("Cash"));
    }

    /// <summary>
    /// The expected sum is (100 + bonus) times the band under the needle: 5 at 0.5, 3 at 0.3, and 2
    /// at both 0.2 and 0.9. With a bonus of 30 at 0.3 that makes 130 * 3 = 390.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 500)]
    [InlineData(0.2f, 0, 200)]
    [InlineData(0.3f, 30, 390)]
    [InlineData(0.9f, 0, 200)]
    public void MultiplyPaysTheBandUnderTheNeedleInsteadOfTheBase(float needle, int bonus, int expected)
    {
        using var f = WonLevel(bonus);
        f.Sdk.RewardedAvailable = true;
        var screen = Screen;
        Assert.Equal((100 + bonus).ToString(), screen.coinsText!.Value);
        // The needle is stopped first, so that the tick below works out the label from the chosen
        // place and not from one it has moved on to.
        screen.sliderMoveSpeed = 0f;
        screen.SliderValue = needle;
        f.Tick();
        Assert.Equal(expected.ToString(), screen.multiplierCoinsText!.Value);

        screen.claimMultiplyRewardBtn!.OnClick.Invoke();
        Assert.Equal(1, f.CountOf("rewarded DoubleCoin"));
        Assert.False(screen.nextBtn!.Interactable);
        f.TickSeconds(3f);
        // The base was already stored at the win, so the multiplied sum has to replace it: 500 for
        // the first row, not 600.
        Assert.Equal((ulong)expected, Cash);
    }

    [Fact]
    public void TheWonCashIsStoredWhenTheScreenShowsAndTheCoinsOnlyMoveTheLabel()
    {
        using var f = WonLevel(bonus: 30);
        var label = GameObject.FindFirstObjectOfType<UpdateCurrencyText>()!.currencyText!;
        // A kill now must not lose the reward: it is already in the preferences file.
        Assert.Equal("130", new Preferences(Path.GetDirectoryName(Preferences.Shared.FilePath)!).GetString("Cash"));
        Assert.Equal(130UL, Cash);
        // The balance is already 130 while the label still reads 0; it catches up only after Next
        // sets the coins moving.
        Assert.Equal("0", label.Value);

        Screen.nextBtn!.OnClick.Invoke();
        f.TickSeconds(2f);
        Assert.Equal(130UL, Cash);
        Assert.Equal("130", label.Value);
    }

    [Fact]
    public void TheMultipliedCashIsStoredWhenTheAdvertPaysAndLandsOnce()
    {
        using var f = WonLevel();
        f.Sdk.RewardedAvailable = true;
        var screen = Screen;
        screen.sliderMoveSpeed = 0f;
        screen.SliderValue = 0.5f;
        f.Tick();
        screen.claimMultiplyRewardBtn!.OnClick.Invoke();
        f.Tick();
        // A new Preferences over the same folder reads what is on disk, not what the shared one
        // holds in memory. One tick after the press, the 500 is already there.
        Assert.Equal("500", new Preferences(Path.GetDirectoryName(Preferences.Shared.FilePath)!).GetString("Cash"));
        f.TickSeconds(3f);
        Assert.Equal(500UL, Cash);
        Assert.Equal("500", GameObject.FindFirstObjectOfType<UpdateCurrencyText>()!.currencyText!.Value);
    }

    [Fact]
    public void BonusRaisesTheBaseThatNextPays()
    {
        using var f = WonLevel(bonus: 30);
        Screen.nextBtn!.OnClick.Invoke();
        f.TickSeconds(2f);
        Assert.Equal(130UL, Cash);
    }

    [Fact]
    public void NeedleSweepsBetweenTheEnds()
    {
        using var f = WonLevel();
        var screen = Screen;
        // Each starts at the opposite end, so the needle itself must bring them to 0 and 1. The
        // 240 ticks are four seconds at 60 a second.
        float low = 1f, high = 0f;
        for (int i = 0; i < 240; i++)
        {
            f.Tick();
            low = MathF.Min(low, screen.SliderValue);
            high = MathF.Max(high, screen.SliderValue);
            Assert.Equal(screen.SliderValue, screen.multiplierSlider!.Value, 4);
        }
        // Compared exactly: the needle must touch both ends, neither turning short of them nor
        // running past.
        Assert.Equal(0f, low);
        Assert.Equal(1f, high);
    }

    [Fact]
    public void MultiplyWithoutAnAdvertShowsTheNoticeAndKeepsEverythingRunning()
    {
        using var f = WonLevel();
        var screen = Screen;
        // The test leaves RewardedAvailable as the fixture sets it, with no advert to show. The
        // request is then never made, which the count of 0 at the end confirms.
        screen.claimMultiplyRewardBtn!.OnClick.Invoke();
        var popups = new List<PopupSlide>();
        GameObject.FindObjectsOfType(popups);
        Assert.Equal("Rewarded video not available", Assert.Single(popups).GetComponentInChildren<Text>()!.Value);
        Assert.True(screen.CanMultiplySliderMove);
        Assert.True(screen.nextBtn!.Interactable && screen.claimMultiplyRewardBtn.Interactable);
        Assert.Equal(0, f.CountOf("rewarded DoubleCoin"));
    }

    [Fact]
    public void AnAdvertThatFailsToShowTellsThePlayerGivesTheButtonsBackAndPaysNothingMultiplied()
    {
        using var f = WonLevel();
        f.Sdk.RewardedAvailable = true;
        // Unlike the case above, an advert is available and gets asked for, but fails afterwards,
        // so the buttons and the needle have to be given back.
        f.Sdk.Outcome = RewardedOutcome.FailedToDisplay;
        var screen = Screen;
        screen.claimMultiplyRewardBtn!.OnClick.Invoke();
        var popups = new List<PopupSlide>();
        GameObject.FindObjectsOfType(popups);
        Assert.Equal("Rewarded video not available", Assert.Single(popups).GetComponentInChildren<Text>()!.Value);
        Assert.True(screen.nextBtn!.Interactable && screen.claimMultiplyRewardBtn.Interactable);
        Assert.True(screen.CanMultiplySliderMove);
        // The same 3 s in which a paid multiplier lands in the tests above, so a wrong payment
        // would be in the total by now.
        f.TickSeconds(3f);
        // The base was stored at the win; the advert that did not show adds nothing to it.
        Assert.Equal(100UL, Cash);

        // What Next shows is what Next pays, with no multiplied sum slipped in.
        screen.nextBtn.OnClick.Invoke();
        f.TickSeconds(2f);
        Assert.Equal(screen.coinsText!.Value, Cash.ToString());
    }

    [Fact]
    public void ACollectedItemLeadsToTheKeepItOfferInsteadOfTheNextLevel()
    {
        using var f = WonLevel(collected: new CollectedAccessory(AccessoryType.Glasses, 1, false));
        var oldManager = f.Game;
        var screen = Screen;
        screen.nextBtn!.OnClick.Invoke();
        // Without an item the next level would be up by now; the unchanged manager shows that the
        // offer took its place.
        f.TickSeconds(2.3f);
        Assert.Same(oldManager, f.Game);
        Assert.False(screen.completePanel!.ActiveSelf);
        Assert.True(screen.keepItPanel!.ActiveSelf);
        Assert.Equal(1, f.CountOf("sound HairColorChange"));
    }
}
