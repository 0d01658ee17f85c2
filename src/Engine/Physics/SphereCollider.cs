/*
 * Keeps a sphere's local centre and radius, marks the shape dirty when either is set, and gives
 * the world-space sphere in BuildShape.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>A sphere; its radius grows with the largest scale component of the object.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }

    internal override Shape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        Shape.Sphere(Vector3.Transform(_center, localToWorld), MathF.Abs(_radius) * MaxAbs(scale));

    /// <summary>
    /// The floor of 0.01 keeps the step above zero even for a sphere of radius zero.
    /// </summary>
    internal override float SweepStep => MathF.Max(WorldShape.Radius, 0.01f);
}
