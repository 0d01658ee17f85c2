using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A triangle mesh in the object's frame. A convex mesh is solid (points inside it count as inside);
/// otherwise it is a surface, hit from either side, as a track or a ramp is.
/// </summary>
public sealed class MeshCollider : Collider
{
    private TriangleMesh? _mesh;
    private bool _convex;

    public TriangleMesh? SharedMesh { get => _mesh; set { _mesh = value; MarkShapeDirty(); } }
    public bool Convex { get => _convex; set { _convex = value; MarkShapeDirty(); } }

    private static readonly TriangleMesh Empty = new([], []);

    internal override Shape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        Shape.FromMesh(_mesh ?? Empty, localToWorld, _convex);

    internal override float SweepStep
    {
        get
        {
            if (_mesh is null || _mesh.TriangleCount == 0) return 0.01f;
            Vector3 h = WorldShape.MeshBox.HalfExtents;
            // A flat mesh has no thickness: step by its smaller extent across the plane instead.
            float min = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
            if (min < 0.01f) min = MathF.Min(MathF.Max(h.X, h.Y), MathF.Max(h.Y, h.Z));
            return MathF.Max(min, 0.01f);
        }
    }
}
