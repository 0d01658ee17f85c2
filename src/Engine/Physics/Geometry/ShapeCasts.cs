using System.Numerics;

namespace TressRun.Engine;

public readonly partial struct Shape
{
    /// <summary>
    /// First point where a ray (unit direction) meets the shape within maxDistance. A ray that starts
    /// inside a solid shape does not hit it; mesh triangles are hit from either side.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                if (!ShapeMath.RaySphere(origin, dir, A, Radius, maxDistance, out distance)) return false;
                normal = ShapeMath.SafeNormalize(origin + dir * distance - A, -dir);
                return true;
            case ShapeKind.Capsule:
                return ShapeMath.RayCapsule(origin, dir, A, B, Radius, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return Box.Raycast(origin, dir, maxDistance, out distance, out normal);
            default:
                return CastMesh(origin, dir, 0f, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// First contact of a sphere swept from origin along a unit direction. A shape the sphere already
    /// overlaps at the start is not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        if (radius <= 0f)
        {
            if (!Raycast(origin, dir, maxDistance, out distance, out normal)) return false;
            point = origin + dir * distance;
            return true;
        }
        if (TouchesSegment(origin, origin, radius)) return false;
        bool hit;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                hit = ShapeMath.RaySphere(origin, dir, A, Radius + radius, maxDistance, out distance);
                if (hit) normal = ShapeMath.SafeNormalize(origin + dir * distance - A, -dir);
                break;
            case ShapeKind.Capsule:
                hit = ShapeMath.RayCapsule(origin, dir, A, B, Radius + radius, maxDistance, out distance, out normal);
                break;
            case ShapeKind.Box:
                hit = SphereCastBox(origin, radius, dir, maxDistance, out distance, out normal);
                break;
            default:
                hit = CastMesh(origin, dir, radius, maxDistance, out distance, out normal);
                break;
        }
        if (hit) point = origin + dir * distance - normal * radius;
        return hit;
    }

    private bool CastMesh(Vector3 origin, Vector3 dir, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Convex && ContainsInConvexMesh(origin)) return false;
        var visitor = new MeshCastVisitor(this, origin, dir, radius, maxDistance);
        Mesh!.Walk(ref visitor);
        if (!visitor.Hit) return false;
        distance = visitor.BestT;
        normal = visitor.Normal;
        return true;
    }

    /// <summary>
    /// A sphere against a box is a ray against the box grown by the radius with rounded edges: a hit on
    /// a face of the grown box counts when it lies over the real face, otherwise the edges decide.
    /// </summary>
    private bool SphereCastBox(Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        OrientedBox grown = Box.Grown(radius);
        distance = maxDistance;
        normal = default;
        if (!grown.Raycast(origin, dir, maxDistance, out float t, out Vector3 n)) return false;
        Vector3 local = Box.ToLocal(origin + dir * t);
        Vector3 h = Box.HalfExtents;
        int inside = (MathF.Abs(local.X) <= h.X ? 1 : 0) + (MathF.Abs(local.Y) <= h.Y ? 1 : 0) + (MathF.Abs(local.Z) <= h.Z ? 1 : 0);
        if (inside >= 2)
        {
            distance = t;
            normal = n;
            return true;
        }
        bool hit = false;
        for (int e = 0; e < 12; e++)
        {
            Vector3 a = Box.EdgeStart(e, out Vector3 b);
            if (ShapeMath.RayCapsule(origin, dir, a, b, radius, distance, out float te, out Vector3 ne) && te <= distance)
            {
                distance = te; normal = ne; hit = true;
            }
        }
        return hit;
    }
}
