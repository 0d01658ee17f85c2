using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using RMesh = Raylib_cs.Mesh;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded to the graphics card, mirrored in z on the way, and uploaded again when their
/// version changes. A mesh that cannot be drawn is reported once and skipped.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<TressRun.Engine.Mesh, (RMesh Gpu, int Version, BoundingSphere Bounds)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<TressRun.Engine.Mesh> _rejected = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(TressRun.Engine.Mesh mesh, out RMesh gpu) => TryGet(mesh, out gpu, out _);

    /// <summary>The uploaded mesh and the sphere around its vertices in its own frame.</summary>
    public bool TryGet(TressRun.Engine.Mesh mesh, out RMesh gpu, out BoundingSphere bounds)
    {
        if (_uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            bounds = entry.Bounds;
            return true;
        }
        bounds = default;
        // For a mesh not seen before, entry is the default with VertexCount 0, so only a stale
        // upload is freed.
        if (entry.Gpu.VertexCount > 0)
        {
            Raylib.UnloadMesh(entry.Gpu);
            _uploaded.Remove(mesh);
        }
        gpu = default;
        if (_rejected.Contains(mesh)) return false;
        // Indices are stored as ushort; with at most 65535 vertices the highest index, 65534,
        // still fits.
        var problem = mesh.Validate() ?? (mesh.Vertices.Length > ushort.MaxValue ? $"mesh '{mesh.Name}' has more than {ushort.MaxValue} vertices" : null)
            ?? (mesh.Triangles.Length == 0 ? $"mesh '{mesh.Name}' has no triangles" : null);
        if (problem is not null)
        {
            Log.Error(problem + "; it is not drawn");
            _rejected.Add(mesh);
            return false;
        }
        gpu = Upload(mesh);
        // The sphere is taken from the engine's own vertices, so it is not mirrored.
        bounds = BoundingSphere.Around(mesh.Vertices);
        // The version is read after Upload, so a change that RecalculateNormals might make to it
        // does not cause a second upload.
        _uploaded[mesh] = (gpu, mesh.Version, bounds);
        return true;
    }

    /// <summary>Unloads the mesh's upload, for a mesh that will not be drawn again.</summary>
    public void Forget(TressRun.Engine.Mesh mesh)
    {
        if (_uploaded.Remove(mesh, out var entry)) Raylib.UnloadMesh(entry.Gpu);
        _rejected.Remove(mesh);
    }

    /// <summary>The mesh on the graphics card, mirrored in z; a dynamic one keeps its buffers open to new vertices.</summary>
    internal static RMesh Upload(TressRun.Engine.Mesh mesh, bool dynamic = false)
    {
        if (mesh.Normals.Length != mesh.Vertices.Length) mesh.RecalculateNormals();
        var gpu = new RMesh(mesh.Vertices.Length, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        bool colored = mesh.Colors.Length == mesh.Vertices.Length && mesh.Colors.Length > 0;
        if (colored) gpu.AllocColors();
        var v = gpu.VerticesAs<Vector3>();
        var n = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            v[i] = FrameMirror.Point(mesh.Vertices[i]);
            n[i] = FrameMirror.Point(mesh.Normals[i]);
            uv[i] = i < mesh.Uvs.Length ? new Vector2(mesh.Uvs[i].X, 1f - mesh.Uvs[i].Y) : Vector2.Zero;
        }
        if (colored)
        {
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
        Raylib.UploadMesh(ref gpu, dynamic);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadMesh(entry.Gpu);
        _uploaded.Clear();
    }
}
