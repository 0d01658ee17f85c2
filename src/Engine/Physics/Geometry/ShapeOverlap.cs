using System.Numerics;

namespace TressRun.Engine;

public readonly partial struct Shape
{
    /// <summary>Whether a segment grown by a radius (a sphere or capsule) touches the shape.</summary>
    public bool TouchesSegment(Vector3 p, Vector3 q, float radius)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return SegmentBoxDistanceSq(Box, p, q, out _, out _) <= radius * radius;
            case ShapeKind.Mesh:
            {
                var visitor = new MeshSegmentVisitor(this, p, q, radius, stopAtFirst: true);
                Mesh!.Walk(ref visitor);
                return visitor.Touched || (Convex && ContainsInConvexMesh(p));
            }
            default:
            {
                float r = Radius + radius;
                return ShapeMath.SegmentSegment(A, B, p, q, out _, out _) <= r * r;
            }
        }
    }

    /// <summary>A mesh's own box in world space, the stand-in for a mesh on the moving side of a test.</summary>
    public OrientedBox MeshBox => OrientedBox.FromMatrix(Mesh!.LocalBounds, MeshToWorld);

    public static bool Overlap(in Shape a, in Shape b)
    {
        if (a.IsRound) return b.TouchesSegment(a.A, a.B, a.Radius);
        if (b.IsRound) return a.TouchesSegment(b.A, b.B, b.Radius);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return a.Box.Overlaps(b.Box);
        if (a.Kind == ShapeKind.Box) return b.TouchesBox(a.Box);
        if (b.Kind == ShapeKind.Box) return a.TouchesBox(b.Box);
        // Mesh against mesh: the first mesh is taken as its box.
        return b.TouchesBox(a.MeshBox);
    }

    private bool TouchesBox(in OrientedBox box)
    {
        if (Mesh!.TriangleCount == 0) return false;
        if (!Bounds.Overlaps(box.Bounds)) return false;
        var visitor = new MeshBoxVisitor(this, box);
        Mesh.Walk(ref visitor);
        if (visitor.Touched) return true;
        return Convex && ContainsInConvexMesh(box.Center);
    }

    /// <summary>
    /// Squared distance between a segment and a box. A segment that enters the box is at 0; otherwise
    /// the closest pair is found by projecting back and forth between the two convex sets.
    /// </summary>
    internal static float SegmentBoxDistanceSq(in OrientedBox box, Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 d = q - p;
        float len = d.Length();
        Vector3 lp = box.ToLocal(p);
        Vector3 h = box.HalfExtents;
        if (MathF.Abs(lp.X) <= h.X && MathF.Abs(lp.Y) <= h.Y && MathF.Abs(lp.Z) <= h.Z)
        {
            onSegment = onBox = p;
            return 0f;
        }
        if (d == Vector3.Zero)
        {
            // A sphere's core is one point: its nearest point of the box is the answer the projections settle on
            // at their first step.
            onSegment = p;
            onBox = box.ToWorld(Vector3.Clamp(lp, -h, h));
            return Vector3.DistanceSquared(p, onBox);
        }
        if (len > ShapeMath.Epsilon && box.Raycast(p, d / len, len, out float t, out _))
        {
            onSegment = onBox = p + d * (t / len);
            return 0f;
        }
        Vector3 s = ShapeMath.ClosestOnSegment(p, q, box.Center, out _);
        Vector3 b = box.ClosestPoint(s);
        for (int i = 0; i < 12; i++)
        {
            Vector3 s2 = ShapeMath.ClosestOnSegment(p, q, b, out _);
            Vector3 b2 = box.ClosestPoint(s2);
            bool settled = Vector3.DistanceSquared(s2, s) < 1e-12f;
            s = s2;
            b = b2;
            if (settled) break;
        }
        onSegment = s;
        onBox = b;
        return Vector3.DistanceSquared(s, b);
    }

    /// <summary>
    /// How far and along which direction the moving shape must go to leave the other. The normal points
    /// away from the other shape. A box (or a mesh, taken as its box) in a box leaves along the axis of least
    /// overlap; in any other shape it is tested by its corners.
    /// </summary>
    public static bool Penetration(in Shape moving, in Shape other, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (moving.IsRound) return RoundPenetration(moving, other, out normal, out depth);

        OrientedBox box = moving.Kind == ShapeKind.Box ? moving.Box : moving.MeshBox;
        float limit = MathF.Max(box.HalfExtents.X, MathF.Max(box.HalfExtents.Y, box.HalfExtents.Z)) * 2f;
        if (other.Kind == ShapeKind.Box)
        {
            if (!BoxContact.Find(box, other.Box, out var contact)) return false;
            normal = contact.Normal;
            depth = contact.Depth;
            return true;
        }
        bool found = false;
        for (int i = 0; i < 9; i++)
        {
            Vector3 p = i < 8 ? box.Corner(i) : box.Center;
            float signed = other.SurfaceDistance(p, out _, out Vector3 n);
            if (signed < 0f && -signed <= limit && -signed > depth)
            {
                depth = -signed; normal = n; found = true;
            }
        }
        // A round shape poking into the box without any corner inside it.
        if (other.IsRound && RoundPenetration(other, FromBox(box), out Vector3 rn, out float rd) && rd > depth)
        {
            depth = rd; normal = -rn; found = true;
        }
        return found;
    }

    private static bool RoundPenetration(in Shape round, in Shape other, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        float r = round.Radius;
        Vector3 mid = (round.A + round.B) * 0.5f;
        switch (other.Kind)
        {
            case ShapeKind.Box:
            {
                float d2 = SegmentBoxDistanceSq(other.Box, round.A, round.B, out Vector3 s, out Vector3 b);
                if (d2 >= r * r) return false;
                if (d2 > 1e-10f)
                {
                    float d = MathF.Sqrt(d2);
                    normal = (s - b) / d;
                    depth = r - d;
                    return true;
                }
                // The core is inside the box: leave through the face nearest the shape's middle.
                float signed = other.SurfaceDistance(mid, out _, out normal);
                depth = r - signed;
                return true;
            }
            case ShapeKind.Mesh:
            {
                var visitor = new MeshSegmentVisitor(other, round.A, round.B, r, stopAtFirst: false);
                other.Mesh!.Walk(ref visitor);
                if (!visitor.Touched)
                {
                    if (!other.Convex || !other.ContainsInConvexMesh(mid)) return false;
                    float signed = other.SurfaceDistance(mid, out _, out normal);
                    depth = r - signed;
                    return true;
                }
                float d = MathF.Sqrt(visitor.BestDistSq);
                if (d > 1e-5f)
                {
                    normal = (visitor.OnSegment - visitor.OnTriangle) / d;
                    depth = r - d;
                }
                else
                {
                    normal = visitor.FaceNormal;
                    if (Vector3.Dot(normal, mid - visitor.OnTriangle) < 0f) normal = -normal;
                    depth = r;
                }
                if (other.Convex && other.ContainsInConvexMesh(mid))
                {
                    float signed = other.SurfaceDistance(mid, out _, out normal);
                    depth = r - signed;
                }
                return true;
            }
            default:
            {
                float rr = r + other.Radius;
                float d2 = ShapeMath.SegmentSegment(round.A, round.B, other.A, other.B, out Vector3 c1, out Vector3 c2);
                if (d2 >= rr * rr) return false;
                float d = MathF.Sqrt(d2);
                normal = d > 1e-6f ? (c1 - c2) / d : Vector3.UnitY;
                depth = rr - d;
                return true;
            }
        }
    }
}
