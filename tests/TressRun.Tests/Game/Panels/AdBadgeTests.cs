/*
 * Looks up the result-screen buttons that lead to a rewarded advert and checks that each has a
 * child named "Ad Badge", while the try-again button has none.
 */
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

[Collection(SerialCollection.Name)]
public class AdBadgeTests
{
    /// <summary>Every result-screen button that plays a rewarded advert says so with its badge.</summary>
    [Fact]
    public void EveryRewardedResultButtonCarriesTheAdBadge()
    {
        using var f = new GameSceneFixture();
        // Nothing has been won yet in a fresh scene, so the lookup must accept inactive panels.
        var complete = GameObject.FindFirstObjectOfType<LevelComplete>(includeInactive: true)!;
        var keepIt = GameObject.FindFirstObjectOfType<KeepItPanel>(includeInactive: true)!;
        var rewarded = new (string Name, Button? Button)[]
        {
            ("Skip Level", f.Game.failSkipLevelButton),
            ("Claim Multiply", complete.claimMultiplyRewardBtn),
            ("Get It", keepIt.collectedItemGetItButton),
        };
        foreach (var (name, button) in rewarded)
        {
            Assert.NotNull(button);
            Assert.True(button.Transform.FindDeep("Ad Badge") is not null, $"{name} has no AD badge");
        }
        // The counter-case: a badge put on all the buttons alike would fail here.
        Assert.Null(f.Game.failTryAgainButton!.Transform.FindDeep("Ad Badge"));
    }
}
