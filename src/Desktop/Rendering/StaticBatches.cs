using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using Material = TressRun.Engine.Material;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// The render world's static surfaces drawn as chunks, one call each. The chunks are built and uploaded when
/// members join (a level is built) and kept from then on: a member that leaves has its vertices folded to a
/// point in place, and a change to a material's values gives its chunk the new look, or takes out the members
/// that no longer share it.
/// </summary>
internal sealed class StaticBatches(GpuMeshes meshes)
{
    private StaticChunkSet _set = StaticChunkSet.Empty;
    private RenderWorld? _world;
    private int _generation = -1;
    private Vector3[] _zeros = Array.Empty<Vector3>();

    public List<StaticChunk> Chunks => _set.Chunks;

    /// <summary>Brings the chunks up to date with the world's static surfaces; call once a frame before collecting.</summary>
    public void Update(RenderWorld world)
    {
        var statics = world.StaticSurfaces;
        // Building again is cheaper than folding most members away one by one (a level unloading, another built).
        if (!ReferenceEquals(world, _world) || statics.Leavers.Count * 2 > _set.FirstSpan.Count
            || (statics.Generation != _generation && _set.FirstSpan.Count == 0))
        {
            Rebuild(world);
            return;
        }
        if (statics.Generation != _generation) ReleaseLateJoiners(statics);
        TakeOut(statics);
        if (FollowChanges()) TakeOut(statics);
    }

    private readonly List<MeshRenderer> _late = new();

    /// <summary>
    /// A few members joined after the chunks were built (a part shown later in play): they are drawn as ordinary
    /// surfaces rather than building every chunk again in play. They joined last, so they end the list.
    /// </summary>
    private void ReleaseLateJoiners(StaticSurfaces statics)
    {
        var members = statics.Members;
        for (int i = members.Count - 1; i >= 0 && !_set.FirstSpan.ContainsKey(members[i]); i--) _late.Add(members[i]);
        foreach (var r in _late) r.IsStatic = false;
        _late.Clear();
        _generation = statics.Generation;
    }

    private void Rebuild(RenderWorld world)
    {
        foreach (var chunk in _set.Chunks)
            foreach (var mesh in chunk.Meshes) meshes.Forget(mesh);
        var statics = world.StaticSurfaces;
        statics.KeepLeavers = true;
        _set = StaticChunkBuilder.Build(statics.Members);
        // Uploaded now, while the level is built, not when each chunk first comes into view.
        foreach (var chunk in _set.Chunks)
            foreach (var mesh in chunk.Meshes) meshes.TryGet(mesh, out _);
        if (_zeros.Length < _set.LargestSpan) _zeros = new Vector3[_set.LargestSpan];
        foreach (var r in _set.Loose) r.IsStatic = false;
        TakeOut(statics);
        statics.ClearLeavers();
        _world = world;
        _generation = statics.Generation;
    }

    private void TakeOut(StaticSurfaces statics)
    {
        var leavers = statics.Leavers;
        for (int i = 0; i < leavers.Count; i++)
        {
            if (!_set.FirstSpan.Remove(leavers[i], out int s)) continue;
            for (; s >= 0; s = _set.Spans[s].Next)
            {
                var span = _set.Spans[s];
                var chunk = _set.Chunks[span.Chunk];
                for (int d = 0; d < chunk.Meshes.Length; d++) Fold(chunk.Meshes[d], span.Start[d], span.Count[d]);
                chunk.Live--;
            }
        }
        statics.ClearLeavers();
    }

    /// <summary>Every vertex of the range to the origin: its triangles cover no pixel, and nothing else moves.</summary>
    private void Fold(TressRun.Engine.Mesh mesh, int start, int count)
    {
        Array.Clear(mesh.Vertices, start, count);
        if (!meshes.TryGet(mesh, out var gpu)) return;
        Raylib.UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)_zeros.AsSpan(0, count), start * 12);
    }

    /// <summary>
    /// Follows changes the members did not make themselves: a shared material's new values (the look is resolved
    /// again; members whose material no longer looks like the rest leave) and a shared mesh changed in place (its
    /// members leave, to be drawn with the new shape). True when some member left.
    /// </summary>
    private bool FollowChanges()
    {
        bool released = false;
        var chunks = _set.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunk.Live == 0) continue;
            if (MaterialsChanged(chunk)) released |= ResolveLook(chunk);
            var sources = chunk.Sources;
            for (int s = 0; s < sources.Length; s++)
            {
                if (sources[s].Mesh.Version == sources[s].Version) continue;
                sources[s].Version = sources[s].Mesh.Version;
                released |= Release(chunk, sources[s].Mesh, null);
            }
        }
        return released;
    }

    private static bool MaterialsChanged(StaticChunk chunk)
    {
        for (int i = 0; i < chunk.Materials.Length; i++)
            if (chunk.Materials[i].Version != chunk.Versions[i]) return true;
        return false;
    }

    private static bool ResolveLook(StaticChunk chunk)
    {
        // The look of a material that did not change stays the chunk's; if all changed, the first one's new look.
        int reference = 0;
        for (int i = 0; i < chunk.Materials.Length; i++)
            if (chunk.Materials[i].Version == chunk.Versions[i]) { reference = i; break; }
        var first = chunk.Materials[reference];
        chunk.Look = SurfaceLook.Resolve(first, null, null);
        chunk.Queue = first.RenderQueue;
        bool released = false;
        for (int i = 0; i < chunk.Materials.Length; i++)
        {
            var material = chunk.Materials[i];
            chunk.Versions[i] = material.Version;
            if (material.RenderQueue != chunk.Queue || SurfaceLook.Resolve(material, null, null) != chunk.Look)
                released |= Release(chunk, null, material);
        }
        return released;
    }

    /// <summary>Takes out the chunk's members that use the mesh or the material.</summary>
    private static bool Release(StaticChunk chunk, TressRun.Engine.Mesh? mesh, Material? material)
    {
        bool any = false;
        var members = chunk.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var (r, m) = members[i];
            if (!r.InStaticBatch) continue;
            var materials = r.SharedMaterials;
            if ((mesh is not null && ReferenceEquals(r.Mesh, mesh)) || (material is not null && m < materials.Length && ReferenceEquals(materials[m], material)))
            {
                r.IsStatic = false;
                any = true;
            }
        }
        return any;
    }

    /// <summary>The level of detail for a chunk: what its largest member would get at the chunk's nearest point, so none is drawn coarser than alone.</summary>
    public static int DetailFor(StaticChunk chunk, Vector3 eye, float pixelsPerUnit)
    {
        if (chunk.Meshes.Length == 1) return 0;
        float nearest = MathF.Max(0f, Vector3.Distance(chunk.Bounds.Centre, eye) - chunk.Bounds.Radius);
        return SceneRenderer.DetailFor(chunk.MemberRadius, nearest, pixelsPerUnit);
    }
}
