/*
 * Runs bodies through a ticking engine and checks what gravity, support, sleep, forces and
 * explosions do to them. Each test creates an EngineFixture before any object, builds its scene,
 * ticks the loop and then reads position, velocity or sleep state back from the Rigidbody. Ground
 * and Girl build the shared floor and capsule, and Runner moves a body from inside FixedUpdate.
 * Support is taken away by disabling the ground's collider, so a body that stays up after that is
 * being held by something stale.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Both variants offer the same surface, x from -5 to 5 and z from -20 to 20 at height 0, so
    /// one set of expected heights serves both. The box is 1 thick and centred at y = -0.5, which
    /// puts its top at -0.5 + 0.5 = 0.
    /// </summary>
    private static Collider Ground(bool mesh)
    {
        var ground = new GameObject("ground");
        if (!mesh)
        {
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 40);
            return ground.GetComponent<BoxCollider>()!;
        }
        // A flat ribbon of two triangles at height 0, as a track is.
        var collider = ground.AddComponent<MeshCollider>();
        // The index order makes both triangles face up. For 0, 2, 1 the edges are (10, 0, 40) and
        // (10, 0, 0), whose cross product is (0, 400, 0). Swapping two indices would turn a face
        // downward.
        collider.SharedMesh = new TriangleMesh(
            [new Vector3(-5, 0, -20), new Vector3(5, 0, -20), new Vector3(5, 0, 20), new Vector3(-5, 0, 20)],
            [0, 2, 1, 0, 3, 2]);
        return collider;
    }

    private static Rigidbody Girl(Vector3 position)
    {
        var girl = new GameObject("girl");
        girl.Transform.Position = position;
        var capsule = girl.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // A centre at half the height of 1.8 puts the object's origin at the feet, so a Position.Y
        // of 0 means standing on the ground.
        capsule.Center = new Vector3(0, 0.9f, 0);
        return girl.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_capsule_body_stands_on_the_ground_and_falls_when_its_collider_is_switched_off(bool mesh)
    {
        var f = new EngineFixture();
        var ground = Ground(mesh);
        var girl = Girl(new Vector3(0, 2, 0));

        // The feet start 2 above the surface, so the body must fall, land and settle within these
        // ticks before its height is checked.
        f.Tick(120);
        Assert.InRange(girl.Position.Y, -0.02f, 0.02f);
        // A small downward speed is allowed at rest, but a body still in free fall would be
        // outside the range.
        Assert.InRange(girl.Velocity.Y, -0.5f, 0.01f);

        ground.Enabled = false;
        f.Tick(30);
        Assert.True(girl.Position.Y < -0.5f, $"still at {girl.Position.Y}");
        Assert.True(girl.Velocity.Y < -2f);
    }

    [Fact]
    public void A_body_run_by_move_position_keeps_to_the_ground_and_drops_off_its_end()
    {
        var f = new EngineFixture();
        Ground(mesh: false); // ends at z = 20
        var girl = Girl(new Vector3(0, 0, 0));
        girl.GameObject.AddComponent<Runner>();

        f.TickUntil(() => girl.Position.Z > 19f, 2000);
        // At z = 19 the body is still over the box; at z = 24 it is 4 past the edge, far more than
        // its radius of 0.3, so nothing can hold it.
        Assert.InRange(girl.Position.Y, -0.05f, 0.05f);
        f.TickUntil(() => girl.Position.Z > 24f, 2000);
        Assert.True(girl.Position.Y < -1f, $"still at {girl.Position.Y} past the end");
    }

    /// <summary>Moves forward like the runner: x and z set, height left to gravity.</summary>
    private sealed class Runner : Behaviour
    {
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var p = body.Position;
            // Scaling by the step length keeps the speed at 8 units per second; a step of 0.02
            // moves the body 0.16.
            body.MovePosition(new Vector3(p.X, p.Y, p.Z + 8f * Time.FixedDeltaTime));
        }
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_its_support_goes()
    {
        var f = new EngineFixture();
        var ground = Ground(mesh: false);
        var box = new GameObject("piece");
        box.Transform.Position = new Vector3(0, 1, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = box.AddComponent<Rigidbody>();

        f.Tick(200);
        Assert.True(body.IsSleeping);
        // The box is 0.5 high with its origin in the middle, so it rests at 0.25, with 0.02
        // allowed either way.
        Assert.InRange(body.Position.Y, 0.23f, 0.27f);

        ground.Enabled = false;
        f.Tick(20);
        // The test never touches the body after it falls asleep, so only the loss of the ground
        // can have woken it.
        Assert.False(body.IsSleeping);
        Assert.True(body.Position.Y < 0f);
    }

    [Fact]
    public void Kinematic_and_sleeping_bodies_stay_until_woken_and_impulses_follow_mass()
    {
        var f = new EngineFixture();
        var kinematic = new GameObject("k").AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        kinematic.AddForce(Vector3.UnitY * 100f, ForceMode.Impulse);
        var sleeper = new GameObject("s").AddComponent<Rigidbody>();
        // This body has no collider and keeps its gravity setting, so sleep alone is what stops it
        // from falling during the ten ticks.
        sleeper.Sleep();
        f.Tick(10);
        Assert.Equal(Vector3.Zero, kinematic.Position);
        Assert.Equal(Vector3.Zero, sleeper.Position);

        var heavy = new GameObject("h").AddComponent<Rigidbody>();
        heavy.UseGravity = false;
        heavy.Mass = 4f;
        heavy.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);
        var light = new GameObject("l").AddComponent<Rigidbody>();
        light.UseGravity = false;
        light.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);
        f.Tick(1, 0.02f);
        // An impulse is divided by mass, 8 / 4 = 2, while VelocityChange adds its 8 straight to
        // the velocity.
        Assert.Equal(2f, heavy.Velocity.X, 3);
        Assert.Equal(8f, light.Velocity.X, 3);
    }

    [Fact]
    public void An_explosion_pushes_pieces_away_from_its_centre_and_up()
    {
        var f = new EngineFixture();
        var centre = new Vector3(0, 0, 0);
        var pieces = new List<Rigidbody>();
        // The pieces start 1, 1, 1.5 and about 0.71 from the centre, all inside the blast radius
        // of 2.
        foreach (var offset in new[] { new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 1.5f), new Vector3(0, 0.5f, -0.5f) })
        {
            var piece = new GameObject("piece");
            piece.Transform.Position = centre + offset;
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            var body = piece.AddComponent<Rigidbody>();
            body.UseGravity = false; // the blast alone: one step of gravity outweighs its edge
            body.IsKinematic = true;
            body.Sleep();
            pieces.Add(body);
        }
        var outside = new GameObject("outside");
        outside.Transform.Position = new Vector3(5, 0, 0);
        var outsideBody = outside.AddComponent<Rigidbody>();
        outsideBody.UseGravity = false;

        foreach (var body in pieces)
        {
            // The piece is released before it is pushed: it must be neither kinematic nor asleep
            // for the blast to set it moving in the next step.
            body.IsKinematic = false;
            body.WakeUp();
            body.AddExplosionForce(40f, centre, 2f, 1.5f);
        }
        outsideBody.AddExplosionForce(40f, centre, 2f, 1.5f);
        f.Tick(1, 0.02f);

        foreach (var body in pieces)
        {
            Vector3 away = body.Position - centre;
            away.Y = 0;
            Vector3 push = body.Velocity with { Y = 0 };
            // A piece almost straight above or below the centre has no meaningful sideways
            // direction, so it is exempt. The four offsets here start at least 0.5 out sideways,
            // 0.25 squared, and are therefore checked.
            if (away.LengthSquared() > 0.01f) Assert.True(Vector3.Dot(push, away) > 0f, $"{body.Position} pushed {body.Velocity}");
            // Three pieces start level with the centre, where a purely radial push would give no
            // upward speed, so this depends on the lift passed as the last argument of the blast.
            Assert.True(body.Velocity.Y > 0f, $"{body.Position} not thrown up: {body.Velocity}");
        }
        // Nearer pieces fly faster; beyond the radius nothing moves.
        Assert.True(pieces[0].Velocity.Length() > pieces[2].Velocity.Length());
        // It sits 5 away against a radius of 2, and with gravity off its velocity must be exactly
        // zero.
        Assert.Equal(Vector3.Zero, outsideBody.Velocity);
    }
}
