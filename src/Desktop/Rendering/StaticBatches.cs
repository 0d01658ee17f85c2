using System.Numerics;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// The render world's static surfaces drawn as chunks, one call each. The chunks are built and uploaded when
/// members join (a level is built) and kept from then on: a member that leaves has its vertices folded to a
/// point in place, and a change to a material's values gives its chunk the new look, or takes out the members
/// that no longer share it.
/// </summary>
internal sealed class StaticBatches
{
    private readonly GpuMeshes _meshes;

    public StaticBatches(GpuMeshes meshes)
    {
        _meshes = meshes;
        _fold = Fold;
    }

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
        // So is building for more joiners at once than a part shown later in play brings (a level built beside).
        if (!ReferenceEquals(world, _world) || statics.Leavers.Count * 2 > _set.FirstSpan.Count
            || (statics.Generation != _generation && _set.FirstSpan.Count == 0) || statics.Generation - _generation > LateJoinersAtMost)
        {
            Rebuild(world);
            return;
        }
        if (statics.Generation != _generation) ReleaseLateJoiners(statics);
        TakeOut(statics);
        if (_set.FollowChanges()) TakeOut(statics);
    }

    private void TakeOut(StaticSurfaces statics)
    {
        _set.TakeOut(statics.Leavers, _fold);
        statics.ClearLeavers();
    }

    // One delegate for the life of the renderer, so taking members out allocates nothing.
    private readonly Action<TressRun.Engine.Mesh, int, int> _fold;

    /// <summary>Folds the range on the graphics card as the set did in the mesh: its triangles cover no pixel.</summary>
    private void Fold(TressRun.Engine.Mesh mesh, int start, int count)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        Raylib.UpdateMeshBuffer(gpu, 0, (ReadOnlySpan<Vector3>)_zeros.AsSpan(0, count), start * 12);
    }

    /// <summary>More joiners than this since the chunks were built are a level, not a part shown late.</summary>
    public const int LateJoinersAtMost = 256;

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
            foreach (var mesh in chunk.Meshes) _meshes.Forget(mesh);
        // A world no longer drawn here stops combining: what it holds is built again if it is drawn again.
        if (_world is not null && !ReferenceEquals(_world, world)) _world.StaticSurfaces.Combining = false;
        var statics = world.StaticSurfaces;
        statics.Combining = true;
        _set = StaticChunkBuilder.Build(statics.Members);
        // Uploaded now, while the level is built, not when each chunk first comes into view.
        foreach (var chunk in _set.Chunks)
            foreach (var mesh in chunk.Meshes) _meshes.TryGet(mesh, out _);
        if (_zeros.Length < _set.LargestSpan) _zeros = new Vector3[_set.LargestSpan];
        foreach (var r in _set.Loose) r.IsStatic = false;
        TakeOut(statics);
        _world = world;
        _generation = statics.Generation;
    }

    /// <summary>The level of detail for a chunk: what its largest member would get at the chunk's nearest point, so none is drawn coarser than alone.</summary>
    public static int DetailFor(StaticChunk chunk, Vector3 eye, float pixelsPerUnit)
    {
        if (chunk.Meshes.Length == 1) return 0;
        float nearest = MathF.Max(0f, Vector3.Distance(chunk.Bounds.Centre, eye) - chunk.Bounds.Radius);
        return SceneRenderer.DetailFor(chunk.MemberRadius, nearest, pixelsPerUnit);
    }
}
