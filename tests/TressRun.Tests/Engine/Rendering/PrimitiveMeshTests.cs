/*
 * Checks the built-in meshes from Mesh.Of and the messages Mesh.Validate gives for broken ones.
 * One theory runs over shapes and detail levels, testing caching, vertex counts, extents and the
 * winding of each triangle. A higher detail number means a coarser mesh, and 0, used when a row
 * leaves it out, is the finest level tested.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Rendering;

public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 2)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 2)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 2)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 2)]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 2)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 1)]
    public void ShapesHaveTheirSizeAndFacesPointOut(PrimitiveType kind, float width, float height, int detail = 0)
    {
        var mesh = Mesh.Of(kind, detail);
        Assert.Null(mesh.Validate());
        // Asking twice must return the same instance, so built-in meshes are shared between
        // callers.
        Assert.Same(mesh, Mesh.Of(kind, detail));
        Assert.Equal(kind, mesh.Primitive);
        // A coarser round shape has fewer vertices than the one before it; a flat one is the same mesh at every detail.
        bool round = kind is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;
        // Detail 0 is skipped because there is no finer level to compare it with.
        if (detail > 0 && round) Assert.True(mesh.Vertices.Length < Mesh.Of(kind, detail - 1).Vertices.Length, $"{kind} at detail {detail}: {mesh.Vertices.Length} vertices");
        if (!round) Assert.Same(Mesh.Of(kind), mesh);

        // Starting from the opposite extremes lets the first vertex replace both, so the box comes
        // from the vertices alone.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);

        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // The cross product follows the winding order: swapping two indices of a triangle
            // flips its sign.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // This comes before the direction check because a triangle without area has a zero
            // cross product, which would otherwise be reported as facing inward.
            Assert.True(face.LengthSquared() > 0, $"{kind}: degenerate triangle {t / 3}");
            // The sum of the three corner normals stands in for the outward direction, which also
            // works on round shapes where the corners differ.
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{kind}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void QuadFacesBackTowardAViewerLookingForward()
    {
        // Forward is +z, so a quad seen by a viewer looking forward must have its normals along
        // −z.
        Assert.All(Mesh.Of(PrimitiveType.Quad).Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 3, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 5 }, 3, "outside 3 vertices")]
    public void BrokenCustomMeshesAreNamed(int[] triangles, int vertices, string problem)
    {
        // Two indices cannot form a whole triangle; in the second case index 5 exceeds 2, the last
        // valid index for three vertices.
        var mesh = new Mesh("Broken") { Vertices = new Vector3[vertices], Triangles = triangles };

        Assert.Contains(problem, mesh.Validate());
    }
}
