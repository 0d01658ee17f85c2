/*
 * Places a box given by local centre and size in the world; the setters only mark the shape dirty,
 * and the base collider's refresh rebuilds it through BuildShape.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>A box turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public Vector3 Size { get => _size; set { _size = value; MarkShapeDirty(); } }

    internal override Shape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        Shape.Cuboid(Vector3.Transform(_center, localToWorld), rotation, Vector3.Abs(_size * scale) * 0.5f);

    internal override float SweepStep
    {
        get
        {
            Vector3 h = WorldShape.Box.HalfExtents;
            // The floor keeps a flattened box from yielding a zero step.
            return MathF.Max(MathF.Min(h.X, MathF.Min(h.Y, h.Z)), 0.01f);
        }
    }
}
