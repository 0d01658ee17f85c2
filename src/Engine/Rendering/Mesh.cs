using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A triangle mesh in the object's own frame. Triangles list three vertex indices each; the cross product
/// (b − a) × (c − a) of a triangle points out of its front face. Change the arrays, then call
/// <see cref="MarkChanged"/> so a renderer uploads the new shape.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();
    /// <summary>A colour per vertex multiplied into the surface colour, or none.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>
    /// A coarser copy of this mesh to draw where it is small on screen (bound to the same bones, if any), which may
    /// have a coarser one of its own; null where there is none.
    /// </summary>
    public Mesh? Simpler { get; set; }

    /// <summary>For a mesh bent by bones: the bones each vertex follows, or none.</summary>
    public BoneWeight[] BoneWeights { get; set; } = Array.Empty<BoneWeight>();

    /// <summary>For each bone, the inverse of its place in the mesh's frame when the mesh was made around it.</summary>
    public Matrix4x4[] BindPoses { get; set; } = Array.Empty<Matrix4x4>();

    private sealed record KnownReach(int Version, float Reach);
    private KnownReach? _reach;

    /// <summary>The farthest any vertex lies from the bind place of the bone it follows most; 0 without bones.</summary>
    public float BoneReach()
    {
        if (_reach is { } known && known.Version == Version) return known.Reach;
        float reach = 0f;
        if (IsBoundToBones)
            for (int i = 0; i < Vertices.Length; i++)
            {
                var w = BoneWeights[i];
                int bone = w.Weight0 >= w.Weight1 && w.Weight0 >= w.Weight2 && w.Weight0 >= w.Weight3 ? w.Bone0
                    : w.Weight1 >= w.Weight2 && w.Weight1 >= w.Weight3 ? w.Bone1 : w.Weight2 >= w.Weight3 ? w.Bone2 : w.Bone3;
                // The bind pose takes the mesh's frame to the bone's, so the vertex's place there is its offset from the bone.
                reach = MathF.Max(reach, Vector3.Transform(Vertices[i], BindPoses[bone]).Length());
            }
        // Shared meshes are read from several games at once: the pair is swapped in whole, and any thread finds the same figure.
        _reach = new KnownReach(Version, reach);
        return reach;
    }

    /// <summary>Whether bones bend this mesh: every vertex has its weights and there are bind poses.</summary>
    public bool IsBoundToBones => BindPoses.Length > 0 && BoneWeights.Length == Vertices.Length && Vertices.Length > 0;

    /// <summary>The built-in shape this mesh is, or null for a custom mesh.</summary>
    public PrimitiveType? Primitive { get; internal set; }

    /// <summary>For a built-in shape, how coarse this copy of it is: 0 is the full shape.</summary>
    public int Detail { get; internal set; }

    /// <summary>Grows on every change so drawing code knows when to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>A custom mesh with copies of this one's arrays, to change without touching the original.</summary>
    public Mesh Clone(string? name = null) => new(name ?? Name + " (Instance)")
    {
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Uvs = (Vector2[])Uvs.Clone(),
        Colors = (Color[])Colors.Clone(),
        Triangles = (int[])Triangles.Clone(),
        BoneWeights = (BoneWeight[])BoneWeights.Clone(),
        BindPoses = (Matrix4x4[])BindPoses.Clone(),
    };

    /// <summary>The shared mesh of a built-in shape.</summary>
    public static Mesh Of(PrimitiveType kind) => PrimitiveMeshes.Get(kind);

    /// <summary>How many levels of detail <see cref="Of(PrimitiveType, int)"/> has; the round shapes differ in each.</summary>
    public const int DetailLevels = PrimitiveMeshes.DetailLevels;

    /// <summary>
    /// The shared mesh of a built-in shape at a level of detail, 0 (the full shape) to <see cref="DetailLevels"/> − 1:
    /// the round shapes with fewer segments and rings, for drawing what is small on screen.
    /// </summary>
    public static Mesh Of(PrimitiveType kind, int detail) => PrimitiveMeshes.Get(kind, detail);

    /// <summary>Problems that would make the mesh undrawable, or null when it is sound.</summary>
    public string? Validate()
    {
        if (Triangles.Length % 3 != 0) return $"mesh '{Name}': triangle list length {Triangles.Length} is not a multiple of 3";
        for (int i = 0; i < Triangles.Length; i++)
            if ((uint)Triangles[i] >= (uint)Vertices.Length) return $"mesh '{Name}': triangle index {Triangles[i]} outside {Vertices.Length} vertices";
        if (Normals.Length != 0 && Normals.Length != Vertices.Length) return $"mesh '{Name}': {Normals.Length} normals for {Vertices.Length} vertices";
        if (Uvs.Length != 0 && Uvs.Length != Vertices.Length) return $"mesh '{Name}': {Uvs.Length} texture coordinates for {Vertices.Length} vertices";
        if (Colors.Length != 0 && Colors.Length != Vertices.Length) return $"mesh '{Name}': {Colors.Length} vertex colours for {Vertices.Length} vertices";
        if (BoneWeights.Length != 0 && BoneWeights.Length != Vertices.Length) return $"mesh '{Name}': {BoneWeights.Length} bone weights for {Vertices.Length} vertices";
        for (int i = 0; i < BoneWeights.Length; i++)
        {
            var w = BoneWeights[i];
            if (!BoneInRange(w.Bone0, w.Weight0) || !BoneInRange(w.Bone1, w.Weight1) || !BoneInRange(w.Bone2, w.Weight2) || !BoneInRange(w.Bone3, w.Weight3))
                return $"mesh '{Name}': vertex {i} follows a bone outside its {BindPoses.Length} bind poses";
        }
        return null;
    }

    private bool BoneInRange(int bone, float weight) => weight == 0f ? (uint)bone < (uint)Math.Max(1, BindPoses.Length) : (uint)bone < (uint)BindPoses.Length;

    /// <summary>Vertex normals as the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        MarkChanged();
    }
}
