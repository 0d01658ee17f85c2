/*
 * Checks the runner's movement in numbers: speed, sideways offset, fan jump, scripted walk and
 * cash pickup. Each test builds a RunnerRig on a straight track, sets the forward or sideways
 * input and ticks until the motion has settled before it measures. Tests that count physics steps
 * go through Step; those that time something in seconds tick with the rig's default frame of 1/60
 * s.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.Controller;

public class SplineRunnerTests
{
    /// <summary>
    /// A frame of 0.02 s holds one physics step, so a number of ticks is also a number of steps.
    /// The default frame is shorter and may hold none.
    /// </summary>
    private static void Step(RunnerRig rig, int steps = 1) => rig.F.Tick(steps, 0.02f);

    [Fact]
    public void Accelerates_to_top_speed_then_brakes_at_the_acceleration_rate_until_the_timer_runs_out()
    {
        using var rig = new RunnerRig(tune: i => { i.verticalAcceleration = 25f; i.verticalDeceleration = 5f; });
        rig.Input.V = 1f;
        Step(rig);
        // One step adds 25 × 0.02 = 0.5, so the top speed of 8 takes 16 steps and the 20 below are
        // enough.
        Assert.Equal(0.5f, rig.Runner._verticalSpeed, 3);
        Step(rig, 20);
        Assert.Equal(8f, rig.Runner._verticalSpeed, 3);
        Assert.Equal(0.2f - 0.02f, rig.Runner.movementTimer, 3); // refilled each step, less this frame's time

        rig.Input.V = 0f;
        Step(rig, 5); // 0.1 s: the timer still runs, so the acceleration rate applies
        Assert.Equal(8f - 5 * 0.5f, rig.Runner._verticalSpeed, 3);
        Step(rig, 6); // the timer runs out after 0.2 s; afterwards 0.1 per step
        // The six steps above straddle the end of the timer, so the speed is sampled here instead
        // of being predicted. It is at least 5.5 - 6 × 0.5 = 2.5, which leaves room for ten steps
        // of 0.1 without reaching zero.
        float atTimerEnd = rig.Runner._verticalSpeed;
        Step(rig, 10);
        Assert.Equal(atTimerEnd - 1f, rig.Runner._verticalSpeed, 3);
    }

    [Fact]
    public void A_stopped_runner_stays_put_and_tells_the_animator_she_stands()
    {
        using var rig = new RunnerRig();
        rig.Input.V = 1f;
        Step(rig, 30);
        rig.Input.V = 0f;
        Step(rig, 200);
        // Exact equality is meant: the speed has to land on zero, since any remainder would keep
        // her creeping forward.
        Assert.Equal(0f, rig.Runner._verticalSpeed);
        float distance = rig.Runner.forwardDistanceTravelled;
        Step(rig, 20);
        Assert.Equal(distance, rig.Runner.forwardDistanceTravelled);
        var animator = rig.Player.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(0f, animator.GetFloat("Value"));
    }

    [Fact]
    public void Advances_by_a_fixed_share_of_the_speed_per_physics_step()
    {
        using var rig = new RunnerRig();
        rig.Input.V = 1f;
        Step(rig, 30);
        float before = rig.Runner.forwardDistanceTravelled;
        Step(rig, 10);
        // The share is 0.01 and not the step's 0.02 s, so top speed gives 0.08 per step and 0.8
        // over ten, which is 4 units a second.
        Assert.Equal(10 * 0.01f * 8f, rig.Runner.forwardDistanceTravelled - before, 3);
    }

    [Fact]
    public void The_offset_stops_at_the_limit_the_body_follows_at_nine_units_a_second_and_the_camera_target_at_its_range()
    {
        // With so high a sideways speed the offset reaches its limit in one step, and what is
        // measured afterwards is only how fast the body follows it.
        using var rig = new RunnerRig(tune: i => i.maxHorizontalSpeed = 1000f);
        rig.Runner.xCameraRange = new global::TressRun.GameDevUtils.RangeBy(0f, 1f, 1f);
        rig.Input.V = 1f;
        Step(rig, 30);
        rig.Input.H = 1f;
        float xBefore = rig.Player.Transform.Position.X;
        Step(rig, 1);
        Assert.Equal(rig.Runner.horizontalLimit.Y, rig.Runner.xOffset, 3);
        var xs = new List<float> { rig.Player.Transform.Position.X };
        for (int i = 0; i < 20; i++) { Step(rig); xs.Add(rig.Player.Transform.Position.X); }
        // Nine units a second is 0.18 per step; the extra 0.001 allows for rounding.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] <= 9f * 0.02f + 1e-3f, $"step {i} moved {xs[i] - xs[i - 1]}");
        Assert.Equal(rig.Runner.horizontalLimit.Y, xs[^1], 2);
        // This spans the first two steps and shows that the body does set off, which the upper
        // bound above would not notice.
        Assert.True(xs[1] - xBefore > 0.15f);
        Assert.Equal(1f, rig.Runner.cameraTarget!.Position.X, 2);
    }

    [Fact]
    public void A_fan_jump_rises_holds_its_top_for_the_flight_time_and_falls_back()
    {
        using var rig = new RunnerRig();
        rig.Input.V = 1f;
        rig.F.Tick(30);
        float ground = rig.Player.Transform.Position.Y;
        // Sets the force and the one second of flight for the jump started on the next line, so it
        // has to come first.
        rig.Runner.JumpValues(400f, 1f);
        rig.Runner.Jump(true);

        float flightStart = -1f, flightEnd = -1f, top = 0f;
        var flightHeights = new List<float>();
        var flightSteps = new List<float>();
        float lastDistance = rig.Runner.forwardDistanceTravelled;
        for (int frame = 0; frame < 300; frame++)
        {
            rig.F.Tick();
            float y = rig.Player.Transform.Position.Y;
            // CanFly marks the hold at the top. The first frame with it gives the start time and
            // the height to compare with, and the first frame without it gives the end; the
            // negative start values mean "not seen yet".
            if (rig.Runner.CanFly)
            {
                if (flightStart < 0f) { flightStart = (float)rig.F.Loop.Time.Time; top = y; }
                flightHeights.Add(y);
                flightSteps.Add(rig.Runner.forwardDistanceTravelled - lastDistance);
            }
            else if (flightStart >= 0f && flightEnd < 0f) flightEnd = (float)rig.F.Loop.Time.Time;
            lastDistance = rig.Runner.forwardDistanceTravelled;
        }
        Assert.True(top > ground + 2.5f, $"top {top}, ground {ground}");
        Assert.InRange(flightEnd - flightStart, 0.95f, 1.05f);
        Assert.All(flightHeights, h => Assert.InRange(h, top - 0.05f, top + 0.05f));
        // 3 × 8 × 0.01 per physics step: at 60 frames per second a frame holds 0 to 1 steps of 0.24.
        Assert.InRange(flightSteps.Sum() / (flightEnd - flightStart), 11.5f, 12.5f);
        Assert.Equal(ground, rig.Player.Transform.Position.Y, 1);
        Assert.False(rig.Runner.IsFlyingJumpActive);
    }

    [Fact]
    public void The_scripted_walk_enters_the_bonus_stage_blocks_the_input_and_arrives_in_time()
    {
        using var rig = new RunnerRig();
        rig.Input.V = 1f;
        rig.F.Tick(30);
        var target = new GameObject("Target").Transform;
        target.Position = rig.Player.Transform.Position + new Vector3(0f, 0f, 4f);
        bool arrived = false;
        rig.Runner.MoveToTargetPosition(target, 1f, () => arrived = true);
        Assert.Equal(GameState.FinalMomentum, rig.State);
        Assert.True(rig.Input.isBlockInput);
        // Taken after the walk has begun: the walk moves her body to the target, yet the distance
        // along the track must stay as it is.
        float distance = rig.Runner.forwardDistanceTravelled;
        // 30 frames are 0.5 s, halfway through the walk; the 35 after them bring it to about 1.08
        // s, just past its end.
        rig.F.Tick(30);
        Assert.False(arrived);
        rig.F.Tick(35);
        Assert.True(arrived);
        Assert.Equal(distance, rig.Runner.forwardDistanceTravelled);
        Assert.Equal(target.Position.Z, rig.Player.Transform.Position.Z, 2);
        Assert.Equal(0f, rig.Player.GetComponent<Animator>()!.GetFloat("Value"));
    }

    [Fact]
    public void Dollars_are_picked_up_once_as_bonus_cash()
    {
        using var rig = new RunnerRig("{ \"kind\": \"dollar\", \"distance\": 3, \"values\": { \"count\": 3, \"spacing\": 1 } }");
        rig.Input.V = 1f;
        // The three dollars lie before 8, so she has run through them all; one counted twice would
        // push the sum above 3.
        rig.RunTo(8f);
        Assert.Equal(3, rig.Game.bonusCollectedCash);
    }
}
