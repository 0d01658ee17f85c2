using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using RMesh = Raylib_cs.Mesh;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Meshes bound to bones, on the graphics card: each shared mesh is uploaded once with its triangles and colours,
/// and every renderer that shows it streams its own bent positions and normals in just before it is drawn. The
/// bending happens here, into arrays kept from frame to frame, so only what is seen is bent and nothing is
/// allocated once a mesh has been met.
/// </summary>
internal sealed unsafe class BentMeshes : IDisposable
{
    private readonly Dictionary<TressRun.Engine.Mesh, RMesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<TressRun.Engine.Mesh> _rejected = new(ReferenceEqualityComparer.Instance);
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Matrix4x4[] _moves = new Matrix4x4[32];

    /// <summary>The renderer's mesh bent as its bones now stand, ready to draw in world space (false when it cannot be drawn).</summary>
    public bool TryBend(SkinnedMeshRenderer renderer, out RMesh gpu)
    {
        var mesh = renderer.SharedMesh!;
        if (!TryGetUploaded(mesh, out gpu)) return false;
        int count = mesh.Vertices.Length;
        if (_positions.Length < count)
        {
            _positions = new Vector3[count];
            _normals = new Vector3[count];
        }
        if (_moves.Length < mesh.BindPoses.Length) _moves = new Matrix4x4[mesh.BindPoses.Length];
        renderer.Bend(_moves, _positions, _normals);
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

    private bool TryGetUploaded(TressRun.Engine.Mesh mesh, out RMesh gpu)
    {
        if (_uploaded.TryGetValue(mesh, out gpu)) return true;
        if (_rejected.Contains(mesh)) return false;
        var problem = mesh.Validate() ?? (mesh.Vertices.Length > ushort.MaxValue ? $"mesh '{mesh.Name}' has more than {ushort.MaxValue} vertices" : null)
            ?? (mesh.Normals.Length != mesh.Vertices.Length ? $"mesh '{mesh.Name}' bound to bones has no normals" : null);
        if (problem is not null)
        {
            Log.Error(problem + "; it is not drawn");
            _rejected.Add(mesh);
            return false;
        }
        gpu = new RMesh(mesh.Vertices.Length, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        bool colored = mesh.Colors.Length == mesh.Vertices.Length;
        if (colored)
        {
            gpu.AllocColors();
            var c = gpu.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < mesh.Colors.Length; i++) c[i] = Colors.ToRaylib(mesh.Colors[i]);
        }
        // Mirroring turns every triangle around; swapping two corners turns it back.
        var t = gpu.IndicesAs<ushort>();
        for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            t[i] = (ushort)mesh.Triangles[i];
            t[i + 1] = (ushort)mesh.Triangles[i + 2];
            t[i + 2] = (ushort)mesh.Triangles[i + 1];
        }
        Raylib.UploadMesh(ref gpu, true);
        _uploaded[mesh] = gpu;
        return true;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
