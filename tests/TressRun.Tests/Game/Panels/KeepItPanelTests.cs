using GameDevUtils.DataManagement;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

public sealed class KeepItPanelTests
{
    /// <summary>A won level whose Next was pressed, with the keep-it offer up.</summary>
    private static GameSceneFixture Offer(CollectedAccessory item, out KeepItPanel panel)
    {
        var f = LevelCompleteTests.WonLevel(collected: item);
        LevelCompleteTests.Screen.nextBtn!.OnClick.Invoke();
        f.TickSeconds(2.3f);
        panel = GameObject.FindFirstObjectOfType<KeepItPanel>()!;
        Assert.NotNull(panel);
        return f;
    }

    private static bool ButtonsUsable(KeepItPanel p) =>
        p.collectedItemGetItButton!.Interactable && p.collectedItemLoseIt!.Interactable;

    [Theory]
    [InlineData(true, AccessoryType.Shirt, 2, "SelectedBraidDesign")]
    [InlineData(false, AccessoryType.Glasses, 1, "Accessory_Glasses")]
    [InlineData(false, AccessoryType.HandBags, 0, "Accessory_HandBags")]
    public void GettingTheItemSavesItAndStartsTheNextLevel(bool braid, AccessoryType type, int index, string key)
    {
        using var f = Offer(new CollectedAccessory(type, index, braid), out var panel);
        f.Sdk.RewardedAvailable = true;
        var manager = f.Game;

        panel.collectedItemGetItButton!.OnClick.Invoke();
        Assert.Equal(1, f.CountOf("rewarded ClaimAccessory"));
        Assert.False(ButtonsUsable(panel));
        f.TickSeconds(0.9f);
        Assert.False(DataManager.Contains(key));

        f.TickSeconds(0.3f);
        Assert.Equal(index, DataManager.Get<int>(key));
        Assert.NotSame(manager, f.Game);
        Assert.Null(f.Game.collectedAccessory);
    }

    [Fact]
    public void LosingTheItemSavesNothing()
    {
        using var f = Offer(new CollectedAccessory(AccessoryType.Glasses, 1, false), out var panel);
        var manager = f.Game;
        panel.collectedItemLoseIt!.OnClick.Invoke();
        f.Tick(2);
        Assert.NotSame(manager, f.Game);
        Assert.False(DataManager.Contains("Accessory_Glasses"));
        Assert.False(DataManager.Contains("SelectedBraidDesign"));
    }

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
        f.TickSeconds(1.5f);
        Assert.True(ButtonsUsable(panel));
        Assert.Same(manager, f.Game);
        Assert.False(DataManager.Contains("SelectedBraidDesign"));
    }
}
