using System.Numerics;
using TressRun.Desktop.Rendering;

namespace TressRun.Tests.Desktop;

public sealed class ViewFrustumTests
{
    // A portrait window (9:16) looking down +z from the origin with a 60 degree vertical view, near 0.3, far 100.
    private static readonly ViewFrustum View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60f, 9f / 16f, 0.3f, 100f);

    // tan(30°) = 0.577: at z = 10 the view reaches 5.77 up and down and 3.25 to the sides.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(0f, 0f, -0.2f, 0.6f, true)]   // around the eye, reaching past the near plane
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]   // wholly before the near plane
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]  // straddling the far plane
    [InlineData(0f, 0f, 101f, 0.5f, false)]   // past it
    [InlineData(3.0f, 0f, 10f, 0.1f, true)]   // inside the narrow side
    [InlineData(3.6f, 0f, 10f, 0.1f, false)]  // past the narrow side, though within the tall one
    [InlineData(3.6f, 0f, 10f, 0.5f, true)]   // past it by less than its radius
    [InlineData(0f, 5.5f, 10f, 0.1f, true)]   // inside the tall side
    [InlineData(0f, -6.2f, 10f, 0.1f, false)] // below it
    public void A_sphere_is_seen_unless_it_lies_wholly_outside_one_plane(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View.Sees(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void A_mesh_sphere_follows_its_model_matrix_and_grows_with_the_largest_scale()
    {
        var local = BoundingSphere.Around(new[] { new Vector3(-0.5f), new Vector3(0.5f) });
        Assert.Equal(Vector3.Zero, local.Centre);
        Assert.Equal(MathF.Sqrt(0.75f), local.Radius, 5);

        var model = Matrix4x4.CreateScale(1f, 4f, 2f) * Matrix4x4.CreateRotationY(1.2f) * Matrix4x4.CreateTranslation(20f, 0f, 10f);
        var world = local.Transformed(model);
        Assert.Equal(new Vector3(20f, 0f, 10f), world.Centre);
        Assert.Equal(4f * MathF.Sqrt(0.75f), world.Radius, 4);
        // Outside the view to the right, until it is scaled up enough to reach in.
        Assert.False(View.Sees(world));
        Assert.True(View.Sees(local.Transformed(Matrix4x4.CreateScale(40f) * Matrix4x4.CreateTranslation(20f, 0f, 10f))));
    }
}
