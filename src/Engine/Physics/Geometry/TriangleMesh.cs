using System.Numerics;

namespace TressRun.Engine;

/// <summary>Decides which tree nodes a mesh query descends into and receives each triangle it reaches.</summary>
internal interface ITriangleVisitor
{
    bool EnterNode(in Aabb localBox);
    /// <summary>Returns false to stop the walk.</summary>
    bool Triangle(int index);
}

/// <summary>
/// Triangles of a collision mesh in the mesh's own frame, with a bounding-volume tree over them so
/// that queries against large track meshes only touch the triangles near them. Immutable once built;
/// several colliders may share one.
/// </summary>
public sealed class TriangleMesh
{
    private const int LeafSize = 4;

    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly int[] _order;
    private Node[] _nodes = [];
    private int _nodeCount;

    private struct Node
    {
        public Aabb Box;
        public int Left, Right;   // children, or -1 for a leaf
        public int Start, Count;  // range in _order for a leaf
    }

    public TriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        int triangles = indices.Length / 3;
        _vertices = vertices.ToArray();
        _indices = new int[triangles * 3];
        int kept = 0;
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            if ((uint)a >= (uint)_vertices.Length || (uint)b >= (uint)_vertices.Length || (uint)c >= (uint)_vertices.Length)
            {
                Log.Warning($"Collision mesh: triangle {t} names a vertex outside the {_vertices.Length} given; it is left out.");
                continue;
            }
            _indices[kept * 3] = a; _indices[kept * 3 + 1] = b; _indices[kept * 3 + 2] = c;
            kept++;
        }
        if (indices.Length % 3 != 0)
            Log.Warning($"Collision mesh: {indices.Length} indices is not a whole number of triangles; the rest is ignored.");
        TriangleCount = kept;
        _order = new int[kept];
        for (int i = 0; i < kept; i++) _order[i] = i;
        LocalBounds = Aabb.Empty;
        foreach (var v in _vertices) LocalBounds.Encapsulate(v);
        if (kept > 0) Build();
    }

    public int TriangleCount { get; }
    public int VertexCount => _vertices.Length;
    public Aabb LocalBounds;

    public Vector3 Vertex(int i) => _vertices[i];

    public void GetTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = _vertices[_indices[t * 3]];
        b = _vertices[_indices[t * 3 + 1]];
        c = _vertices[_indices[t * 3 + 2]];
    }

    private void Build()
    {
        _nodes = new Node[Math.Max(1, 2 * TriangleCount / LeafSize + 2)];
        var centers = new Vector3[TriangleCount];
        var boxes = new Aabb[TriangleCount];
        for (int t = 0; t < TriangleCount; t++)
        {
            GetTriangle(t, out var a, out var b, out var c);
            var box = Aabb.FromPoints(a, b);
            box.Encapsulate(c);
            boxes[t] = box;
            centers[t] = (a + b + c) / 3f;
        }
        BuildNode(0, TriangleCount, centers, boxes);
    }

    private int BuildNode(int start, int count, Vector3[] centers, Aabb[] boxes)
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        int index = _nodeCount++;
        var box = Aabb.Empty;
        var centerBox = Aabb.Empty;
        for (int i = start; i < start + count; i++)
        {
            box = Aabb.Union(box, boxes[_order[i]]);
            centerBox.Encapsulate(centers[_order[i]]);
        }
        if (count <= LeafSize)
        {
            _nodes[index] = new Node { Box = box, Left = -1, Right = -1, Start = start, Count = count };
            return index;
        }
        // Split at the median along the widest spread of triangle centres.
        Vector3 spread = centerBox.Max - centerBox.Min;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        Array.Sort(_order, start, count, new CenterComparer(centers, axis));
        int half = count / 2;
        int left = BuildNode(start, half, centers, boxes);
        int right = BuildNode(start + half, count - half, centers, boxes);
        _nodes[index] = new Node { Box = box, Left = left, Right = right, Start = start, Count = count };
        return index;
    }

    private sealed class CenterComparer(Vector3[] centers, int axis) : IComparer<int>
    {
        public int Compare(int x, int y)
        {
            float a = axis == 0 ? centers[x].X : axis == 1 ? centers[x].Y : centers[x].Z;
            float b = axis == 0 ? centers[y].X : axis == 1 ? centers[y].Y : centers[y].Z;
            return a.CompareTo(b);
        }
    }

    /// <summary>Walks the tree without allocating; the visitor chooses the nodes and sees the triangles.</summary>
    internal void Walk<TV>(ref TV visitor) where TV : struct, ITriangleVisitor
    {
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly Node node = ref _nodes[stack[--top]];
            if (!visitor.EnterNode(node.Box)) continue;
            if (node.Left < 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (!visitor.Triangle(_order[i])) return;
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }

    /// <summary>A unit cube mesh centred on the origin, handy for tests and primitive props.</summary>
    public static TriangleMesh Cube(float size = 1f)
    {
        float h = size * 0.5f;
        Span<Vector3> v = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -h : h, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -h : h);
        ReadOnlySpan<int> idx =
        [
            0, 2, 1, 1, 2, 3,  4, 5, 6, 5, 7, 6,  // -z, +z
            0, 1, 4, 1, 5, 4,  2, 6, 3, 3, 6, 7,  // -y, +y
            0, 4, 2, 2, 4, 6,  1, 3, 5, 3, 7, 5,  // -x, +x
        ];
        return new TriangleMesh(v, idx);
    }
}
