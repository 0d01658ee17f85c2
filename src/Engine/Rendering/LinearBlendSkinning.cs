using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Bends a mesh bound to bones: each vertex goes from the bind pose to where its bones are now, the blend of
/// each bone's move by its weight. Works in the arrays it is given, so a renderer that keeps them pays nothing
/// but the arithmetic each frame.
/// </summary>
public static class LinearBlendSkinning
{
    /// <summary>
    /// Fills <paramref name="boneMoves"/> with each bone's move from its bind pose to its present place in the world
    /// (a bone no longer alive keeps its bind pose, at the world's origin).
    /// </summary>
    public static void BoneMoves(Mesh mesh, ReadOnlySpan<Transform> bones, Span<Matrix4x4> boneMoves)
    {
        var bind = mesh.BindPoses;
        for (int b = 0; b < bind.Length; b++)
            boneMoves[b] = b < bones.Length && bones[b] is { IsAlive: true } bone ? bind[b] * bone.LocalToWorld : bind[b];
    }

    /// <summary>World positions and unit normals of every vertex for the given bone moves.</summary>
    public static void Skin(Mesh mesh, ReadOnlySpan<Matrix4x4> boneMoves, Span<Vector3> positions, Span<Vector3> normals)
    {
        var vertices = mesh.Vertices;
        var restNormals = mesh.Normals;
        var weights = mesh.BoneWeights;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly var w = ref weights[i];
            // Most vertices follow one bone alone: they skip the blend.
            if (w.Weight0 >= 0.9999f)
            {
                ref readonly var only = ref boneMoves[w.Bone0];
                positions[i] = Vector3.Transform(vertices[i], only);
                normals[i] = Vector3.Normalize(Vector3.TransformNormal(restNormals[i], only));
                continue;
            }
            var m = boneMoves[w.Bone0] * w.Weight0 + boneMoves[w.Bone1] * w.Weight1;
            if (w.Weight2 > 0f) m += boneMoves[w.Bone2] * w.Weight2;
            if (w.Weight3 > 0f) m += boneMoves[w.Bone3] * w.Weight3;
            positions[i] = Vector3.Transform(vertices[i], m);
            // Bones turn and move but are not stretched unevenly, so the blended matrix carries normals well enough.
            var n = Vector3.TransformNormal(restNormals[i], m);
            float length = n.Length();
            normals[i] = length > 1e-12f ? n / length : Vector3.UnitY;
        }
    }
}
