/*
 * Checks the two buttons of the fail screen: try again, which reloads the level, and skip, which
 * needs a rewarded advert. FailedLevel brings a game to the point where the screen is up, then
 * each test invokes a button's click event and reads the level, the popups and whether the buttons
 * still respond.
 */
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class FailScreenTests
{
    /// <summary>
    /// Leaves the main menu, fails the level and waits 2 s, because the screen appears only after a
    /// delay. The caller disposes the fixture.
    /// </summary>
    private static GameSceneFixture FailedLevel()
    {
        var f = new GameSceneFixture();
        f.Game.TabToContinue();
        f.Game.ChangeGameState(GameState.Fail);
        f.TickSeconds(2f);
        return f;
    }

    private static bool ButtonsUsable(GameSceneFixture f) =>
        f.Game.failSkipLevelButton!.Interactable && f.Game.failTryAgainButton!.Interactable;

    [Fact]
    public void TryAgainReloadsTheSameLevel()
    {
        using var f = FailedLevel();
        // Kept because the reload creates a new manager and f.Game then returns that one.
        var oldManager = f.Game;
        f.Game.failTryAgainButton!.OnClick.Invoke();
        // Checked before any tick: the click itself locks the buttons, so a second press cannot
        // start another reload.
        Assert.False(ButtonsUsable(f));
        f.Tick(2);
        Assert.NotSame(oldManager, f.Game);
        Assert.Equal("Level 1", f.Levels.CurrentLevel!.Name);
        // The fail screen froze time at 0, so the reload has to set it running again.
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.Equal("MainMenu Screen", f.ShownScreens());
    }

    [Fact]
    public void SkipWithoutAnAdvertShowsTheNoticeAndKeepsTheScreenUsable()
    {
        using var f = FailedLevel();
        f.Game.failSkipLevelButton!.OnClick.Invoke();
        var popups = new List<PopupSlide>();
        GameObject.FindObjectsOfType(popups);
        Assert.Equal("Rewarded video not available", Assert.Single(popups).GetComponentInChildren<Text>()!.Value);
        Assert.True(ButtonsUsable(f));
        Assert.Equal(0, f.CountOf("rewarded SkipLevel"));
        // The stored level number is still 1, so nothing was skipped without an advert.
        Assert.Equal(1, Preferences.Shared.GetInt("LevelNumber"));
    }

    [Theory]
    [InlineData(RewardedOutcome.ClosedByUser, 2, false)]
    [InlineData(RewardedOutcome.FailedToDisplay, 1, true)]
    [InlineData(RewardedOutcome.StaysOpen, 1, false)]
    public void SkipWithAnAdvert(RewardedOutcome outcome, int levelAfter, bool usableAfter)
    {
        using var f = FailedLevel();
        f.Sdk.RewardedAvailable = true;
        f.Sdk.Outcome = outcome;
        // The button check below has to read this manager, because a granted skip replaces it with
        // a new one.
        var manager = f.Game;
        f.Game.failSkipLevelButton!.OnClick.Invoke();
        Assert.Equal(1, f.CountOf("rewarded SkipLevel"));
        Assert.Equal(usableAfter, manager.failSkipLevelButton!.Interactable && manager.failTryAgainButton!.Interactable);
        // An advert that failed to show is told to the player; one that showed is not.
        var popups = new List<TressRun.Game.Panels.PopupSlide>();
        GameObject.FindObjectsOfType(popups);
        // The count must be exactly 0 or 1, so a repeated notice fails as well.
        Assert.Equal(outcome == RewardedOutcome.FailedToDisplay ? 1 : 0, popups.Count(p => p.GetComponentInChildren<Text>()!.Value == "Rewarded video not available"));
        // Gives a granted skip time to load the next level before the manager and level are
        // compared.
        f.Tick(2);
        Assert.Equal(levelAfter, Preferences.Shared.GetInt("LevelNumber"));
        if (outcome == RewardedOutcome.ClosedByUser)
        {
            Assert.NotSame(manager, f.Game);
            Assert.Equal("Level 2", f.Levels.CurrentLevel!.Name);
        }
        else Assert.Same(manager, f.Game);
    }
}
