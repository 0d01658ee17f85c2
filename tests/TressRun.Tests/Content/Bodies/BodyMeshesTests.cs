/*
 * Checks the mesh cache and the colouring of body meshes through BodyMeshes.Get. The same shape
 * and look must give one mesh instance even when many threads ask at once, while a new look gets
 * its own colours over shared geometry. The region test finds the vertex nearest a probe point and
 * compares its colour with the look.
 */
using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Engine;

namespace TressRun.Tests.Content.Bodies;

public sealed class BodyMeshesTests
{
    /// <summary>
    /// The four colours differ from one another by about 1.1 or more in summed channels, so the
    /// 0.05 tolerance below cannot mistake one region for another.
    /// </summary>
    private static readonly BodyLook Look = new(new Color(0.9f, 0.7f, 0.6f), new Color(0.1f, 0.2f, 0.9f), new Color(0.2f, 0.8f, 0.2f), new Color(0.9f, 0.1f, 0.1f));

    [Fact]
    public void AShapeInALookIsOneMeshForEveryFigureAndThread()
    {
        var shape = new BodyShape(BodyKind.Boy, 1.12f);
        var meshes = new Mesh[24];
        // Each iteration writes only its own slot, so the array needs no lock, and the calls can
        // race to make the first mesh.
        Parallel.For(0, meshes.Length, i => meshes[i] = BodyMeshes.Get(shape, Look));
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
        // Another look colours the same geometry.
        var other = BodyMeshes.Get(shape, Look with { Top = new Color(1f, 1f, 0f) });
        Assert.NotSame(meshes[0], other);
        // Same instance, not merely equal content: a write to one mesh's vertices would show in
        // every look of this shape.
        Assert.Same(meshes[0].Vertices, other.Vertices);
        Assert.Same(meshes[0].BoneWeights, other.BoneWeights);
        Assert.NotEqual(meshes[0].Colors, other.Colors);
        Assert.Null(other.Validate());
    }

    public static TheoryData<string, Vector3, BodyRegion> Spots => new()
    {
        // a point just off the bind-pose surface, what covers it there
        { "face", new Vector3(0f, 1.84f, 0.3f), BodyRegion.Skin },
        { "chest", new Vector3(0f, 1.35f, 0.4f), BodyRegion.Top },
        { "thigh", new Vector3(0.17f, 0.8f, 0.4f), BodyRegion.Bottom },
        { "toe", new Vector3(0.15f, 0.03f, 0.4f), BodyRegion.Shoes },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void EachRegionWearsItsColour(string where, Vector3 near, BodyRegion region)
    {
        var mesh = BodyMeshes.Get(new BodyShape(BodyKind.Boy), Look);
        int nearest = 0;
        // A plain scan over all vertices; on a tie the earlier one stays.
        for (int i = 1; i < mesh.Vertices.Length; i++)
            if (Vector3.DistanceSquared(mesh.Vertices[i], near) < Vector3.DistanceSquared(mesh.Vertices[nearest], near)) nearest = i;
        var expected = region switch { BodyRegion.Top => Look.Top, BodyRegion.Bottom => Look.Bottom, BodyRegion.Shoes => Look.Shoes, _ => Look.Skin };
        var got = mesh.Colors[nearest];
        Assert.True(MathF.Abs(got.R - expected.R) + MathF.Abs(got.G - expected.G) + MathF.Abs(got.B - expected.B) < 0.05f, $"the {where} at {mesh.Vertices[nearest]} is {got}");
    }
}
