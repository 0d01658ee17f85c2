using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

public class TriggerContactTests
{
    private const float Step = 0.02f;

    /// <summary>A thin gate volume across the z axis at z = 5 and a runner-like capsule before it.</summary>
    private static (ContactRecorder gate, ContactRecorder runner, Rigidbody body) Scene(float gateThickness = 0.05f)
    {
        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0, 1, 5);
        var box = gate.AddComponent<BoxCollider>();
        // With the default thickness the gate spans z 4.975 to 5.025, x -2 to 2 and y 0 to 2. The
        // capsule covers y 0.2 to 1.8, so a runner going straight along z cannot miss it.
        box.Size = new Vector3(4, 2, gateThickness);
        box.IsTrigger = true;
        var gateRecorder = gate.AddComponent<ContactRecorder>();

        var runner = new GameObject("runner");
        runner.Transform.Position = new Vector3(0, 1, 0);
        var body = runner.AddComponent<Rigidbody>();
        // Being kinematic, the runner is not pulled down by gravity, and its path is just what the
        // test or the driver gives it.
        body.IsKinematic = true;
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        return (gateRecorder, runner.AddComponent<ContactRecorder>(), body);
    }

    /// <summary>
    /// Advances its object along z each fixed step in one of two ways, so the same pass can be
    /// tried through the body and through the transform.
    /// </summary>
    private sealed class MovePositionDriver : Behaviour
    {
        public float Speed;
        public bool UseTransform;
        protected internal override void FixedUpdate()
        {
            var target = Transform.Position + new Vector3(0, 0, Speed * Time.FixedDeltaTime);
            // Writing the transform places the object at once, while MovePosition hands the target
            // to the body for the physics step to carry out.
            if (UseTransform) Transform.Position = target;
            else GetComponent<Rigidbody>()!.MovePosition(target);
        }
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(30f, false)]    // 0.6 units per step: the capsule never rests inside the 0.05 volume
    [InlineData(120f, false)]
    [InlineData(30f, true)]
    public void A_pass_through_a_thin_volume_enters_and_exits_exactly_once(float speed, bool moveTransform)
    {
        var f = new EngineFixture();
        var (gate, runner, body) = Scene();
        var driver = body.GameObject.AddComponent<MovePositionDriver>();
        driver.Speed = speed;
        driver.UseTransform = moveTransform;

        f.TickUntil(() => body.Transform.Position.Z > 10f, 5000);
        // The extra ticks after the runner is well past the gate give a late or repeated call time
        // to show up in the lists.
        f.Tick(5);

        // Comparing whole lists checks order and count together, so a second enter fails as surely
        // as a missing exit. Both sides are told, though only the gate is a trigger.
        Assert.Equal(new[] { "Enter:runner", "Exit:runner" }, gate.Calls);
        Assert.Equal(new[] { "Enter:gate", "Exit:gate" }, runner.Calls);
    }

    // A ball leaps 0.6 a step through a thin volume turned 30 degrees: it is never inside it at a step's end, so only
    // the sweep between steps finds the pass. Beside it, further than its radius, it finds nothing.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]   // the crossing lies 1.04 along the volume's width of 1: the ball's edge grazes it
    [InlineData(-0.9f, true)]
    [InlineData(1.2f, false)]
    [InlineData(-1.2f, false)]
    public void A_ball_leaping_through_a_turned_thin_volume_is_found_between_steps(float x, bool meets)
    {
        var f = new EngineFixture();
        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0, 1, 5);
        gate.Transform.Rotation = Maths.Euler(0, 30, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 0.05f);
        box.IsTrigger = true;
        var recorder = gate.AddComponent<ContactRecorder>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(x, 1, 0.1f);
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        var driver = ball.AddComponent<MovePositionDriver>();
        driver.Speed = 30f;

        f.TickUntil(() => body.Transform.Position.Z > 10f, 5000);
        f.Tick(5);

        Assert.Equal(meets ? new[] { "Enter:ball", "Exit:ball" } : Array.Empty<string>(), recorder.Calls);
    }

    [Fact]
    public void A_slow_pass_sends_the_exit_only_after_the_mover_has_left()
    {
        var f = new EngineFixture();
        var (gate, _, body) = Scene(gateThickness: 1f);
        // At 2 units per second a 0.02 step covers 0.04. The capsule overlaps the gate over 1 + 2
        // * 0.3 = 1.6 units, about 40 steps, so an exit sent too early has plenty of room to
        // appear.
        body.GameObject.AddComponent<MovePositionDriver>().Speed = 2f;
        f.TickUntil(() => gate.Calls.Count == 1, 1000);
        Assert.Equal("Enter:runner", gate.Calls[0]);
        // Still inside: the capsule front is past the volume's near face but its back is not past the far face.
        f.TickUntil(() => gate.Calls.Count == 2, 1000);
        // The capsule's back is at z - 0.3 and the gate's far face at 5.5. The slack of 0.05 is a
        // little over one step of 0.04, so the exit must come with the mover at z > 5.75.
        Assert.True(body.Transform.Position.Z - 0.3f > 5.5f - 0.05f, $"exit sent at z={body.Transform.Position.Z}");
    }

    /// <summary>
    /// The ways one side of a live contact can vanish without moving: three act on the runner and
    /// one on the gate.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, DisableOtherSide }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DisableOtherSide)]
    public void A_contact_ends_with_one_exit_when_a_collider_goes_away_inside_the_volume(Ending ending)
    {
        var f = new EngineFixture();
        var (gate, runner, body) = Scene(gateThickness: 2f);
        // The gate spans z 4 to 6 here, so the runner is put down in its middle and the contact
        // begins without a pass.
        body.Transform.Position = new Vector3(0, 1, 5);
        f.Tick(3);
        Assert.Equal(new[] { "Enter:runner" }, gate.Calls);

        var capsule = body.GetComponent<CapsuleCollider>()!;
        switch (ending)
        {
            case Ending.DisableCollider: capsule.Enabled = false; break;
            case Ending.DeactivateObject: body.GameObject.SetActive(false); break;
            case Ending.DestroyObject: GameObject.Destroy(body.GameObject); break;
            case Ending.DisableOtherSide: gate.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        f.Tick(5);
        Assert.Equal(new[] { "Enter:runner", "Exit:runner" }, gate.Calls);
        // The scene holds a single pair, so a count of zero shows the world has dropped the
        // contact as well as reported its end.
        Assert.Equal(0, body.GameObject.Loop.GetSystem<PhysicsWorld>().ContactCount);

        if (ending == Ending.DisableCollider)
        {
            // Switched on again while still inside: a new contact begins.
            capsule.Enabled = true;
            f.Tick(2);
            Assert.Equal(new[] { "Enter:runner", "Exit:runner", "Enter:runner" }, gate.Calls);
            Assert.Equal(new[] { "Enter:gate", "Exit:gate", "Enter:gate" }, runner.Calls);
        }
    }

    [Fact]
    public void Child_colliders_report_to_their_own_object_and_to_the_body_object_above_them()
    {
        var f = new EngineFixture();
        var (gate, runner, body) = Scene(gateThickness: 2f);
        var bone = new GameObject("bone");
        bone.Transform.SetParent(body.Transform, false);
        bone.Transform.LocalPosition = new Vector3(0, 0, -3);
        bone.AddComponent<SphereCollider>().IsTrigger = true;
        var boneRecorder = bone.AddComponent<ContactRecorder>();

        // Placed, not run: the jump over the gate is a teleport and touches nothing on the way.
        body.Transform.Position = new Vector3(0, 1, 8); // the bone, 3 behind, sits in the gate
        f.Tick(2);

        // The capsule stands at z 7.7 to 8.3, clear of the gate at 4 to 6. The runner's own enter
        // can therefore only come from the bone, and the gate names the bone, not the body above
        // it.
        Assert.Equal(new[] { "Enter:bone" }, gate.Calls);
        Assert.Equal(new[] { "Enter:gate" }, boneRecorder.Calls);
        Assert.Equal(new[] { "Enter:gate" }, runner.Calls); // forwarded to the body's object
    }

    [Fact]
    public void Colliders_without_a_body_on_either_side_make_no_contact_and_one_handler_sees_one_enter()
    {
        var f = new EngineFixture();
        var a = new GameObject("a");
        a.AddComponent<BoxCollider>().IsTrigger = true;
        var recA = a.AddComponent<ContactRecorder>();
        var b = new GameObject("b");
        // Both objects stay at the origin and overlap, one of them a trigger, so the missing
        // Rigidbody is the only reason for the empty log.
        b.AddComponent<SphereCollider>();
        f.Tick(3);
        Assert.Empty(recA.Calls);

        // A handler that switches the pickup off as it is collected: the second collider of the same
        // body entering in the same step must not be reported against a pickup that is already gone.
        var runner = new GameObject("runner");
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<SphereCollider>();
        var hair = new GameObject("hair");
        hair.Transform.SetParent(runner.Transform, false);
        // The hair sits exactly on the runner's own sphere, so both colliders of this body reach
        // the pickup in the same step.
        hair.AddComponent<SphereCollider>().IsTrigger = true;
        var collector = runner.AddComponent<Collector>();
        // Everything for this half is placed at x = 20, away from the two overlapping objects
        // still at the origin.
        runner.Transform.Position = new Vector3(20, 0, 0);
        var pickup = new GameObject("pickup");
        pickup.Transform.Position = new Vector3(20, 0, 0);
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        f.Tick(2);
        Assert.Equal(1, collector.Collected);
    }

    private sealed class Collector : Behaviour
    {
        public int Collected;
        /// <summary>
        /// Counts before switching the pickup off from inside the callback, so a second report for
        /// the same pickup would raise the count to 2 and fail the test.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Name != "pickup") return;
            Collected++;
            other.GameObject.SetActive(false);
        }
    }
}
