using System.Numerics;
using TressRun.Content.Bodies;
using Xunit.Abstractions;

namespace TressRun.Tests.Content.Bodies;

public sealed class BodySurfaceTests(ITestOutputHelper output)
{
    public static TheoryData<BodyKind, float, int> Shapes => new()
    {
        // the shape, its level of detail
        { BodyKind.Player, 1f, 0 },
        { BodyKind.Player, 1f, 2 },
        { BodyKind.Girl, 1f, 0 },
        { BodyKind.Boy, 0.88f, 0 },
        { BodyKind.Boy, 1f, 0 },
        { BodyKind.Boy, 1f, 1 },
        { BodyKind.Boy, 1.25f, 0 },
        { BodyKind.Boy, 1.25f, 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheSurfaceIsOneClosedSkinFacingOut(BodyKind kind, float build, int detail)
    {
        var g = BodyMeshes.Geometry(new BodyShape(kind, build), detail);
        output.WriteLine($"{kind} {build} at detail {detail}: {g.Vertices.Length} vertices, {g.Triangles.Length / 3} triangles");
        // Closed and wound alike: each edge is walked as often one way as the other (where two sheets of a thin
        // spot touch, an edge may be shared by four triangles, two each way).
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < g.Triangles.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var key = (g.Triangles[t + e], g.Triangles[t + (e + 1) % 3]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        foreach (var (edge, count) in edges)
            Assert.True(edges.GetValueOrDefault((edge.Item2, edge.Item1)) == count, $"edge {edge} is walked {count} times one way and not as often back: a hole or a turned face");
        // Facing out: the enclosed volume comes out positive and about what a body of this size holds.
        float volume = 0f;
        for (int t = 0; t < g.Triangles.Length; t += 3)
            volume += Vector3.Dot(g.Vertices[g.Triangles[t]], Vector3.Cross(g.Vertices[g.Triangles[t + 1]], g.Vertices[g.Triangles[t + 2]])) / 6f;
        Assert.InRange(volume, 0.03f, 0.2f);
        for (int i = 0; i < g.Normals.Length; i++) Assert.InRange(g.Normals[i].Length(), 0.99f, 1.01f);
    }
}
