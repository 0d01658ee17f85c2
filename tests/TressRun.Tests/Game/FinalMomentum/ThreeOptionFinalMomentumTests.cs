/*
 * Follows the ending in which the girl flies to a platform, a sweeping bar picks bed, building or
 * DJ stage, and the bed offers three further options. Each test drives a ThreeOptionScene in the
 * same order: reach the bar, choose a platform, for the bed wait until its options show and press
 * one, then run to the win. Moments are measured on the game clock from arrival, tap or choice,
 * and sounds, adverts and wins are counted from the fixture's log. Pauses and refused adverts are
 * put in between to show that the choice stays open.
 */
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Figures;
using TressRun.Game.Girl;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;
using Platforms = TressRun.Game.FinalMomentum.PlatformBarAnimationEvents.Platforms;

namespace TressRun.Tests.Game.FinalMomentum;

[Collection(SerialCollection.Name)]
public sealed class ThreeOptionFinalMomentumTests
{
    [Fact]
    public void TheFlightCallsOutThenTheBarSweepsBedBuildingDjFromTheBed()
    {
        using var t = new ThreeOptionScene();
        t.ReachTheBar();
        var f = t.S.F;
        Assert.False(JoinMechanics.Instance!.lengthInFeelText?.GameObject.ActiveSelf ?? false);
        // Times are compared after rounding to one decimal, so each call may be off by about 0.05
        // s, a few frames, but no more.
        Assert.Equal(1f, f.TimeOf("sound LetsRide")!.Value - t.ArrivedOnPlatform, 1);
        Assert.Equal(4.5f, f.TimeOf("sound MaleOhYea")!.Value - t.ArrivedOnPlatform, 1);
        Assert.Equal(7.8f, f.TimeOf("sound LetsParty")!.Value - t.ArrivedOnPlatform, 1);
        Assert.Equal(10.5f, t.BarShown - t.ArrivedOnPlatform, 1);

        // The field it starts on is reported at once, then each field as the pointer reaches it, there and back.
        var events = t.Stage.platformBarAnimationEvents!;
        Assert.Equal(Platforms.Bed, events.currentPlatform);
        var seen = new List<Platforms> { events.currentPlatform };
        // The frames must cover a full sweep there and back. Further fields reached after that do
        // no harm, as only the first five entries are compared.
        for (int i = 0; i < 160; i++)
        {
            f.Tick();
            // Only a change is added, so the list holds the order of the fields and not how many
            // frames each lasted. A field skipped on the way back would shorten it and fail the
            // comparison.
            if (events.currentPlatform != seen[^1]) seen.Add(events.currentPlatform);
        }
        Assert.Equal(new[] { Platforms.Bed, Platforms.Building, Platforms.Dj, Platforms.Building, Platforms.Bed }, seen.Take(5));

        // Shown again, it starts on the bed at once, whatever it was on when it was hidden.
        events.DjPlatformEvent();
        // The pointer was just put on the DJ field by hand, so finding the bed afterwards can only
        // come from showing the bar again. No frame is ticked in between: the reset has to happen
        // on activation itself.
        t.Stage.barUi!.SetActive(false);
        t.Stage.barUi.SetActive(true);
        Assert.Equal(Platforms.Bed, events.currentPlatform);
    }

    /// <summary>Pauses the way a player does, taps at a window point while paused, then resumes with the Resume button.</summary>
    private static void PauseTapAndResume(StageScene s, bool byFocus, System.Numerics.Vector2 tapWhilePaused)
    {
        if (byFocus) s.F.Loop.NotifyApplicationFocus(false);
        else
        {
            // The key is down for exactly one frame, so it counts as a single press and cannot
            // toggle the pause again.
            s.F.Input.SetKey(KeyCode.Escape, true);
            s.F.Tick();
            s.F.Input.SetKey(KeyCode.Escape, false);
        }
        s.F.Tick();
        Assert.Equal(GameState.Pause, s.F.Game.GameCurrentState);
        s.F.Tap(tapWhilePaused.X, tapWhilePaused.Y);
        // A full second passes in case the tap takes effect late. The callers then check that no
        // choice was made.
        s.F.TickSeconds(1f);
        Assert.Equal(GameState.Pause, s.F.Game.GameCurrentState);
        if (byFocus) s.F.Loop.NotifyApplicationFocus(true);
        s.Press(s.F.Game.pauseResumeButton!);
        // Resume must lead back to the state the pause interrupted, not to ordinary play, and time
        // must run at full speed or the scene's timers would drift from the expected seconds.
        Assert.Equal(GameState.FinalMomentum, s.F.Game.GameCurrentState);
        Assert.Equal(1f, s.F.Loop.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APauseOverTheSelectionBarTakesNoChoiceAndResumeGivesTheBarBack(bool byFocus)
    {
        using var t = new ThreeOptionScene();
        t.ReachTheBar();
        // The point is taken before the pause, while the button is not yet needed on screen.
        // CentreOf is used directly because Press insists that the button is shown.
        var resume = ScreenPoints.CentreOf(t.S.F.Game.pauseResumeButton!, t.S.F.Input)!.Value;
        // The bar takes a tap anywhere: a tap beside Resume and the tap on Resume itself both lie over it.
        PauseTapAndResume(t.S, byFocus, resume + new System.Numerics.Vector2(0f, 400f));
        Assert.Null(t.Stage.Chosen);
        Assert.True(t.Stage.barUi!.ActiveInHierarchy);

        t.Choose(Platforms.Dj);
        t.S.RunUntilWon(10f);
        Assert.Equal("dj", t.Stage.Result);
        Assert.Equal(1, t.S.Wins);
    }

    [Fact]
    public void APauseOverTheBedroomButtonsTakesNoOptionAndResumeOffersThemAgain()
    {
        using var t = new ThreeOptionScene();
        t.ReachTheBar();
        t.Choose(Platforms.Bed);
        t.S.Until(() => t.Stage.bedOptionUi!.ActiveSelf, what: "bedroom options");
        var dance = t.BedButton(ThreeOptionFinalMomentum.DanceOption);
        // The tap lands exactly on the dance button, so only the pause can keep it from counting.
        // Had it got through, an ending would be set and the dance call would have sounded.
        PauseTapAndResume(t.S, byFocus: false, ScreenPoints.CentreOf(dance, t.S.F.Input)!.Value);
        Assert.Null(t.Stage.Ending);
        Assert.True(t.Stage.bedOptionUi!.ActiveInHierarchy);
        Assert.Equal(0, t.S.F.CountOf("sound LetsDance"));

        t.S.Press(dance);
        t.S.RunUntilWon(5f);
        Assert.Equal("bed-dance", t.Stage.Result);
    }

    /// <summary>
    /// The timeline counts from the tap on the bar: arrival and the ending at 3 s, the win 2 s
    /// later, at 5 s. On the DJ stage the dance call already sounds at 2 s, before she arrives.
    /// </summary>
    [Theory]
    [InlineData(Platforms.Dj, "dance", "dj")]
    [InlineData(Platforms.Building, "kiss", "building")]
    public void TheDjStageAndTheBuildingPlayTheirSceneAndWinOnceTwoSecondsAfterArrival(Platforms platform, string ending, string result)
    {
        using var t = new ThreeOptionScene();
        t.ReachTheBar();
        float tapped = t.Choose(platform);
        var f = t.S.F;
        Assert.Equal(1, f.CountOf("sound Confetti"));
        var particles = platform == Platforms.Dj ? t.Stage.djStageParticles! : t.Stage.buildingParticles!;
        Assert.True(particles.ActiveSelf);

        float arrived = t.S.Until(() => t.Stage.Ending is not null, what: "arrival");
        Assert.Equal(3f, arrived - tapped, 1);
        Assert.Equal(ending, t.Stage.Ending);
        var camera = platform == Platforms.Dj ? t.Stage.djFinalCamera! : t.Stage.buildingFinalCamera!;
        Assert.True(camera.ActiveSelf);
        Assert.False(t.S.Runner.mainCameraObject?.ActiveSelf ?? false);
        if (platform == Platforms.Dj)
        {
            Assert.Equal(2f, f.TimeOf("sound LetsDance")!.Value - tapped, 1);
            Assert.True(t.S.Girl.GetBool("Walk"));
            Assert.Equal(1, t.S.Girl.GetInteger("Type"));
            Assert.Equal(0f, t.S.Girl.GetFloat("Value"));
        }
        else
        {
            Assert.Equal(1, t.Stage.buildingBoyAnimator!.TriggerCount("Kiss"));
            Assert.Equal(2, t.S.Girl.GetInteger("ActionIndex"));
        }

        float won = t.S.Until(() => t.S.Won, what: "win");
        Assert.Equal(2f, won - arrived, 1);
        Assert.Equal(result, t.Stage.Result);
        // Keeps the game running past the win, so that a timer firing late would show up as a
        // second completion.
        f.TickSeconds(3f);
        Assert.Equal(1, t.S.Wins);
    }

    /// <summary>
    /// The dance is played with no advert available and must ask for none, while kiss and proposal
    /// each need one rewarded advert. All three win 2 s after the button is pressed.
    /// </summary>
    [Theory]
    [InlineData(ThreeOptionFinalMomentum.DanceOption, false, "bed-dance")]
    [InlineData(ThreeOptionFinalMomentum.KissOption, true, "bed-kiss")]
    [InlineData(ThreeOptionFinalMomentum.ProposalOption, true, "bed-proposal")]
    public void EachBedroomOptionPlaysItsSceneAndWinsOnce(int option, bool advert, string result)
    {
        using var t = new ThreeOptionScene(advert);
        t.ReachTheBar();
        float tapped = t.Choose(Platforms.Bed);
        var f = t.S.F;
        Assert.Equal(0, f.CountOf("sound Confetti"));
        Assert.True(t.Stage.bedRoomParticles!.ActiveSelf);
        t.S.Until(() => t.Stage.bedOptionUi!.ActiveSelf, what: "bedroom options");
        Assert.Equal(3f, f.Now - tapped, 1);
        Assert.True(t.Stage.bedRoomFinalCamera!.ActiveSelf);
        var boy = t.Stage.bedRoomBedBoyAnimator!;
        Assert.True(boy.GetBool("Idle"));
        Assert.Same(t.Stage.bedRoomBoyPosition, boy.Transform.Parent);

        t.S.Press(t.BedButton(option));
        float chosen = f.Now;
        Assert.False(t.Stage.bedOptionUi!.ActiveSelf);
        switch (option)
        {
            case ThreeOptionFinalMomentum.DanceOption:
                Assert.Equal(1, boy.TriggerCount("Dance"));
                Assert.Equal(1, t.S.Girl.GetInteger("Type"));
                Assert.Equal(1, f.CountOf("sound LetsDance"));
                Assert.Equal(0, f.CountOf("rewarded EndPointKiss") + f.CountOf("rewarded EndPointPurpose"));
                // Gives both pose components some frames to take up the dance. The wait does not
                // upset the win check, which measures from the moment of choice.
                f.TickSeconds(0.5f);
                Assert.Equal(GirlPoseKind.Dancing, t.S.Runner.GetComponent<GirlPose>()!.Kind);
                Assert.Equal(FigurePoseKind.Dancing, boy.GetComponent<FigurePose>()!.Kind);
                break;
            case ThreeOptionFinalMomentum.KissOption:
                Assert.Equal(1, f.CountOf("rewarded EndPointKiss"));
                Assert.Equal(1, boy.TriggerCount("Kiss"));
                Assert.Equal(2, t.S.Girl.GetInteger("ActionIndex"));
                // The flight to the platform has already played this sound once, so the kiss must
                // bring the total to two.
                Assert.Equal(1, f.CountOf("sound MaleOhYea") - 1);
                break;
            default:
                Assert.Equal(1, f.CountOf("rewarded EndPointPurpose"));
                Assert.Equal(1, boy.TriggerCount("Purpose"));
                Assert.Same(t.Stage.bedRoomBoyPurposePosition, boy.Transform.Parent);
                Assert.Equal(1, f.CountOf("sound WillYouMarryMe"));
                // Earlier parts of the ending may have fired this trigger already, so her answer
                // is recognised by a rise over this count.
                int before = t.S.Girl.TriggerCount("DoAction");
                // She must still be silent 1.9 s after the proposal. The win is read only after
                // her answer and must lie about 2 s from the choice, so the answer has to fall in
                // that narrow gap.
                f.TickSeconds(1.9f);
                Assert.Equal(before, t.S.Girl.TriggerCount("DoAction"));
                t.S.Until(() => t.S.Girl.TriggerCount("DoAction") > before, what: "her answer");
                Assert.Equal(5, t.S.Girl.GetInteger("ActionIndex"));
                break;
        }
        float won = t.S.Until(() => t.S.Won, what: "win");
        Assert.Equal(2f, won - chosen, 1);
        Assert.Equal(result, t.Stage.Result);
        f.TickSeconds(3f);
        Assert.Equal(1, t.S.Wins);
    }

    /// <summary>
    /// The two ways of getting no reward: no advert is available at all, or one is available but
    /// fails to display.
    /// </summary>
    [Theory]
    [InlineData(false, RewardedOutcome.ClosedByUser)]
    [InlineData(true, RewardedOutcome.FailedToDisplay)]
    public void APaidBedroomOptionWithoutAnAdvertGivesTheOptionsBackAndTheDanceStillWins(bool available, RewardedOutcome outcome)
    {
        using var t = new ThreeOptionScene(available, outcome);
        t.ReachTheBar();
        t.Choose(Platforms.Bed);
        t.S.Until(() => t.Stage.bedOptionUi!.ActiveSelf, what: "bedroom options");
        // Pressing the second paid button also proves that the first refusal gave the options
        // back, since Press fails on a hidden button.
        foreach (int paid in new[] { ThreeOptionFinalMomentum.KissOption, ThreeOptionFinalMomentum.ProposalOption })
        {
            t.S.Press(t.BedButton(paid));
            Assert.True(t.Stage.bedOptionUi!.ActiveSelf);
            Assert.Null(t.Stage.Ending);
        }
        var texts = new List<Text>();
        GameObject.FindObjectsOfType(texts);
        // With no advert available, each of the two refused presses leaves its own notice, hence
        // 2. An advert that fails to display leaves none.
        Assert.Equal(available ? 0 : 2, texts.Count(x => x.Value == GameManager.RewardedNotAvailableText));
        // Longer than the 2 s a chosen option takes to win, so an ending started by a refused
        // press would be caught here.
        t.S.F.TickSeconds(3f);
        Assert.False(t.S.Won);

        t.S.Press(t.BedButton(ThreeOptionFinalMomentum.DanceOption));
        t.S.Until(() => t.S.Won, what: "win");
        Assert.Equal("bed-dance", t.Stage.Result);
    }
}
