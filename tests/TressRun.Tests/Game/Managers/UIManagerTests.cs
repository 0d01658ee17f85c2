/*
 * Drives the UI manager of a full game scene through GameSceneFixture, ticking time by hand to
 * check the praise picture, delayed screen switches and repeated screen shows. Each test builds
 * its own fixture and disposes it on leaving the method. The class runs in the serial collection
 * because it reads shared singletons such as GameManager.Instance.
 */
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class UIManagerTests
{
    [Fact]
    public void EverySecondGoodPickupShowsAPraisePictureThatHidesItself()
    {
        using var f = new GameSceneFixture();
        f.Game.TabToContinue();
        var picture = f.Ui.pickUpTextImage!;
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Hidden before each call, so that ActiveSelf tells what this very call did; otherwise
            // the picture shown by the second call would still be up at the third.
            picture.GameObject.SetActive(false);
            f.Ui.CheckAndShowPickupText();
            shown.Add(picture.GameObject.ActiveSelf);
        }
        Assert.Equal(new[] { false, true, false, true }, shown);
        Assert.Contains(picture.Sprite, f.Ui.pickupsSprites);
        f.TickSeconds(1.1f);
        Assert.False(picture.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoPendingScreenSwitchesApplyInTheOrderTheirWaitsEnd()
    {
        using var f = new GameSceneFixture();
        // Fail is asked for first but falls due at 0.5 s, Win at 0.2 s. So at 0.3 s only Win has
        // applied, and at 0.6 s Fail replaces it.
        f.Ui.EnableUIScreen(GameState.Fail, 0.5f);
        f.Ui.EnableUIScreen(GameState.Win, 0.2f);
        f.TickSeconds(0.3f);
        Assert.Equal("Win Screen", f.ShownScreens());
        f.TickSeconds(0.3f);
        Assert.Equal("Fail Screen", f.ShownScreens());
    }

    [Fact]
    public void ShowingAScreenAgainKeepsTheLevelTextsWithoutMakingThemAgain()
    {
        using var f = new GameSceneFixture();
        f.Ui.EnableUIScreen(GameState.FinalMomentum, 0f);
        string level = f.Ui.mmLevelText!.Value;
        Assert.Equal($"Level {GameManager.Instance!.InfinityCurrentLevel}", level);
        Assert.Equal($"{GameManager.Instance.InfinityCurrentLevel}", f.Ui.gpLevelText!.Value);

        // The first showing above has already made the texts, so only the repeat is measured.
        // Assert.Same below then checks that the very same string object is kept.
        var bytes = SteadyAllocations.Measure(() =>
        {
            f.Ui.EnableUIScreen(GameState.Gameplay, 0f);
            f.Ui.EnableUIScreen(GameState.FinalMomentum, 0f);
        });

        SteadyAllocations.AssertNone(bytes, "going from play to the stage again");
        Assert.Same(level, f.Ui.mmLevelText.Value);
        Assert.True(f.Screen(GameState.FinalMomentum).ActiveSelf);
    }
}
