/*
 * Tests the track pieces that take over or end her run: swing, breakable path, fall-off volume and
 * jump fan. Most tests describe the pieces in level JSON, let RunnerRig build the level, run her
 * into them and wait with TickUntil for a state or a frame limit. The steering test calls a lone
 * swing by hand, and the breakable path is also assembled part by part so that its timing can be
 * measured.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers;
using TressRun.Game.Girl;

namespace TressRun.Tests.Game.Controller;

public class TrackFeatureTests
{
    /// <summary>
    /// The swing lies at distance 10, so the tests that first run to 8 stop just short of it.
    /// </summary>
    private const string Swing = "{ \"kind\": \"swing\", \"distance\": 10, \"values\": { \"gap\": 12 } }";

    [Fact]
    public void The_swing_carries_her_over_the_gap_and_lets_her_off_on_the_track_at_the_far_side()
    {
        using var rig = new RunnerRig(Swing);
        rig.Input.V = 1f;
        rig.RunTo(8f);
        var start = rig.Level.GetComponentInChildren<SwingControllerStart>()!;
        // The wait also ends once she is past 12, so a missed mount fails at the next line with
        // the positions in its message.
        rig.F.TickUntil(() => rig.Runner.IsSwingControllerActive || rig.Runner.forwardDistanceTravelled > 12f, 400);
        Assert.True(rig.Runner.IsSwingControllerActive, $"start triggered {start.IsTriggered} at {start.Transform.Position}, player {rig.Player.Transform.Position}, d {rig.Runner.forwardDistanceTravelled}");
        var swing = rig.Runner.swingController!;
        Assert.Same(swing.sittingTransform, rig.Player.Transform.Parent);
        // While she sits on the seat as its child, her body is kinematic, so the swing carries her
        // and physics doesn't pull her off.
        Assert.True(rig.Body.IsKinematic);

        rig.F.TickUntil(() => !rig.Runner.IsSwingControllerActive, 2000);
        var rejoin = rig.Level.Transform.Find("Swing Rejoin")!;
        // She crossed the gap on the swing, so her travelled distance must match the rejoin
        // point's place on the path for the run to go on from there.
        Assert.Equal(rig.Runner.trackPath.GetClosestDistanceAlongPath(rejoin.Position), rig.Runner.forwardDistanceTravelled, 1);
        Assert.False(rig.Body.IsKinematic);
        Assert.NotSame(swing.sittingTransform, rig.Player.Transform.Parent);
        rig.F.Tick(60);
        Assert.False(swing.IsAlive);
        Assert.Equal(GameState.Gameplay, rig.State);
        Assert.Equal(0f, rig.Player.Transform.Position.Y, 1);
    }

    [Fact]
    public void No_jump_starts_on_the_swing_and_she_still_gets_off_on_the_track_with_the_camera_back()
    {
        using var rig = new RunnerRig(Swing);
        rig.Input.V = 1f;
        rig.RunTo(8f);
        rig.F.TickUntil(() => rig.Runner.IsSwingControllerActive, 400);
        var camera = rig.Level.GetComponentInChildren<SwingControllerStart>()!.cameraChangeObject!;
        Assert.True(camera.ActiveSelf);
        // Asks for a jump on three occasions within the first 15 frames of the ride, and none may
        // start a flight.
        for (int i = 0; i < 3; i++)
        {
            rig.Input.Jump = true; // Space, again and again, just after mounting
            rig.F.Tick(5);
            Assert.False(rig.Runner.IsFlyingJumpActive);
        }
        rig.F.TickUntil(() => !rig.Runner.IsSwingControllerActive, 2000);
        Assert.False(camera.ActiveSelf);
        rig.F.Tick(60);
        Assert.Equal(0f, rig.Player.Transform.Position.Y, 1);
    }

    [Fact]
    public void Jumping_through_the_swing_uses_up_its_end_volume_and_switches_the_swing_camera_off()
    {
        // The fan at 5 throws her up before the swing at 8, so she passes through both the start
        // and the end volume in the air.
        using var rig = new RunnerRig(
            "{ \"kind\": \"jumpFan\", \"distance\": 5, \"values\": { \"timeForFly\": 1.3 } }," +
            "{ \"kind\": \"swing\", \"distance\": 8, \"values\": { \"gap\": 4 } }");
        rig.Input.V = 1f;
        var start = rig.Level.GetComponentInChildren<SwingControllerStart>()!;
        var end = rig.Level.GetComponentInChildren<SwingControllerEnd>()!;
        rig.F.TickUntil(() => end.IsTriggered || rig.Runner.forwardDistanceTravelled > 30f, 3000);
        Assert.True(start.IsTriggered);
        Assert.True(end.IsTriggered);
        Assert.True(rig.Runner.IsFlyingJumpActive, "she should still be in the air at the end volume");
        Assert.False(rig.Runner.IsSwingControllerActive);
        // She never mounted, so no dismount could switch the camera object off; passing the end
        // volume has to do it.
        Assert.False(start.cameraChangeObject!.ActiveSelf);
        rig.RunTo(30f, 3000);
        Assert.Equal(GameState.Gameplay, rig.State);
    }

    [Fact]
    public void Steering_the_swing_stops_at_45_degrees_and_holds_when_the_finger_lifts()
    {
        var f = new Support.EngineFixture();
        var input = new ScriptedInput();
        var swing = new GameObject("Swing").AddComponent<SwingController>();
        // The swing takes its steering from the input given here, and the test calls OnUpdate and
        // OnFixedUpdate itself to control how many of each run.
        swing.ActiveSwingController(input);
        input.H = 1f;
        for (int i = 0; i < 20; i++) swing.OnUpdate();
        Assert.Equal(45f, swing.m_targetAngle);
        input.H = 0f;
        swing.OnUpdate();
        Assert.Equal(45f, swing.m_targetAngle);
        input.H = -1f;
        // From 45 to -45 is twice the way from 0 to 45, hence 40 updates where 20 were enough
        // before.
        for (int i = 0; i < 40; i++) swing.OnUpdate();
        Assert.Equal(-45f, swing.m_targetAngle);

        // OnUpdate moves only the target angle; the current angle and the transform follow it in
        // OnFixedUpdate, so they are checked after these steps.
        for (int i = 0; i < 100; i++) { swing.OnFixedUpdate(); }
        Assert.Equal(-45f, swing.m_currentAngle, 0);
        Assert.Equal(-45f, Maths.SignedAngle(Vector3.UnitZ, swing.Transform.Forward, Vector3.UnitY), 0);
        f.Tick();
    }

    [Fact]
    public void The_breakable_path_drops_its_parts_from_one_second_on_and_is_gone_at_two_and_a_half()
    {
        using var rig = new RunnerRig(); // a runner tagged "Player", held still in the main menu below
        var f = rig.F;
        var player = rig.Player;
        var root = new GameObject("Breakable");
        var path = root.AddComponent<BreakablePath>();
        root.AddComponent<BoxCollider>().IsTrigger = true;
        var parts = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            var part = new GameObject($"Part {i}");
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<BoxCollider>();
            parts[i] = part.Transform;
        }
        path.pathParts = parts;
        rig.Game.ChangeGameState(GameState.MainMenu);
        f.Tick();

        player.Transform.Position = root.Transform.Position + new Vector3(0f, -0.5f, 0f);
        float entered = float.NaN;
        // Zero means "still enabled" here. It can't be mistaken for a measured time, since the
        // first part drops a full second after she enters.
        var disabledAt = new float[5];
        float goneAt = float.NaN;
        for (int frame = 0; frame < 240 && float.IsNaN(goneAt); frame++)
        {
            f.Tick();
            float now = (float)f.Loop.Time.Time;
            if (float.IsNaN(entered) && path.IsTriggered) entered = now;
            // The time is tested before the collider, so a part already recorded isn't queried
            // again in the frame that destroys the root.
            for (int i = 0; i < 5; i++)
                if (disabledAt[i] == 0f && !parts[i].GetComponent<BoxCollider>()!.Enabled) disabledAt[i] = now - entered;
            if (!root.IsAlive) goneAt = now - entered;
        }
        // Part i drops at 1 + 0.1 × i seconds, from 1.0 for the first to 1.4 for the fifth, give
        // or take a frame or two.
        for (int i = 0; i < 5; i++) Assert.InRange(disabledAt[i], 1.0f + 0.1f * i - 0.02f, 1.0f + 0.1f * i + 0.04f);
        Assert.InRange(goneAt, 2.48f, 2.56f);
    }

    [Fact]
    public void The_fall_off_volume_fails_the_level_once_but_leaves_a_won_level_won()
    {
        using var rig = new RunnerRig("{ \"kind\": \"fallOff\", \"distance\": 20, \"values\": { \"depth\": 0 } }");
        var volume = rig.Level.GetComponentInChildren<LevelFailCollider>()!;
        rig.Player.Transform.Position = volume.Transform.Position;
        rig.F.Tick(3);
        Assert.Equal(GameState.Fail, rig.State);
        Assert.Equal(FailCauses.Fall, rig.Game.failCause);
        Assert.True(rig.Body.IsKinematic);

        using var won = new RunnerRig("{ \"kind\": \"fallOff\", \"distance\": 20, \"values\": { \"depth\": 0 } }", GameState.Win);
        var wonVolume = won.Level.GetComponentInChildren<LevelFailCollider>()!;
        won.Player.Transform.Position = wonVolume.Transform.Position;
        won.F.Tick(3);
        Assert.Equal(GameState.Win, won.State);
        // Shows that she did touch the volume, so the state stayed Win because the volume left it
        // alone and not because she missed it.
        Assert.True(wonVolume.IsTriggered);
        Assert.False(won.Body.IsKinematic);
    }

    [Fact]
    public void After_the_fall_off_she_drops_to_the_water_and_lies_there_before_time_freezes()
    {
        using var rig = new RunnerRig("{ \"kind\": \"fallOff\", \"distance\": 20, \"values\": { \"depth\": 0 } }");
        var volume = rig.Level.GetComponentInChildren<LevelFailCollider>()!;
        rig.Player.Transform.Position = volume.Transform.Position;
        // Past the fail screen's delay, when time stands still: whatever is shown then stays.
        rig.F.Tick(60 * 3);
        Assert.Equal(0f, rig.F.Loop.Time.TimeScale);
        float water = TressRun.Content.Track.WorldBuilder.WaterHeight(rig.Runner.trackPath.Path);
        Assert.Equal(water, rig.Player.Transform.Position.Y, 2);
        Assert.Equal(GirlPoseKind.Falling, rig.Player.GetComponent<GirlPose>()!.Kind);
        var head = rig.Player.GetComponentInChildren<GirlLimbs>()!.head!.Position;
        // The head is close to the water's surface, which a standing pose would not give: she has
        // to be lying down.
        Assert.InRange(head.Y - water, -0.2f, 0.5f);
    }

    [Fact]
    public void Falling_through_a_broken_stretch_ends_the_level()
    {
        // Ten parts of 2 make 20 units. At 4 units a second she needs 5 s to cross them, while
        // parts start to drop after one second, so she can't outrun the break.
        using var rig = new RunnerRig("{ \"kind\": \"breakablePath\", \"distance\": 5, \"values\": { \"parts\": 10, \"partLength\": 2 } }");
        rig.Input.V = 1f;
        rig.F.TickUntil(() => rig.State == GameState.Fail, 900);
        // Her height shows that she really fell through, and that the level didn't fail for some
        // other cause.
        Assert.True(rig.Player.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_fan_throws_her_over_a_breaking_stretch()
    {
        // The stretch runs from 9 to 9 + 8 × 2 = 25. In flight she moves at three times her speed,
        // about 12 units a second, so 1.3 s alone carries her some 15.6 units, besides the rise
        // and the fall.
        using var rig = new RunnerRig(
            "{ \"kind\": \"jumpFan\", \"distance\": 5, \"values\": { \"timeForFly\": 1.3 } }," +
            "{ \"kind\": \"breakablePath\", \"distance\": 9, \"values\": { \"parts\": 8, \"partLength\": 2 } }");
        rig.Input.V = 1f;
        rig.RunTo(40f, 3000);
        Assert.Equal(GameState.Gameplay, rig.State);
        Assert.Equal(0f, rig.Player.Transform.Position.Y, 1);
    }
}
