/*
 * Checks the static helpers in Tools for screen rays, positions, headings and circle or random
 * points against results that can be worked out by hand. The ray test needs an engine fixture with
 * a screen size, a camera and a collider, while the others mostly compare plain vectors.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Utility;

public sealed class ToolsTests
{
    [Fact]
    public void The_ray_tool_tells_a_hit_at_the_origin_from_no_hit()
    {
        var f = new EngineFixture();
        f.Input.SetScreen(1080, 1920);
        var camera = new GameObject("Camera").AddComponent<TressRun.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var centre = new Vector2(540f, 960f);

        Assert.False(Tools.TryScreenPointToRayOutPoint(camera, centre, out _));
        // This overload returns zero on a miss, which is also a valid hit point; only the Try form
        // tells the two apart.
        Assert.Equal(Vector3.Zero, Tools.ScreenPointToRayOutPoint(camera, centre));
        Assert.Null(Tools.ScreenPointToRayOutGameObject(camera, centre));

        // A wall whose face is exactly at the origin.
        var wall = new GameObject("Wall");
        // The default box is one unit deep, so a centre at z = 0.5 puts its near face at z = 0.
        wall.Transform.Position = new Vector3(0f, 0f, 0.5f);
        wall.AddComponent<BoxCollider>();
        f.Tick();
        Assert.True(Tools.TryScreenPointToRayOutPoint(camera, centre, out var point));
        Assert.True(point.Length() < 1e-4f);
        Assert.Same(wall, Tools.ScreenPointToRayOutGameObject(camera, centre));
        // The face is 10 units from the camera, so a reach of 5 misses it.
        Assert.Null(Tools.ScreenPointToRayOutGameObject(camera, centre, 5f));
        Assert.Null(Tools.ScreenPointToRayOutGameObject(camera, centre, new LayerMask(1 << 9)));
    }

    [Fact]
    public void Positions_in_front_and_within_a_radius()
    {
        _ = new EngineFixture();
        var mover = new GameObject("Mover").Transform;
        // A yaw of 90 degrees turns forward to +x, so 3 units ahead of (1, 0, 1) is (4, 0, 1).
        mover.SetPositionAndRotation(new Vector3(1f, 0f, 1f), Maths.Euler(0f, 90f, 0f));
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 1f), Tools.SomePositionFrontOfTransform(mover, 3f)) < 1e-5f);
        // A target 4 units away is pulled back to the radius of 2, and one lying exactly on the
        // radius counts as within it.
        Assert.Equal(new Vector3(2f, 0f, 0f), Tools.PositionWithinRadius(2f, Vector3.Zero, new Vector3(4f, 0f, 0f)));
        Assert.True(Tools.IsTargetPositionWithinRadius(2f, Vector3.Zero, new Vector3(2f, 0f, 0f)));
        // With this helper +x is heading 0 and +z is heading 270, unlike the engine's yaw, where 0
        // faces +z.
        Assert.Equal(0f, Maths.ToEuler(Tools.RotationYToDirection(Vector3.Zero, Vector3.UnitX, 0f, 0f)).Y, 3);
        Assert.Equal(270f, Maths.ToEuler(Tools.RotationYToDirection(Vector3.Zero, Vector3.UnitZ, 0f, 0f)).Y, 3);
    }

    [Fact]
    public void Circle_points_face_the_centre_and_random_points_stay_inside_the_radius()
    {
        var (points, rotations) = Tools.CreateCirclePointsAroundCenter(4, Vector3.Zero, 1f, true);
        var expected = new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], points[i]) < 1e-5f);
            // Forward turned by the point's rotation must be the opposite of its offset, which
            // means it looks at the centre.
            Assert.True(Vector3.Distance(-expected[i], Vector3.Transform(Vector3.UnitZ, rotations[i])) < 1e-5f);
        }
        EngineRandom.Seed(3);
        for (int i = 0; i < 200; i++)
        {
            var p = Tools.GetRandomPositionInsideUnitSphere(new Vector3(5f, 2f, 5f), 2f);
            // The random offset is flat: height stays that of the centre, and only x and z vary.
            Assert.Equal(2f, p.Y);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(5f, 5f)) <= 2f + 1e-5f);
        }
    }
}
