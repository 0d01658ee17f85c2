/*
 * Checks which camera state the controller runs and with which target, and then the movement the
 * follow states produce. The controller tests build a Rig, whose Probe states move nothing and
 * only record their updates, so the choice of state can be read from the probes. The follow tests
 * mostly call UpdateCamera themselves with a chosen step, which lets the expected positions be
 * worked out by hand. FollowCamera is a component, so its test ticks the engine instead.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.StateMachine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Camera;

[Collection(SerialCollection.Name)]
public class CameraControllerTests
{
    /// <summary>
    /// Adds one entry for each update, so the number of steps tells how many times the state ran,
    /// and an empty list that it never did.
    /// </summary>
    private sealed class Probe : CameraState
    {
        public readonly List<float> Steps = new();
        public Transform? LastTarget;
        public override void UpdateCamera(Transform camera, Transform pivot, Transform target, float deltaTime)
        {
            Steps.Add(deltaTime);
            LastTarget = target;
        }
    }

    /// <summary>
    /// Holds a controller with one listed state, First. Override is not in the list and reaches the
    /// controller only when a test pushes it. The target starts as Moving.
    /// </summary>
    private sealed class Rig
    {
        public readonly EngineFixture F = new();
        public readonly CameraController Controller;
        public readonly Probe First = new() { m_StateName = "Follow" };
        public readonly Probe Override = new() { m_StateName = "Close" };
        public readonly Transform Static, Moving;

        public Rig(CameraController.UpdateType type = CameraController.UpdateType.LateUpdate, CameraTransition[]? firstTransitions = null)
        {
            // The transitions go in before the controller is made, so it never sees the state
            // without them.
            if (firstTransitions is not null) First.transitions = firstTransitions;
            var cam = new GameObject("rig").Transform;
            var pivot = new GameObject("pivot").Transform;
            pivot.SetParent(cam, false);
            Static = new GameObject("static").Transform;
            Moving = new GameObject("moving").Transform;
            CameraController c = null!;
            var probeFirst = First;
            // The fields are filled inside the template's setup because the controller has already
            // taken up its first state when Instantiate returns: the first test reads its name
            // before any tick.
            GameObject.Instantiate(new ObjectTemplate("Camera", root =>
            {
                c = root.AddComponent<CameraController>();
                c.updateType = type;
                c.cameraStates = new CameraState[] { probeFirst };
                c.details = new CameraData { camera = cam, pivot = pivot, target = Moving, staticTarget = Static, movingTarget = Moving };
            }));
            Controller = c;
        }
    }

    [Fact]
    public void Starts_in_the_first_state_when_no_name_is_given_and_feeds_it_the_update_step()
    {
        var frame = new Rig();
        Assert.Equal("Follow", frame.Controller.currentStateName);
        frame.F.Tick(2);
        Assert.Equal(new[] { EngineFixture.Frame, EngineFixture.Frame }, frame.First.Steps);

        var physics = new Rig(CameraController.UpdateType.FixedUpdate);
        // One frame of 0.04 s holds two fixed steps of 0.02 s, so the state must be updated twice
        // in that frame.
        physics.F.Tick(1, 0.04f);
        Assert.Equal(new[] { 0.02f, 0.02f }, physics.First.Steps);
    }

    /// <summary>
    /// The exit time is tried at zero and above it, each on a listed state and on a pushed
    /// override.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    public void A_transition_to_a_state_the_camera_does_not_hold_is_reported_once_and_dropped(float exitTime, bool onAnOverride)
    {
        // The first transition is ready to fire but has no state to go to. The second is valid
        // with a false condition, so it must stay in the list without being taken.
        static CameraTransition[] ToNowhere(float exit) => new[]
        {
            new CameraTransition { m_ToState = "Nowhere", m_condition = true, m_exitTime = exit },
            new CameraTransition { m_ToState = "Follow", m_condition = false },
        };
        // Opened before the rig is built, so a report made during setup is counted as well as one
        // made while running.
        using var log = new CaptureLogSink();
        var r = new Rig(firstTransitions: onAnOverride ? null : ToNowhere(exitTime));
        var running = r.First;
        if (onAnOverride)
        {
            r.Override.transitions = ToNowhere(exitTime);
            r.Override.source = "settings/CameraProbe.json";
            r.Controller.AnyCamera(r.Override, null);
            running = r.Override;
        }
        // Many frames are run because a report repeated on each update would show up as a higher
        // count.
        r.F.Tick(120);

        Assert.Equal(1, log.Count("'Nowhere'"));
        if (onAnOverride) Assert.Equal(1, log.Count("Camera state 'Close' in 'settings/CameraProbe.json': transitions[0] goes to 'Nowhere'"));
        // One update per frame means the failed transition never left the camera without a running
        // state.
        Assert.Equal(120, running.Steps.Count);
        // The bad transition is taken out of the state's own list, and the valid one stays.
        Assert.Equal(new[] { "Follow" }, running.transitions.Select(t => t.toState));
    }

    [Fact]
    public void Camera_switch_chooses_static_before_moving_and_ignores_neither()
    {
        var r = new Rig();
        // The first argument asks for the static target and the second for the moving one. With
        // neither, the target stays as it was; with both, static wins.
        r.Controller.CameraSwitch(false, false);
        Assert.Same(r.Moving, r.Controller.details.target);
        r.Controller.CameraSwitch(true, true);
        Assert.Same(r.Static, r.Controller.details.target);
        r.Controller.CameraSwitch(false, true);
        Assert.Same(r.Moving, r.Controller.details.target);
    }

    [Fact]
    public void Switch_objects_push_an_override_and_disabling_pops_it_back_to_the_default_target()
    {
        var r = new Rig();
        var focus = new GameObject("focus").Transform;
        var switchObject = new GameObject("switch");
        // The object is off while the switch gets its values, so that turning it on is the moment
        // it acts, with state, target and autoActive all set.
        switchObject.SetActive(false);
        var sw = switchObject.AddComponent<CameraSwitch>();
        sw.cameraState = r.Override;
        sw.target = focus;
        sw.autoActive = true;
        switchObject.SetActive(true);
        r.F.Tick();
        Assert.Same(focus, r.Override.LastTarget);
        // The override takes the place of the listed state, which is not updated beside it.
        Assert.Empty(r.First.Steps);

        switchObject.SetActive(false);
        r.F.Tick();
        // The target must go back to Moving along with the state. If focus were kept, the first
        // state would follow the wrong object.
        Assert.Same(r.Moving, r.First.LastTarget);

        // Without a target the current one is kept; a non-auto switch still pops when disabled.
        r.Controller.AnyCamera(r.Override, null);
        r.F.Tick();
        Assert.Same(r.Moving, r.Override.LastTarget);
        // With autoActive off, turning the object on pushes nothing. Turning it off still clears
        // the override, even though AnyCamera pushed this one and not the switch.
        sw.autoActive = false;
        switchObject.SetActive(true);
        switchObject.SetActive(false);
        Assert.Null(r.Controller.CurrentAnyState);
    }
}

/// <summary>
/// The pivot is a child of the camera: the camera takes the target's position and turn, and the
/// pivot holds the offset and tilt in local space. The target stands at (4, 5, 6), turned 90
/// degrees about y.
/// </summary>
[Collection(SerialCollection.Name)]
public class FollowStateTests
{
    private readonly EngineFixture _f = new();
    private readonly Transform _camera, _pivot, _target;

    public FollowStateTests()
    {
        _camera = new GameObject("cam").Transform;
        _pivot = new GameObject("pivot").Transform;
        _pivot.SetParent(_camera, false);
        _target = new GameObject("target").Transform;
        _target.Position = new Vector3(4, 5, 6);
        _target.Rotation = Maths.Euler(0, 90, 0);
    }

    [Fact]
    public void A_rate_times_step_of_one_or_more_snaps_to_the_goal()
    {
        // Each speed of 50 times the step of 0.02 gives 1, the whole way to the goal, so a single
        // update must land on it.
        var s = new SimpleFollow { posOffset = new Vector3(0, 3, -5), lookOffset = new Vector3(20, 0, 0), rotationFollowAxis = AxisMask.Y, followSpeed = 50, xFollowSpeed = 50, yFollowSpeed = 50, zFollowSpeed = 50, lookSpeed = 50 };
        s.InitState();
        s.UpdateCamera(_camera, _pivot, _target, 0.02f);
        Assert.Equal(new Vector3(0, 3, -5), _pivot.LocalPosition);
        Assert.Equal(new Vector3(4, 5, 6), _camera.Position);
        Assert.True(Maths.Angle(_target.Rotation, _camera.Rotation) < 0.01f);
        Assert.True(Maths.Angle(Maths.Euler(20, 0, 0), _pivot.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Follow_axis_on_x_and_z_keeps_the_camera_height()
    {
        _camera.Position = new Vector3(0, 10, 0);
        var s = new FollowAxis { axis = AxisMask.X | AxisMask.Z, followSpeed = 5 };
        s.UpdateCamera(_camera, _pivot, _target, 0.1f);
        // 5 times 0.1 covers half the way: x goes from 0 to 2 of 4 and z from 0 to 3 of 6, while y
        // is not in the mask and stays at 10.
        Assert.Equal(new Vector3(2, 10, 3), _camera.Position);
    }

    [Fact]
    public void One_time_y_takes_the_target_rotation_once_and_reset_restores_offsets()
    {
        // A look speed of 100 times 0.02 gives 2, so the first update turns the camera fully.
        var s = new SimpleFollow { canSetYRotationOneTime = true, lookSpeed = 100, posOffset = new Vector3(1, 2, 3) };
        s.InitState();
        s.UpdateCamera(_camera, _pivot, _target, 0.02f);
        var afterFirst = _camera.Rotation;
        Assert.True(Maths.Angle(Quaternion.Identity, afterFirst) > 1f);
        // The target turns again, but the one-time turn is spent, so the camera must keep its
        // first rotation.
        _target.Rotation = Maths.Euler(0, 180, 0);
        s.UpdateCamera(_camera, _pivot, _target, 0.02f);
        Assert.True(Maths.Angle(afterFirst, _camera.Rotation) < 0.01f);

        // The offset is wiped to show that the reset brings back the value the state was set up
        // with.
        s.posOffset = Vector3.Zero;
        s.ResetCameraValue();
        Assert.Equal(new Vector3(1, 2, 3), s.posOffset);
    }

    [Fact]
    public void Follow_camera_smooths_toward_its_target_and_stays_without_one()
    {
        var follower = new GameObject("f").AddComponent<FollowCamera>();
        _f.Tick(10);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        follower.Target = _target;
        follower.Offset = new Vector3(0, 1, 0);
        _f.Tick(240);
        // The goal is the target's position plus the offset, (4, 5, 6) + (0, 1, 0). Smoothing only
        // draws near to it, hence the tolerance.
        Assert.True(Vector3.Distance(new Vector3(4, 6, 6), follower.Transform.Position) < 0.01f);
    }
}
