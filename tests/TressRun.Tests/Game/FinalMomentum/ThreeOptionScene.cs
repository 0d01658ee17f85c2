/*
 * Drives a game scene whose stage is the three-option one, so that tests can reach a choice
 * without handling frames themselves. Call ReachTheBar first, then Choose, then BedButton, since
 * Choose taps a bar that has to be on screen. Both waiting steps run the game through S.Until
 * until a condition holds and keep the times it returns. Disposing this object disposes the
 * StageScene beneath it.
 */
using TressRun.AutoPlay;
using TressRun.Content.Pieces;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;
using Platforms = TressRun.Game.FinalMomentum.PlatformBarAnimationEvents.Platforms;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>The game in play with the three-option stage ahead: reach its bar, choose a destination, press a bedroom button.</summary>
internal sealed class ThreeOptionScene : IDisposable
{
    private const string StageJson = """{ "kind": "ThreeOption" }""";

    /// <summary>
    /// The advert settings are written after the scene is built, so they govern requests made from
    /// then on, not any made while it was loading.
    /// </summary>
    public ThreeOptionScene(bool advert = false, RewardedOutcome outcome = RewardedOutcome.ClosedByUser, int hairInches = 5)
    {
        S = new StageScene(StageJson, hairInches);
        Stage = GameObject.FindFirstObjectOfType<ThreeOptionFinalMomentum>()!;
        S.F.Sdk.RewardedAvailable = advert;
        S.F.Sdk.Outcome = outcome;
    }

    public StageScene S { get; }
    public ThreeOptionFinalMomentum Stage { get; }
    public float ArrivedOnPlatform { get; private set; }
    public float BarShown { get; private set; }

    public void ReachTheBar()
    {
        S.Until(() => Stage.IsTriggered, what: "stage start");
        Assert.Equal(GameState.FinalMomentum, S.F.Game.GameCurrentState);
        Assert.Equal(0f, S.Runner.xOffset);
        // The stage camera's object turning active marks the start of the flight, and the bar
        // turning active marks its end, so the two times bracket it.
        ArrivedOnPlatform = S.Until(() => Stage.cameraAnimator!.GameObject.ActiveSelf, what: "flight");
        BarShown = S.Until(() => Stage.barUi!.ActiveSelf, what: "bar");
    }

    /// <summary>Waits for the pointer to be well inside the field, then taps the bar; returns the tap's time.</summary>
    public float Choose(Platforms platform)
    {
        var sweep = Stage.barUi!.GetComponent<SelectionBarSweep>()!;
        // Matching the platform is not enough: near a border the pointer could slip into the next
        // field before the press lands.
        S.Until(() => Stage.platformBarAnimationEvents!.currentPlatform == platform && StageChoice.WellInside(sweep.Position), what: "pointer on " + platform);
        // Read before the press, so that frames spent pressing do not count towards the tap's
        // time.
        float at = S.F.Now;
        S.Press(Stage.barUi.GetComponentInChildren<Button>()!);
        Assert.Equal(platform, Stage.Chosen);
        Assert.False(Stage.barUi.ActiveSelf);
        Assert.False(Stage.cameraAnimator!.GameObject.ActiveSelf);
        return at;
    }

    public Button BedButton(int index)
    {
        var buttons = new List<Button>();
        // Inactive children are included, so a button is found even while its panel is hidden.
        Stage.bedOptionUi!.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
            if (b.Name == ThreeOptionStage.BedOptionPrefix + index) return b;
        throw new InvalidOperationException("no bedroom button " + index);
    }

    public void Dispose() => S.Dispose();
}
