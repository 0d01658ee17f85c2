/*
 * Checks how a skinned mesh is bent by its bones, how its bounding sphere follows, and how bad
 * bone indices are reported. Arm builds a two-bone bar whose bent positions can be worked out by
 * hand. The tests that use it create an EngineFixture first, pose the bones, then call Bend, which
 * fills the caller's position and normal arrays with world-space results. The validation test
 * needs only a Mesh and no fixture.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

public sealed class LinearBlendSkinningTests
{
    /// <summary>A bar along x from 0 to 2 bound to a shoulder bone at 0 and an elbow bone at 1: vertices at 0, 1 (shared half and half) and 2.</summary>
    private static (SkinnedMeshRenderer Renderer, Transform Shoulder, Transform Elbow) Arm()
    {
        var root = new GameObject("Arm");
        var shoulder = new GameObject("Shoulder").Transform;
        shoulder.SetParent(root.Transform, false);
        var elbow = new GameObject("Elbow").Transform;
        elbow.SetParent(shoulder, false);
        elbow.LocalPosition = new Vector3(1f, 0f, 0f);
        // Each bind pose takes a vertex from mesh space into its bone's rest space. The elbow
        // rests at x = 1, so its matrix shifts by −1 and the vertex at x = 2 becomes x = 1
        // relative to the elbow.
        var mesh = new Mesh("Bar")
        {
            Vertices = [Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.Single(0), new BoneWeight(0, 1, 0, 0, 0.5f, 0.5f, 0f, 0f), BoneWeight.Single(1)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(-1f, 0f, 0f)],
        };
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        // This order must match the bone indices in BoneWeights and the order of BindPoses: 0 is
        // the shoulder, 1 the elbow.
        renderer.Bones = [shoulder, elbow];
        return (renderer, shoulder, elbow);
    }

    [Fact]
    public void VerticesFollowTheirBonesAndASharedOneGoesBetween()
    {
        _ = new EngineFixture();
        var (renderer, shoulder, elbow) = Arm();
        Assert.True(renderer.BendsMesh);
        renderer.Transform.Position = new Vector3(0f, 5f, 0f);
        elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var positions = new Vector3[3];
        var normals = new Vector3[3];
        // The scratch array needs one matrix per bone, and the outputs one entry per vertex.
        renderer.Bend(new Matrix4x4[2], positions, normals);
        AssertNear(new Vector3(0f, 5f, 0f), positions[0]);
        // The forearm turned up: its end stands above the elbow, its normal now points back along −x.
        AssertNear(new Vector3(1f, 6f, 0f), positions[2]);
        AssertNear(-Vector3.UnitX, normals[2]);
        // Half with each bone: halfway between where each alone would put it (both say the elbow here).
        AssertNear(new Vector3(1f, 5f, 0f), positions[1]);
        // The shoulder leaves this normal at +y and the elbow turns it to −x; the half-and-half
        // blend is shorter than 1, so the expected value is normalised.
        AssertNear(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), normals[1]);

        // The elbow is a child of the shoulder, so moving only the shoulder must carry the
        // forearm's end along, from z = 0 to z = 3.
        shoulder.LocalPosition = new Vector3(0f, 0f, 3f);
        renderer.Bend(new Matrix4x4[2], positions, normals);
        AssertNear(new Vector3(1f, 6f, 3f), positions[2]);
    }

    [Fact]
    public void BoundsHoldTheBentMeshWhereverTheBonesGo()
    {
        _ = new EngineFixture();
        var (renderer, shoulder, elbow) = Arm();
        var positions = new Vector3[3];
        var normals = new Vector3[3];
        foreach (var angle in new[] { 0f, 1f, 2.5f, -2f })
        {
            shoulder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            elbow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
            renderer.Bend(new Matrix4x4[2], positions, normals);
            // Read after Bend with the bones unmoved, so the sphere and the positions describe the
            // same pose. The slack of 1e-4 only absorbs rounding.
            var (centre, radius) = renderer.BentBounds();
            foreach (var p in positions) Assert.True(Vector3.Distance(p, centre) <= radius + 1e-4f, $"{p} lies outside the bounds at {angle}");
        }
    }

    [Fact]
    public void ABoneOutOfRangeIsRefusedByName()
    {
        // With one bind pose only index 0 is valid, so the second influence, bone 3 at weight 0.5,
        // must be reported. Once the weights name bone 0 alone, Validate returns null.
        var mesh = new Mesh("Body") { Vertices = [Vector3.Zero], BoneWeights = [new BoneWeight(0, 3, 0, 0, 0.5f, 0.5f, 0f, 0f)], BindPoses = [Matrix4x4.Identity] };
        Assert.Contains("'Body'", mesh.Validate());
        Assert.Contains("vertex 0", mesh.Validate());
        mesh.BoneWeights = [BoneWeight.Single(0)];
        Assert.Null(mesh.Validate());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
