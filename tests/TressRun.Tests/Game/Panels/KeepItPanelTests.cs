/*
 * Checks the offer of a collected item after a win: taking it for an advert, losing it, and asking
 * for an advert that is not shown. Offer builds on LevelCompleteTests.WonLevel, presses Next and
 * waits for the panel; each test then presses one button and reads DataManager for what was saved.
 * Going on to the next level replaces the GameManager, so the tests keep the old one and compare
 * references to tell whether that has happened.
 */
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

[Collection(SerialCollection.Name)]
public sealed class KeepItPanelTests
{
    /// <summary>A won level whose Next was pressed, with the keep-it offer up.</summary>
    private static GameSceneFixture Offer(CollectedAccessory item, out KeepItPanel panel)
    {
        var f = LevelCompleteTests.WonLevel(collected: item);
        LevelCompleteTests.Screen.nextBtn!.OnClick.Invoke();
        // Next does not act at once: LevelCompleteTests finds the old scene still there after 2 s
        // and the move made by 2.3 s.
        f.TickSeconds(2.3f);
        panel = GameObject.FindFirstObjectOfType<KeepItPanel>()!;
        Assert.NotNull(panel);
        return f;
    }

    /// <summary>
    /// True only when both buttons can be pressed, so a false result may mean that just one of them
    /// is off.
    /// </summary>
    private static bool ButtonsUsable(KeepItPanel p) =>
        p.collectedItemGetItButton!.Interactable && p.collectedItemLoseIt!.Interactable;

    /// <summary>
    /// The save key depends on the kind of item: braids share one key, accessories have one for
    /// each type. In the braid row the type Shirt has no part in the expected key or icon.
    /// </summary>
    [Theory]
    [InlineData(true, AccessoryType.Shirt, 2, "SelectedBraidDesign")]
    [InlineData(false, AccessoryType.Glasses, 1, "Accessory_Glasses")]
    [InlineData(false, AccessoryType.HandBags, 0, "Accessory_HandBags")]
    public void GettingTheItemSavesItAndStartsTheNextLevel(bool braid, AccessoryType type, int index, string key)
    {
        using var f = Offer(new CollectedAccessory(type, index, braid), out var panel);
        f.Sdk.RewardedAvailable = true;
        var manager = f.Game;
        var icon = braid ? BraidDesignController.Instance!.BraidIcon(index) : AccessoriesController.Instance!.AccessoryIcon(type, index);
        Assert.NotNull(icon);
        Assert.Same(icon, panel.collectedIconImage!.Sprite);
        int before = DataManager.Get<int>(key);
        // The saved value has to differ beforehand, or finding the index there later would prove
        // nothing.
        Assert.NotEqual(index, before);

        panel.collectedItemGetItButton!.OnClick.Invoke();
        Assert.Equal(1, f.CountOf("rewarded ClaimAccessory"));
        Assert.False(ButtonsUsable(panel));
        // Paid for the moment the reward comes: a crash in the second before the next level keeps it.
        DataManager.Reset(); // the next run reads the save file
        Assert.Equal(index, DataManager.Get<int>(key));
        // The next level starts between 0.9 s and 1.2 s after the press. The old manager is still
        // in place here, and the controllers read at the end are those current after the change.
        f.TickSeconds(0.9f);
        Assert.Same(manager, f.Game);

        f.TickSeconds(0.3f);
        f.Tick(2);
        Assert.NotSame(manager, f.Game);
        Assert.Null(f.Game.collectedAccessory);
        if (braid) Assert.Equal(index, BraidDesignController.Instance!.BraidDesignNumber);
        else Assert.Equal(index, AccessoriesController.Instance!.WornIndex(type));
    }

    [Fact]
    public void LosingTheItemSavesNothing()
    {
        using var f = Offer(new CollectedAccessory(AccessoryType.Glasses, 1, false), out var panel);
        var manager = f.Game;
        int glasses = DataManager.Get<int>("Accessory_Glasses"), braid = DataManager.Get<int>("SelectedBraidDesign");
        panel.collectedItemLoseIt!.OnClick.Invoke();
        f.Tick(2);
        Assert.NotSame(manager, f.Game);
        Assert.Equal(glasses, DataManager.Get<int>("Accessory_Glasses"));
        Assert.Equal(braid, DataManager.Get<int>("SelectedBraidDesign"));
        // No glasses are worn after the loss, which WornIndex gives as -1.
        Assert.Equal(-1, AccessoriesController.Instance!.WornIndex(AccessoryType.Glasses));
    }

    /// <summary>
    /// Two ways to get no reward: in the first row no advert is available, in the second one is
    /// available but fails to display. Both must end in the same notice.
    /// </summary>
    [Theory]
    [InlineData(false, RewardedOutcome.ClosedByUser)]
    [InlineData(true, RewardedOutcome.FailedToDisplay)]
    public void WithoutAShownAdvertTheChoiceStaysOpen(bool available, RewardedOutcome outcome)
    {
        using var f = Offer(new CollectedAccessory(AccessoryType.Shirt, 2, true), out var panel);
        f.Sdk.RewardedAvailable = available;
        f.Sdk.Outcome = outcome;
        var manager = f.Game;
        panel.collectedItemGetItButton!.OnClick.Invoke();
        var popups = new List<PopupSlide>();
        GameObject.FindObjectsOfType(popups);
        Assert.Equal("Rewarded video not available", Assert.Single(popups).GetComponentInChildren<Text>()!.Value);
        // Longer than the 1.2 s in which a paid item reaches the next level, so a change started
        // by mistake would show by now.
        f.TickSeconds(1.5f);
        Assert.True(ButtonsUsable(panel));
        Assert.Same(manager, f.Game);
        Assert.Equal(0, DataManager.Get<int>("SelectedBraidDesign"));
    }
}
