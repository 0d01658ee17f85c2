/*
 * Checks position, rotation and scale in a parent-child hierarchy, and the Euler conversions of
 * Maths that the poses are written with. Tests that create GameObjects make an EngineFixture
 * first, set a pose through Transform and compare the values read back with ones worked out
 * independently. Near allows a small error, while AssertSame demands equal matrix elements. The
 * expectations rest on +z as forward, +y as up, and a turn of +90 about y that takes +z to +x.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// The distance between the points is compared, not each axis, and a NaN in actual fails too,
    /// since NaN is not less than the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_with_and_without_keeping_the_world_placement()
    {
        var f = new EngineFixture();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Maths.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(10, 0, 5);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), kept.Position);
        // The offset from the parent is (0, 0, 5); undoing the 90 turn about y gives (-5, 0, 0),
        // and undoing the scale of 2 gives -2.5.
        Near(new Vector3(-2.5f, 0, 0), kept.LocalPosition);

        var local = new GameObject("local").Transform;
        local.Position = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.LocalPosition);
        Near(new Vector3(12, 0, 0), local.Position); // forward of the parent is +x, scaled by 2

        parent.Position = new Vector3(0, 1, 0);
        Near(new Vector3(2, 1, 0), local.Position); // world values refresh after a parent change
        Near(new Vector3(1, 0, 0), local.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 20)]
    [InlineData(300, 120, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Maths.Euler(x, y, z);
        var back = Maths.ToEuler(q);
        Assert.True(Maths.Angle(q, Maths.Euler(back)) < 0.01f, $"{back}");
        // The angles themselves must come back, not just the same rotation: 350 may not return as
        // -10. This can hold only because each x lies within 90 of level (300 is -60); past that,
        // another triple describes the same rotation.
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    // The world matrix is built from the local pose without multiplying three matrices; it must be that product,
    // value for value, or everything placed through it (colliders, the hair's root) would shift.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 60f, 2f, 0.5f, 3f)]
    [InlineData(170f, -80f, 15f, -1f, 1f, 0.25f)]
    [InlineData(90f, 0f, 270f, 0f, 1f, 1f)]
    public void The_world_matrix_is_scale_then_rotation_then_translation(float x, float y, float z, float sx, float sy, float sz)
    {
        var f = new EngineFixture();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(3f, -1f, 7f);
        // The parent takes the same numbers in another order, so its pose differs from the child's
        // in the uneven cases and a product taken the wrong way round shows up.
        parent.LocalRotation = Maths.Euler(z, x, y);
        parent.LocalScale = new Vector3(sz, sx, sy);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(-0.5f, 2f, 0.25f);
        child.LocalRotation = Maths.Euler(x, y, z);
        child.LocalScale = new Vector3(sx, sy, sz);

        static Matrix4x4 Product(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        AssertSame(Product(parent), parent.LocalToWorld);
        // System.Numerics multiplies row vectors from the left, so the child's own matrix comes
        // first and the parent's second.
        AssertSame(Product(child) * Product(parent), child.LocalToWorld);
    }

    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.True(expected[row, column] == actual[row, column], $"[{row},{column}]: expected {expected[row, column]}, got {actual[row, column]}");
    }

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Maths.Euler(90, 90, 0);
        // x 90 turns forward down; y 90 then turns that about the world up, which leaves down as down.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Maths.Euler(0, 90, 0)));
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitY, Maths.Euler(0, 0, 90)));
    }

    [Fact]
    public void Look_at_rotate_around_and_point_conversions()
    {
        var f = new EngineFixture();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.LookAt(new Vector3(1, 0, 10));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(-5, 0, 0));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = Quaternion.Identity;
        // The orbit turns the object as well as moving it: (1, 0, 0) goes to (0, 0, -1), and
        // forward goes from +z to +x.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.Position);
        Near(new Vector3(1, 0, 0), t.Forward);
        var p = new Vector3(3, 4, 5);
        Near(p, t.TransformPoint(t.InverseTransformPoint(p)));
    }
}
