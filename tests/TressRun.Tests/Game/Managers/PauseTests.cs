/*
 * Checks that pausing freezes the run and that resuming restores the state, time scale and screens
 * from before, without firing the resumed state's event again. The tests enter a state directly,
 * pause by key, focus loss or code, and leave by key or button. A StateEventRecorder, created
 * after the state was entered, shows which state events fire from then on.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class PauseTests
{
    private static float Distance() => GameObject.FindWithTag("Player")!.Transform.Position.Z;

    /// <summary>
    /// The release gets its own frame, so that a second call is seen as a new press and not as a
    /// key still held down.
    /// </summary>
    private static void PressEscape(GameSceneFixture f)
    {
        f.Input.SetKey(KeyCode.Escape, true);
        f.Tick();
        f.Input.SetKey(KeyCode.Escape, false);
        f.Tick();
    }

    // Three ways in, two ways out; every one must give back exactly the game as it was.
    public static TheoryData<string, string> Ways => new()
    {
        { "escape", "escape" },
        { "focus", "button" },
        { "code", "button" },
        { "code", "escape" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_pause_stops_the_run_behind_the_pause_screen_and_resume_gives_back_exactly_what_was_there(string enter, string leave)
    {
        using var f = new GameSceneFixture();
        f.Game.ChangeGameState(GameState.Gameplay);
        f.TickSeconds(0.5f);
        f.Loop.Time.TimeScale = 0.75f; // a slowed moment (a booster, a stage) must come back as it was
        string screensBefore = f.ShownScreens();
        var fired = new List<string>();
        // The recorder starts after gameplay was entered, so a "GamePlay" entry in the list could
        // only come from resuming.
        using var events = new StateEventRecorder(fired.Add);

        switch (enter)
        {
            case "escape": PressEscape(f); break;
            case "focus": f.Loop.NotifyApplicationFocus(false); break;
            default: f.Game.ChangeGameState(GameState.Pause); break;
        }
        Assert.Equal(GameState.Pause, f.Game.GameCurrentState);
        Assert.Equal(0f, f.Loop.Time.TimeScale);
        Assert.Equal("Pause Screen", f.ShownScreens());
        float stoppedAt = Distance();
        // The loop keeps ticking for a second here; the player must stay at exactly the same
        // distance because the time scale is 0.
        f.TickSeconds(1f);
        Assert.Equal(stoppedAt, Distance());
        f.Loop.NotifyApplicationFocus(true); // coming back to the window does not resume by itself
        f.Tick();
        Assert.Equal(GameState.Pause, f.Game.GameCurrentState);

        if (leave == "escape") PressEscape(f);
        else f.Game.pauseResumeButton!.OnClick.Invoke();

        Assert.Equal(GameState.Gameplay, f.Game.GameCurrentState);
        Assert.Equal(0.75f, f.Loop.Time.TimeScale);
        Assert.Equal(screensBefore, f.ShownScreens());
        Assert.DoesNotContain("GamePlay", fired); // the state's start is not run again
        f.TickSeconds(0.5f);
        Assert.True(Distance() > stoppedAt);
    }

    [Fact]
    public void The_bonus_stage_resumes_as_the_bonus_stage_without_starting_it_again()
    {
        using var f = new GameSceneFixture();
        f.Game.ChangeGameState(GameState.Gameplay);
        f.Game.ChangeGameState(GameState.FinalMomentum);
        var fired = new List<string>();
        using var events = new StateEventRecorder(fired.Add);
        // The first press pauses and the second resumes. Only "Pause" is recorded, so returning to
        // FinalMomentum did not start the bonus stage a second time.
        PressEscape(f);
        PressEscape(f);
        Assert.Equal(GameState.FinalMomentum, f.Game.GameCurrentState);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
        Assert.Equal(new[] { "Pause" }, fired);
    }

    [Theory]
    [InlineData(GameState.MainMenu)]
    [InlineData(GameState.Win)]
    [InlineData(GameState.Fail)]
    public void Escape_and_focus_loss_leave_the_start_and_result_screens_alone(GameState state)
    {
        using var f = new GameSceneFixture();
        // In these states there is no run to stop, so neither the key nor the lost focus may
        // change the state or show the pause screen.
        f.Game.ChangeGameState(state);
        PressEscape(f);
        f.Loop.NotifyApplicationFocus(false);
        f.Tick();
        Assert.Equal(state, f.Game.GameCurrentState);
        Assert.DoesNotContain("Pause Screen", f.ShownScreens());
    }
}
