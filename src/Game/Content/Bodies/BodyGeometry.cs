using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// A body's surface made once from its plan, in the body's frame in the bind pose: shared by every look of that
/// body, which only colours its regions.
/// </summary>
public sealed class BodyGeometry
{
    public required Vector3[] Vertices { get; init; }
    public required Vector3[] Normals { get; init; }
    public required int[] Triangles { get; init; }
    public required BoneWeight[] Weights { get; init; }
    /// <summary>Each vertex's share of the four regions (skin, top, bottom, shoes), summing to 1: soft where two meet.</summary>
    public required Vector4[] Regions { get; init; }
    public required Matrix4x4[] BindPoses { get; init; }

    /// <summary>A mesh of this surface in the look's colours; it shares this geometry's arrays, which nobody changes.</summary>
    public Mesh Dressed(string name, in BodyLook look)
    {
        var colours = new Color[Vertices.Length];
        for (int i = 0; i < colours.Length; i++) colours[i] = look.Mix(Regions[i]);
        return new Mesh(name)
        {
            Vertices = Vertices,
            Normals = Normals,
            Triangles = Triangles,
            Colors = colours,
            BoneWeights = Weights,
            BindPoses = BindPoses,
        };
    }
}
