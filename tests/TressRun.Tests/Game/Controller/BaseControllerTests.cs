/*
 * Runs the player's controller inside a RunnerRig, frame by frame, to check what the game state,
 * jump requests and death let it do. Each test builds its own rig, sets values on the scripted
 * input, ticks the engine, then reads the runner's fields, the input's refresh count or the
 * animator. Disposing the rig destroys its game manager, which takes that manager's listener off
 * the shared state event.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.Controller;

public class BaseControllerTests
{
    [Theory]
    [InlineData(GameState.MainMenu, false, false)]
    [InlineData(GameState.Win, false, false)]
    [InlineData(GameState.Fail, false, false)]
    [InlineData(GameState.Pause, true, false)]
    [InlineData(GameState.Gameplay, true, true)]
    [InlineData(GameState.FinalMomentum, true, true)]
    public void The_game_state_decides_whether_input_is_read_and_whether_the_runner_moves(GameState state, bool readsInput, bool moves)
    {
        using var rig = new RunnerRig(state: state);
        rig.Input.V = 1f;
        // The rig's constructor has already ticked once, so the count may not start at zero; only
        // growth from here shows that this state reads input.
        int before = rig.Input.Updates;
        rig.F.Tick(30);
        Assert.Equal(readsInput, rig.Input.Updates > before);
        Assert.Equal(moves, rig.Runner.forwardDistanceTravelled > 0f);
    }

    [Fact]
    public void A_jump_asked_for_in_pause_is_not_taken_over()
    {
        using var rig = new RunnerRig(state: GameState.Pause);
        rig.Input.Jump = true;
        rig.F.Tick(3);
        Assert.True(rig.Input.Jump);
        Assert.False(rig.Runner.m_jumpInput);
    }

    [Fact]
    public void Two_jump_requests_within_the_interval_make_one_jump()
    {
        using var rig = new RunnerRig();
        rig.F.Tick(30); // settle on the ground
        // A weightless hop keeps her on the ground, so only the interval can refuse the second request.
        rig.Runner.m_JumpForce = 0.0001f;
        rig.Runner.m_minJumpInterval = 0.25f;
        var jumps = new List<double>();
        // Jumps are counted by changes of the time stamp, because the hop is too weak to show in
        // her height.
        double last = rig.Runner.m_jumpTimeStamp;
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame is 0 or 6 or 30) rig.Input.Jump = true; // 0 s, 0.1 s and 0.5 s
            rig.F.Tick();
            if (rig.Runner.m_jumpTimeStamp != last) { last = rig.Runner.m_jumpTimeStamp; jumps.Add(last); }
        }
        Assert.Equal(2, jumps.Count);
        // The requests of frames 0 and 30 are taken, 30 / 60 = 0.5 s apart; the one at 0.1 s falls
        // inside the 0.25 s interval.
        Assert.InRange(jumps[1] - jumps[0], 0.45, 0.55);
    }

    [Fact]
    public void A_jump_request_while_airborne_is_dropped_after_one_physics_step()
    {
        using var rig = new RunnerRig();
        // Six units up she can't land within the four frames ticked below, so the request finds
        // her in the air.
        rig.Body.Transform.Position = new Vector3(0f, 6f, 0f);
        rig.F.Tick();
        rig.Input.Jump = true;
        rig.F.Tick(3);
        Assert.False(rig.Runner.m_jumpInput);
        Assert.False(rig.Runner.IsFlyingJumpActive);
    }

    [Fact]
    public void Dying_stops_the_controller_in_the_same_frame_and_plays_the_fall()
    {
        using var rig = new RunnerRig();
        rig.Input.V = 1f;
        rig.F.Tick(20);
        var animator = rig.Player.GetComponent<Animator>()!;
        rig.Runner.IsDied = true;
        float distance = rig.Runner.forwardDistanceTravelled;
        int updates = rig.Input.Updates;
        rig.F.Tick(10);
        Assert.Equal(distance, rig.Runner.forwardDistanceTravelled);
        Assert.Equal(updates, rig.Input.Updates);
        // One trigger over ten frames shows that the fall starts once and isn't started again each
        // frame she is dead.
        Assert.Equal(1, animator.TriggerCount("DoAction"));
        Assert.Equal(0, animator.GetInteger("ActionIndex"));
    }
}
