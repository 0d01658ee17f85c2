using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using RMesh = Raylib_cs.Mesh;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Meshes bound to bones, on the graphics card: each shared mesh is uploaded with its triangles and colours, and
/// every renderer that shows it streams its own bent positions and normals in just before it is drawn. Each draw
/// of a frame gets buffers of its own (one set per figure seen with that mesh, kept from frame to frame), so no
/// buffer is written again while the card may still be drawing from it. The bending happens here, into arrays kept
/// from frame to frame, so only what is seen is bent and nothing is allocated once the figures have been met.
/// </summary>
internal sealed unsafe class BentMeshes : IDisposable
{
    private sealed class Copies
    {
        public readonly List<RMesh> Gpu = new(8);
        public int Used;
        public int Frame = -1;
    }

    // Room for every body of a level and its simpler copies, so a figure met in play does not grow the table.
    private readonly Dictionary<TressRun.Engine.Mesh, Copies> _uploaded = new(128, ReferenceEqualityComparer.Instance);
    private readonly HashSet<TressRun.Engine.Mesh> _rejected = new(ReferenceEqualityComparer.Instance);
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Matrix4x4[] _moves = new Matrix4x4[32];
    private int _frame;

    /// <summary>
    /// How many steps down to a simpler copy a bent mesh of this radius is drawn at this distance. Every vertex is
    /// bent and sent again each frame, so the full mesh is kept for close-ups (a body taller than some 650 pixels);
    /// one shorter than about 100 pixels takes the coarsest copy.
    /// </summary>
    internal static int DetailFor(float radius, float distance, float pixelsPerUnit)
    {
        if (distance <= radius) return 0;
        float pixels = radius * pixelsPerUnit / distance;
        return pixels >= FullDetailPixels ? 0 : pixels >= HalfDetailPixels ? 1 : 2;
    }

    internal const float FullDetailPixels = 400f, HalfDetailPixels = 150f;

    /// <summary>A new frame: every set of buffers may be written again.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Uploads a mesh and its simpler copies, and makes room to bend them, if that is not done yet: called for every
    /// such renderer whether seen or not, so a figure coming into view costs no more than one already there.
    /// </summary>
    public void Reserve(TressRun.Engine.Mesh mesh)
    {
        if (_uploaded.ContainsKey(mesh)) return;
        for (var m = mesh; m is not null; m = m.Simpler)
        {
            if (!TryUpload(m)) continue;
            if (_positions.Length < m.Vertices.Length)
            {
                _positions = new Vector3[m.Vertices.Length];
                _normals = new Vector3[m.Vertices.Length];
            }
            if (_moves.Length < m.BindPoses.Length) _moves = new Matrix4x4[m.BindPoses.Length];
        }
    }

    /// <summary>
    /// The renderer's mesh, or its simpler copy <paramref name="detail"/> steps down where there is one, bent as the
    /// bones now stand, ready to draw in world space (false when it cannot be drawn).
    /// </summary>
    public bool TryBend(SkinnedMeshRenderer renderer, int detail, out RMesh gpu)
    {
        gpu = default;
        var mesh = renderer.SharedMesh!;
        for (int d = 0; d < detail && mesh.Simpler is { } simpler; d++) mesh = simpler;
        Reserve(mesh);
        if (!_uploaded.TryGetValue(mesh, out var copies)) return false;
        if (copies.Frame != _frame)
        {
            copies.Frame = _frame;
            copies.Used = 0;
        }
        if (copies.Used == copies.Gpu.Count) copies.Gpu.Add(GpuMeshes.Upload(mesh, dynamic: true));
        gpu = copies.Gpu[copies.Used++];
        int count = mesh.Vertices.Length;
        renderer.Bend(mesh, _moves, _positions, _normals);
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        for (int i = 0; i < count; i++)
        {
            v[i] = FrameMirror.Point(_positions[i]);
            n[i] = FrameMirror.Point(_normals[i]);
        }
        int bytes = count * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, bytes, 0);
        return true;
    }

    private bool TryUpload(TressRun.Engine.Mesh mesh)
    {
        if (_uploaded.ContainsKey(mesh)) return true;
        if (_rejected.Contains(mesh)) return false;
        var problem = mesh.Validate() ?? (mesh.Vertices.Length > ushort.MaxValue ? $"mesh '{mesh.Name}' has more than {ushort.MaxValue} vertices" : null)
            ?? (mesh.Normals.Length != mesh.Vertices.Length ? $"mesh '{mesh.Name}' bound to bones has no normals" : null);
        if (problem is not null)
        {
            Log.Error(problem + "; it is not drawn");
            _rejected.Add(mesh);
            return false;
        }
        // Its triangles and colours once; the bent vertices replace the bind pose's at each draw.
        var copies = new Copies();
        copies.Gpu.Add(GpuMeshes.Upload(mesh, dynamic: true));
        _uploaded[mesh] = copies;
        return true;
    }

    public void Dispose()
    {
        foreach (var copies in _uploaded.Values)
            foreach (var gpu in copies.Gpu) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
