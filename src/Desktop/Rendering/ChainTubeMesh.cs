using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// One graphics-card mesh that every hair chain is streamed into just before it is drawn. The triangles
/// join ring after ring, so a shorter chain simply draws fewer of them; the buffers are made again only when
/// a chain needs more rings than ever before.
/// </summary>
internal sealed unsafe class ChainTubeMesh : IDisposable
{
    private RMesh _gpu;
    private int _rings;

    /// <summary>Uploads <paramref name="shape"/>'s last build and returns the mesh to draw (false when it is empty).</summary>
    public bool TryUpload(ChainTubeShape shape, out RMesh gpu)
    {
        gpu = default;
        if (shape.TriangleCount == 0) return false;
        if (shape.RingCount > _rings) Allocate(shape.RingCount);
        // Past what 16-bit indices reach; no hair comes near it.
        if (shape.RingCount > _rings) return false;
        var positions = shape.Positions;
        var normals = shape.Normals;
        var v = _gpu.VerticesAs<Vector3>();
        var n = _gpu.NormalsAs<Vector3>();
        var uv = _gpu.TexCoordsAs<Vector2>();
        var surface = shape.Surface;
        for (int i = 0; i < positions.Length; i++)
        {
            v[i] = FrameMirror.Point(positions[i]);
            n[i] = FrameMirror.Point(normals[i]);
            uv[i] = surface[i];
        }
        int bytes = positions.Length * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(_gpu, 0, _gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(_gpu, 1, _gpu.TexCoords, positions.Length * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_gpu, 2, _gpu.Normals, bytes, 0);
        gpu = _gpu;
        gpu.TriangleCount = shape.TriangleCount;
        return true;
    }

    /// <summary>Buffers for chains of up to <paramref name="rings"/> rings, made now if they are not there yet.</summary>
    public void Reserve(int rings)
    {
        if (rings > _rings) Allocate(rings);
    }

    private void Allocate(int rings)
    {
        // Room to spare, so a chain growing bone by bone does not rebuild the buffers each time.
        rings = Math.Max(rings + rings / 2, 64);
        int sides = ChainTubeShape.Sides;
        rings = Math.Min(rings, ushort.MaxValue / sides);
        if (_gpu.VertexCount > 0) Raylib.UnloadMesh(_gpu);
        _gpu = new RMesh(rings * sides, (rings - 1) * sides * 2);
        _gpu.AllocVertices();
        _gpu.AllocNormals();
        _gpu.AllocTexCoords();
        _gpu.AllocIndices();
        ChainTubeShape.WriteIndices(_gpu.IndicesAs<ushort>(), rings);
        Raylib.UploadMesh(ref _gpu, true);
        _rings = rings;
    }

    public void Dispose()
    {
        if (_gpu.VertexCount > 0) Raylib.UnloadMesh(_gpu);
        _gpu = default;
        _rings = 0;
    }
}
