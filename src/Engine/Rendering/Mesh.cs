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
        return null;
    }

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
