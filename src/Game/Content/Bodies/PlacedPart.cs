using System.Numerics;
using System.Runtime.CompilerServices;

namespace TressRun.Content.Bodies;

/// <summary>A part set in the body's frame for the bind pose, with its signed distance (negative inside) and bounds.</summary>
internal readonly struct PlacedPart
{
    private readonly bool _ellipsoid;
    private readonly Vector3 _a, _b, _radii;
    private readonly float _r0, _r1, _lengthSquared;
    private readonly Quaternion _toLocal;

    public PlacedPart(in BodyPart part, in Matrix4x4 jointFrame, int index)
    {
        Index = index;
        Part = part;
        _ellipsoid = part.Ellipsoid;
        _a = Vector3.Transform(part.From, jointFrame);
        _b = Vector3.Transform(part.To, jointFrame);
        _r0 = part.Radius;
        _r1 = part.EndRadius;
        _radii = part.Radii;
        _lengthSquared = Vector3.DistanceSquared(_a, _b);
        Matrix4x4.Decompose(jointFrame, out _, out var jointTurn, out _);
        _toLocal = Quaternion.Conjugate(Quaternion.Concatenate(part.Turn, jointTurn));
        float reach = _ellipsoid ? MathF.Max(_radii.X, MathF.Max(_radii.Y, _radii.Z)) : MathF.Max(_r0, _r1);
        Min = Vector3.Min(_a, _b) - new Vector3(reach);
        Max = Vector3.Max(_a, _b) + new Vector3(reach);
    }

    public int Index { get; }
    public BodyPart Part { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    // Run once per body shape at start-up: compiled fully at once rather than run slowly until the runtime gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 p)
    {
        if (_ellipsoid)
        {
            // A close bound of the distance to an ellipsoid: exact on the surface, good enough near it.
            var local = Vector3.Transform(p - _a, _toLocal);
            var q = local / _radii;
            float k0 = q.Length();
            float k1 = (local / (_radii * _radii)).Length();
            return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(_radii.X, MathF.Min(_radii.Y, _radii.Z));
        }
        var ab = _b - _a;
        float t = _lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(p - _a, ab) / _lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(p, _a + ab * t) - (_r0 + (_r1 - _r0) * t);
    }
}
