/*
 * Builds small scenes of box bodies over fixed boxes, a mesh floor or one another, runs the engine
 * for a set number of ticks and checks where the bodies end. Each test makes its EngineFixture
 * before any object, then places the scene with Box and, where a floor is needed, Ground.
 * Positions are read only after Tick, against heights worked out from unit cubes, so a change to
 * the default collider size would break the expected numbers.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

/// <summary>Box bodies dropped on boxes come to rest on top of them, at their full height, and fall asleep there.</summary>
public class BoxRestingTests
{
    /// <summary>
    /// Counted in ticks, so it is ten seconds only at 60 ticks per second.
    /// </summary>
    private const int TenSeconds = 600;

    /// <summary>
    /// Both kinds of ground span 10 by 10 with their top at height 0, so the callers expect the
    /// same resting heights from either.
    /// </summary>
    private static void Ground(bool mesh)
    {
        var ground = new GameObject("ground");
        if (mesh)
        {
            // Each triangle is wound so that its counter-clockwise side faces up: for 0, 2, 1 the
            // cross product of the two edges from corner 0 points along +y.
            ground.AddComponent<MeshCollider>().SharedMesh = new TriangleMesh(
                [new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5)],
                [0, 2, 1, 0, 3, 2]);
            return;
        }
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
    }

    private static Rigidbody Box(string name, Vector3 position, Quaternion rotation)
    {
        var box = new GameObject(name);
        box.Transform.SetPositionAndRotation(position, rotation);
        box.AddComponent<BoxCollider>();
        return box.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // the boxes made top first, so each moves before the one it lands on
    public void Five_boxes_stacked_on_the_ground_rest_at_their_full_height_and_sleep(bool meshGround, bool topFirst)
    {
        var f = new EngineFixture();
        Ground(meshGround);
        var boxes = new Rigidbody[5];
        for (int n = 0; n < boxes.Length; n++)
        {
            int k = topFirst ? boxes.Length - 1 - n : n;
            // A little apart, and each a little off the one below, as a hand would stack them.
            boxes[k] = Box($"box {k}", new Vector3(0.03f * k, 0.55f + 1.1f * k, -0.02f * k), Quaternion.Identity);
        }

        f.Tick(TenSeconds);

        for (int k = 0; k < boxes.Length; k++)
        {
            // The 2 mm holds for the whole stack: the top box must be at 4.5, so sinking may not
            // add up from box to box.
            Assert.InRange(boxes[k].Position.Y, 0.5f + k - 2e-3f, 0.5f + k + 2e-3f);
            Assert.True(boxes[k].IsSleeping, $"box {k} still awake at {boxes[k].Position}, moving {boxes[k].Velocity}");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(45f)]
    public void A_cube_set_on_a_fixed_cube_rests_on_its_top_however_it_is_turned(float degrees)
    {
        var f = new EngineFixture();
        var below = new GameObject("fixed");
        below.Transform.Position = new Vector3(0, 0.5f, 0);
        below.AddComponent<BoxCollider>();
        var cube = Box("cube", new Vector3(0f, 1.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

        f.Tick(TenSeconds);

        Assert.InRange(cube.Position.Y, 1.5f - 2e-3f, 1.5f + 2e-3f);
        Assert.True(cube.IsSleeping, $"still awake at {cube.Position}");
    }

    [Fact]
    public void A_box_asleep_on_a_held_box_falls_with_it_when_it_is_let_go()
    {
        var f = new EngineFixture();
        var held = Box("held", new Vector3(0, 3.5f, 0), Quaternion.Identity);
        held.IsKinematic = true;
        var above = Box("above", new Vector3(0, 4.55f, 0), Quaternion.Identity);
        f.Tick(180);
        Assert.True(above.IsSleeping, "the box on top did not settle");
        Assert.InRange(above.Position.Y, 4.5f - 2e-3f, 4.5f + 2e-3f);

        held.IsKinematic = false;
        // Only the held box is woken here; the one above gets no call, so the engine itself must
        // rouse it when its support leaves.
        held.WakeUp();
        f.Tick(60);

        Assert.True(held.Position.Y < 0f, $"the let-go box is at {held.Position.Y}");
        Assert.InRange(above.Position.Y - held.Position.Y, 1f - 0.05f, 1f + 0.05f);
    }

    [Fact]
    public void A_box_sliding_into_a_wall_stops_flush_against_it()
    {
        var f = new EngineFixture();
        Ground(mesh: false);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(2.5f, 1f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 4);
        var box = Box("box", new Vector3(0, 0.5f, 0), Quaternion.Identity);
        // Without friction nothing slows the box on the way: it has 1.5 to cover at speed 6, a
        // quarter of a second out of the 120 ticks.
        box.Friction = 0f;
        box.Velocity = new Vector3(6f, 0, 0);

        f.Tick(120);

        // The wall's near face is at 2.5 - 0.5 = 2, so a flush box is centred at 1.5. It may stop
        // 2 mm short but go only 0.1 mm into the wall.
        Assert.InRange(box.Position.X, 1.5f - 2e-3f, 1.5f + 1e-4f);
        Assert.InRange(box.Position.Y, 0.5f - 2e-3f, 0.5f + 2e-3f);
    }
}
