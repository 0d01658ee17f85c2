/*
 * Builds a world-space capsule from a local centre, radius, height and axis. Setters mark the
 * shape dirty, and the base collider's refresh then calls BuildShape, whose result SweepStep
 * reads.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A capsule along one local axis (0 x, 1 y, 2 z). The height, end to end, scales with that axis;
/// the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }
    public float Height { get => _height; set { _height = value; MarkShapeDirty(); } }

    public int Direction
    {
        get => _direction;
        set
        {
            // An out-of-range axis leaves both the old direction and the built shape as they were.
            if (value is < 0 or > 2)
            {
                Log.Warning($"CapsuleCollider on '{Name}': direction {value} is not 0, 1 or 2; keeping {_direction}.");
                return;
            }
            _direction = value;
            MarkShapeDirty();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float axisScale = _direction == 0 ? s.X : _direction == 1 ? s.Y : s.Z;
        float sideScale = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float radius = MathF.Abs(_radius) * sideScale;
        // Half the length between the cap centres, so the caps are taken off the height. Defaults
        // at scale 1 give 2 * 0.5 - 0.5 = 0.5; at scale (3, 1, 1) the radius is 1.5, and 1 - 1.5
        // is clamped to 0, leaving a sphere.
        float half = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - radius);
        Vector3 localAxis = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 axis = Vector3.Transform(localAxis, rotation);
        Vector3 c = Vector3.Transform(_center, localToWorld);
        return Shape.Capsule(c - axis * half, c + axis * half, radius);
    }

    internal override float SweepStep => MathF.Max(WorldShape.Radius, 0.01f);
}
