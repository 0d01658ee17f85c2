/*
 * Runs the hair simulation frame by frame on chains of bones and checks where particles and bones
 * end up. Chain builds the hierarchy and puts the SpringBone on the head; a test then sets the
 * spring's parameters before the first tick, moves the head or the bones where it needs to, and
 * advances time with Fixture.Tick. The simulation has one particle per bone plus one at the free
 * end, so 11 bones give 12 particles. Test classes that share this collection do not run in
 * parallel with each other.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Hair;

[Collection(SerialCollection.Name)]
public class SpringBoneTests
{
    private const float BoneLength = 0.1f;

    /// <summary>A head with a chain of bones sticking out behind it (along -z), each the child of the previous.</summary>
    private sealed class Chain
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the fixture exists before the
        /// first GameObject is made.
        /// </summary>
        public readonly EngineFixture Fixture = new();
        public readonly Transform Head;
        public readonly SpringBone Spring;
        public readonly List<Transform> Bones = new();

        public Chain(int bones)
        {
            Head = new GameObject("Head").Transform;
            Head.Position = new Vector3(0, 5, 0);
            var parent = Head;
            for (int i = 0; i < bones; i++)
            {
                var bone = new GameObject("Hair" + i).Transform;
                bone.SetParent(parent, false);
                // The first bone sits on the head itself and each later one 0.1 behind its parent,
                // so 11 bones reach back 1.0 and the end particle 1.1.
                bone.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0, 0, -BoneLength);
                Bones.Add(bone);
                parent = bone;
            }
            Spring = Head.GameObject.AddComponent<SpringBone>();
            Spring.Bones.AddRange(Bones);
        }

        public Vector3 Tip => Spring.GetParticlePosition(Spring.ParticleCount - 1);

        public void AssertFinite()
        {
            for (int i = 0; i < Spring.ParticleCount; i++) Assert.True(IsFinite(Spring.GetParticlePosition(i)), $"particle {i}");
            foreach (var bone in Bones)
            {
                Assert.True(IsFinite(bone.Position), bone.Name);
                var q = bone.Rotation;
                Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W), bone.Name);
            }
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    [Theory]
    [InlineData(0f, 0f, 0.98f)]     // no spring back to the rest pose: the chain hangs straight down
    [InlineData(0.1f, 0.1f, 0.05f)] // springs: it sags below its rest pose but stays well above hanging
    public void A_chain_settles_under_gravity(float elasticity, float stiffness, float minimumDrop)
    {
        var c = new Chain(11);
        c.Spring.Elasticity = elasticity;
        c.Spring.Stiffness = stiffness;
        c.Spring.Damping = 0.2f;
        c.Fixture.Tick(900);

        // The tip must have come to rest before its drop is measured, or the limits below would
        // judge it in mid-swing.
        var before = c.Tip;
        c.Fixture.Tick(10);
        Assert.True(Vector3.Distance(before, c.Tip) < 1e-4f, $"still moving: {before} -> {c.Tip}");

        float length = 11 * BoneLength; // ten bones plus the end particle
        // As a share of the length, 1 means hanging straight down: 0.98 asks for a tip more than
        // 1.078 below the head, 0.05 for only 0.055. The upper limit of 0.9 applies only with
        // springs.
        float drop = (c.Head.Position.Y - c.Tip.Y) / length;
        Assert.True(drop > minimumDrop, $"drop {drop}");
        if (elasticity > 0f) Assert.True(drop < 0.9f, $"drop {drop}");

        // Bone lengths are kept, and the bones point at their particles.
        for (int i = 1; i < c.Spring.ParticleCount; i++)
            Assert.Equal(BoneLength, Vector3.Distance(c.Spring.GetParticlePosition(i), c.Spring.GetParticlePosition(i - 1)), 3);
        for (int i = 0; i < c.Bones.Count; i++)
            Assert.True(Vector3.Distance(c.Bones[i].Position, c.Spring.GetParticlePosition(i)) < 1e-3f, $"bone {i}");
    }

    /// <summary>
    /// Pushes particles out of a sphere and counts its calls. Prepare must run before Collide,
    /// which measures from the centre cached there and so does not see a move made in between.
    /// </summary>
    private sealed class TestSphere : SpringBoneCollider
    {
        public float Radius = 0.3f;
        public int Prepares, Collides;
        private Vector3 _centre;

        public override void Prepare() { Prepares++; _centre = Transform.Position; }

        public override bool Collide(ref Vector3 particlePosition, float particleRadius)
        {
            Collides++;
            var d = particlePosition - _centre;
            float r = Radius + particleRadius;
            // A particle exactly at the centre gives no direction to push in, and normalising its
            // zero offset would yield NaN, so it is left alone. With radii 0.3 and 0.02, one that
            // is 0.1 from the centre moves out to 0.32.
            if (d.LengthSquared() >= r * r || d.LengthSquared() == 0f) return false;
            particlePosition = _centre + Vector3.Normalize(d) * r;
            return true;
        }
    }

    [Fact]
    public void A_hanging_chain_drapes_over_a_sphere_and_each_collider_is_called_as_promised()
    {
        var c = new Chain(11);
        c.Spring.Elasticity = 0f;
        c.Spring.Stiffness = 0f;
        c.Spring.Damping = 0.2f;
        c.Spring.Radius = 0.02f;
        var sphere = new GameObject("Sphere").AddComponent<TestSphere>();
        sphere.Transform.Position = new Vector3(0.05f, 4.5f, 0); // in the path of the hanging hair
        c.Spring.AddCollider(sphere);
        // Adding the same collider again must not list it twice, or the count of Collide calls
        // below would double.
        c.Spring.AddCollider(sphere);
        Assert.Single(c.Spring.Colliders!);

        c.Fixture.Tick(600);
        for (int i = 0; i < c.Spring.ParticleCount; i++)
        {
            float distance = Vector3.Distance(c.Spring.GetParticlePosition(i), sphere.Transform.Position);
            Assert.True(distance >= sphere.Radius + 0.02f - 0.01f, $"particle {i} at {distance} inside the sphere");
        }

        // At 30 frames a second two steps are due per frame; still one preparation and one test per particle.
        sphere.Prepares = sphere.Collides = 0;
        c.Fixture.Tick(10, 1f / 30f);
        Assert.Equal(10, sphere.Prepares);
        // One of the 12 particles goes untested, which leaves 11 calls a frame and 110 over the
        // ten frames.
        Assert.Equal(10 * (c.Spring.ParticleCount - 1), sphere.Collides);

        c.Spring.RemoveCollider(sphere);
        Assert.Empty(c.Spring.Colliders!);
        c.Fixture.Tick(300);
        // Hanging straight, particle 6 is 0.6 below the head at (0, 4.4, 0), about 0.11 from the
        // sphere's centre and so well inside its radius of 0.3.
        Assert.True(Vector3.Distance(c.Spring.GetParticlePosition(6), sphere.Transform.Position) < sphere.Radius, "falls through once removed");
    }

    [Fact]
    public void Zero_scale_tail_bones_stay_finite_and_bounded_while_the_head_runs_and_turns_and_grow_back()
    {
        var c = new Chain(65);
        c.Spring.Elasticity = 0f;
        c.Spring.Stiffness = 0f;
        c.Spring.Damping = 0f; // the loosest hair of all
        c.Spring.Inertia = 0f;
        // A zero scale wipes out the offsets of a bone's children but not its own, which its
        // parent scales: bone 10 stays 0.1 from bone 9, and 11 to 64 land on it. That is why the
        // reach checked below is ten lengths and not 65.
        for (int i = 10; i < 65; i++) c.Bones[i].LocalScale = Vector3.Zero;

        for (int frame = 0; frame < 900; frame++)
        {
            c.Head.Position += new Vector3(MathF.Sin(frame * 0.2f) * 0.3f, 0, 0.25f); // weaving at speed
            c.Head.Rotation = Maths.Euler(0, MathF.Sin(frame * 0.1f) * 60f, 0);
            c.Fixture.Tick();
        }
        c.AssertFinite();
        for (int i = 0; i < c.Spring.ParticleCount; i++)
            Assert.True(Vector3.Distance(c.Spring.GetParticlePosition(i), c.Head.Position) <= 10 * BoneLength + 1e-3f, $"particle {i} out of reach");
        // Bone 10 is the first hidden one: it hangs on bone 9, and everything below it collapses onto it.
        Assert.Equal(c.Bones[10].Position, c.Bones[64].Position);

        // The scale comes back while the spring keeps running, so the tail has to regain its
        // lengths without being switched off and on.
        foreach (var bone in c.Bones) bone.LocalScale = Vector3.One;
        c.Fixture.Tick(120);
        c.AssertFinite();
        Assert.Equal(BoneLength, Vector3.Distance(c.Bones[40].Position, c.Bones[41].Position), 3);
    }

    [Theory]
    [InlineData(0f, true)]  // hair of no inertia trails behind a sideways dash
    [InlineData(1f, false)] // full inertia carries it along rigidly
    public void Inertia_decides_how_far_the_hair_trails_a_moving_head(float inertia, bool trails)
    {
        var c = new Chain(6);
        c.Spring.Gravity = Vector3.Zero;
        c.Spring.Inertia = inertia;
        c.Fixture.Tick(10);
        float restX = c.Tip.X - c.Head.Position.X;

        float largestLag = 0f;
        for (int i = 0; i < 20; i++)
        {
            c.Head.Position += new Vector3(0.05f, 0, 0);
            c.Fixture.Tick();
            // How far the tip has fallen behind its resting offset along x, the direction of the
            // dash. The largest value counts, and more than 0.05, one frame's movement, passes for
            // trailing.
            largestLag = MathF.Max(largestLag, c.Head.Position.X + restX - c.Tip.X);
        }
        Assert.Equal(trails, largestLag > 0.05f);

        c.Fixture.Tick(600);
        Assert.True(MathF.Abs(c.Tip.X - c.Head.Position.X - restX) < 1e-3f, "springs back to the rest pose");
    }

    [Fact]
    public void Switched_off_it_leaves_the_bones_alone_and_switched_on_it_takes_them_over_again()
    {
        var c = new Chain(6);
        c.Fixture.Tick(30);
        c.Spring.Enabled = false;
        c.Bones[3].LocalRotation = Maths.Euler(40, 0, 0);
        var rolled = c.Bones[3].LocalRotation;
        c.Fixture.Tick(30);
        Assert.Equal(rolled, c.Bones[3].LocalRotation);

        c.Spring.Enabled = true;
        c.Fixture.Tick(1);
        // A restart that took the hand-set 40 degrees as its rest pose would leave this angle near
        // zero.
        Assert.True(Maths.Angle(rolled, c.Bones[3].LocalRotation) > 30f, "the simulation restarts from the rest pose");
    }

    [Fact]
    public void A_bone_outside_the_chain_ends_it_with_a_warning()
    {
        var c = new Chain(6);
        // Hair4 now hangs on the head, so the chain stops after Hair0 to Hair3. Hair5 still
        // follows Hair4, and AssertFinite covers both as well.
        c.Bones[4].SetParent(c.Head);
        using var log = new CaptureLogSink();
        c.Fixture.Tick(5);
        Assert.Equal(5, c.Spring.ParticleCount); // four bones and the end
        Assert.True(log.Contains("'Hair4' is not a child of 'Hair3'"));
        c.AssertFinite();
    }
}
