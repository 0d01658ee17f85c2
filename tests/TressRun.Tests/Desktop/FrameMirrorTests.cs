/*
 * Checks the change from the engine's coordinates to Raylib's, which negates Z and lays matrices
 * out for column vectors.
 */
using System.Numerics;
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class FrameMirrorTests
{
    /// <summary>
    /// The rows cover no rotation, a mixed rotation with uneven scale, and a negative scale, which
    /// is itself a mirror.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 10f, 2f, 0.5f, 1f)]
    [InlineData(-90f, 0f, 0f, -1f, 1f, 1f)]
    public void MirroredModelPlacesMirroredPointsWhereTheEngineDoes(float ex, float ey, float ez, float sx, float sy, float sz)
    {
        var model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(Maths.Euler(new Vector3(ex, ey, ez))) * Matrix4x4.CreateTranslation(1, 2, 3);
        var local = new Vector3(0.3f, -0.7f, 0.4f);

        // Moving a point and then mirroring it must equal mirroring it first and moving it by the
        // mirrored model; otherwise meshes and their placements would drift apart on screen.
        var expected = FrameMirror.Point(Vector3.Transform(local, model));
        var actual = Vector3.Transform(FrameMirror.Point(local), FrameMirror.Model(model));

        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");
    }

    [Fact]
    public void RaylibGetsColumnVectors()
    {
        var m = FrameMirror.ForRaylib(Matrix4x4.CreateTranslation(1, 2, 3));

        // Raylib keeps the translation in the last column; the engine's forward z arrives negated.
        Assert.Equal(new Vector3(1, 2, -3), new Vector3(m.M14, m.M24, m.M34));
    }
}
