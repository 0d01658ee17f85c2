using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>A sphere in some frame: the bounds a surface is tested with before it is sent to the graphics card.</summary>
public readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    /// <summary>The smallest box's sphere around the points (empty: a point at the origin).</summary>
    public static BoundingSphere Around(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        var centre = (min + max) * 0.5f;
        float radius = 0f;
        for (int i = 0; i < points.Length; i++) radius = MathF.Max(radius, Vector3.DistanceSquared(points[i], centre));
        return new BoundingSphere(centre, MathF.Sqrt(radius));
    }

    /// <summary>The sphere carried into the world by a model matrix (its largest axis scale widens the radius).</summary>
    public BoundingSphere Transformed(in Matrix4x4 model)
    {
        float sx = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float sy = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        float sz = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return new BoundingSphere(Vector3.Transform(Centre, model), Radius * scale);
    }
}

/// <summary>
/// What a perspective camera sees: its eye, its axes and the half angles of its view, with the near and far
/// planes. A sphere wholly outside one of the six planes cannot show on screen.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far;
    // The side planes as the cosine and sine of their half angles: a point at (x, z) in the camera's frame is
    // outside the right plane by x cos - z sin.
    private readonly float _cosH, _sinH, _cosV, _sinV;

    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = near;
        _far = far;
        float tanV = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        float tanH = tanV * MathF.Max(aspect, 1e-3f);
        float v = MathF.Atan(tanV), h = MathF.Atan(tanH);
        (_sinV, _cosV) = MathF.SinCos(v);
        (_sinH, _cosH) = MathF.SinCos(h);
    }

    public bool Sees(in BoundingSphere sphere)
    {
        var d = sphere.Centre - _eye;
        float r = sphere.Radius;
        float z = Vector3.Dot(d, _forward);
        if (z + r < _near || z - r > _far) return false;
        float x = Vector3.Dot(d, _right);
        if (MathF.Abs(x) * _cosH - z * _sinH > r) return false;
        float y = Vector3.Dot(d, _up);
        return MathF.Abs(y) * _cosV - z * _sinV <= r;
    }
}
