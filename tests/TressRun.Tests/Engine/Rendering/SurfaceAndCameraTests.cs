/*
 * Checks colour gradients, per-renderer material overrides and camera conversions through the
 * engine's public types. The gradient test is pure arithmetic, while the renderer and camera tests
 * construct an EngineFixture before they make any engine object. The camera tests pass the screen
 * size or aspect ratio into each call, so their results depend only on the camera's pose and lens.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

public sealed class SurfaceAndCameraTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]
    public void A_gradient_blends_between_its_keys_and_holds_its_ends_outside_them(float t, float r, float g, float b)
    {
        var gradient = Gradient.Between(Color.Red, Color.Green);
        // Halfway values follow r = 1 - t and g = t, so t = 0.75 gives (0.25, 0.75, 0). The cases
        // -1 and 3 must give the end keys, not extrapolated colours.
        Assert.Equal(new Color(r, g, b), gradient.Evaluate(t));
    }

    [Fact]
    public void A_property_block_tints_one_renderer_and_leaves_the_shared_material_alone()
    {
        _ = new EngineFixture();
        var shared = new Material("Shared") { Color = Color.Blue };
        var a = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var b = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, shared).GetComponent<MeshRenderer>()!;
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorName, Color.Red);
        block.SetColor(Material.EmissionColorName, Color.Green);
        a.SetPropertyBlock(block, 0);
        block.SetColor(Material.BaseColorName, Color.Yellow); // the renderer keeps its own copy

        Assert.Equal((Color.Red, Color.Green), (a.LookOf().BaseColor, a.LookOf().Emission));
        // With no block, b falls back to the shared material, whose emission is black because
        // nothing set it.
        Assert.Equal((Color.Blue, Color.Black), (b.LookOf().BaseColor, b.LookOf().Emission));
        Assert.Equal(Color.Blue, shared.Color);
        // Changing the material after b was made shows that b reads it live and holds no snapshot.
        shared.SetColor(Material.BaseColorName, Color.Gray);
        Assert.Equal(Color.Gray, b.LookOf().BaseColor);
    }

    [Theory]
    [InlineData(540f, 960f, 5f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1000f, 100f, 40f)]
    public void Screen_and_world_points_convert_both_ways_through_a_turned_camera(float x, float y, float depth)
    {
        _ = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(1f, 4f, -6f), Maths.Euler(20f, 35f, 0f));
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth), 1080f, 1920f);
        var back = camera.WorldToScreenPoint(world, 1080f, 1920f);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);

        var ray = camera.ScreenPointToRay(new Vector2(x, y), 1080f, 1920f);
        // Walking the ray by the straight-line distance lands on the point only if the ray passes
        // through it and its direction has unit length.
        var onRay = ray.GetPoint(Vector3.Distance(ray.Origin, world));
        Assert.True(Vector3.Distance(onRay, world) < 1e-3f);
    }

    [Fact]
    public void The_viewport_runs_from_the_bottom_left_corner_to_the_top_right()
    {
        _ = new EngineFixture();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var centre = camera.WorldToViewportPoint(new Vector3(0f, 0f, 10f), 0.5625f);
        Assert.Equal((0.5f, 0.5f, 10f), (centre.X, centre.Y, centre.Z));
        // Only the direction is asserted, so the test holds for any field of view.
        var upRight = camera.WorldToViewportPoint(new Vector3(1f, 1f, 10f), 0.5625f);
        Assert.True(upRight.X > 0.5f && upRight.Y > 0.5f);
    }
}
