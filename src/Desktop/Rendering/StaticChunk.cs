using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Static surfaces of one look near each other, combined into one mesh in world space (and, when some are round
/// shapes, a coarser copy for each level of detail), so they cost one draw call together.
/// </summary>
internal sealed class StaticChunk
{
    public StaticChunk(TressRun.Engine.Mesh[] meshes, SurfaceLook look, int queue, Material[] materials,
        List<(MeshRenderer Renderer, int MaterialIndex)> members, (TressRun.Engine.Mesh Mesh, int Version)[] sources, float memberRadius)
    {
        Meshes = meshes;
        Look = look;
        Queue = queue;
        Materials = materials;
        Versions = new int[materials.Length];
        for (int i = 0; i < materials.Length; i++) Versions[i] = materials[i].Version;
        Members = members;
        Sources = sources;
        MemberRadius = memberRadius;
        Bounds = BoundingSphere.Around(meshes[0].Vertices);
        Live = members.Count;
    }

    /// <summary>The combined mesh by level of detail: one entry when no member is a round shape.</summary>
    public TressRun.Engine.Mesh[] Meshes { get; }

    /// <summary>The look its members share, resolved again whenever one of their materials changes.</summary>
    public SurfaceLook Look { get; set; }

    public int Queue { get; set; }

    /// <summary>The distinct materials of its members, with the versions the look was resolved at.</summary>
    public Material[] Materials { get; }
    public int[] Versions { get; }

    public List<(MeshRenderer Renderer, int MaterialIndex)> Members { get; }

    /// <summary>The members' own meshes and the versions that were combined.</summary>
    public (TressRun.Engine.Mesh Mesh, int Version)[] Sources { get; }

    /// <summary>The largest member's radius, which picks the level of detail.</summary>
    public float MemberRadius { get; }

    /// <summary>Around every combined vertex, in the engine's frame.</summary>
    public BoundingSphere Bounds { get; }

    /// <summary>Members not taken out; a chunk with none left is not drawn.</summary>
    public int Live { get; set; }
}

/// <summary>Where one member's vertices lie in a chunk: from <see cref="Start"/>, <see cref="Count"/> of them, at each level of detail.</summary>
internal sealed record StaticSpan(int Chunk, int[] Start, int[] Count)
{
    /// <summary>The member's next span (another material of it), or −1.</summary>
    public int Next { get; set; } = -1;
}
