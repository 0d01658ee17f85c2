using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Looks;

/// <summary>Small helpers that place primitive shapes, the stuff every look is made of.</summary>
internal static class LookParts
{
    public static GameObject Part(Transform parent, PrimitiveType kind, Material material, string name, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = MeshRenderer.CreatePrimitive(kind, material, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler != default) go.Transform.LocalRotation = Maths.Euler(euler.X, euler.Y, euler.Z);
        return go;
    }

    public static GameObject Empty(Transform parent, string name, Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>
    /// A mesh whose blend shape 0 shrinks it to nothing: hidden at weight 100, fully shown at 0. Dirt blobs
    /// and the shower's water are made this way.
    /// </summary>
    public static SkinnedMeshRenderer BlendPart(Transform parent, PrimitiveType kind, Material material, string name, Vector3 position, Vector3 scale, Vector3 scaleAtFullWeight, float weight)
    {
        var go = Empty(parent, name, position);
        go.Transform.LocalScale = scale;
        var mesh = go.AddComponent<SkinnedMeshRenderer>();
        mesh.SharedMesh = Mesh.Of(kind);
        mesh.SharedMaterial = material;
        mesh.BlendShapes = new[] { new BlendShape("Shape", scaleAtFullWeight) };
        mesh.SetBlendShapeWeight(0, weight);
        return mesh;
    }
}
