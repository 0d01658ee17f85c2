/*
 * Tests a mesh's triangles against a point, a segment with a radius, an oriented box and a swept
 * sphere. A tree walk asks EnterNode whether to go below a node and hands reached triangles to
 * Triangle, where false asks it to stop. Results gather in the struct's own mutable fields, so the
 * walk must work on the caller's variable, not a copy. The point and cast visitors tighten their
 * bound with each better triangle and so prune later nodes harder; the other two keep a fixed
 * query box.
 */
using System.Numerics;

namespace TressRun.Engine;

// Walks of a mesh's triangle tree. Each visitor tests tree nodes by their box taken to world space,
// then works on each reached triangle in world space, so scaled and rotated meshes need no special case.

internal struct MeshClosestVisitor(Shape shape, Vector3 point) : ITriangleVisitor
{
    /// <summary>
    /// Infinity lets the first node and triangle through. BestTriangle stays -1 when no triangle
    /// was reached, and the other results then mean nothing.
    /// </summary>
    public float BestDistSq = float.PositiveInfinity;
    public Vector3 BestPoint;
    public Vector3 BestNormal = Vector3.UnitY;
    public int BestTriangle = -1;

    public readonly bool EnterNode(in Aabb localBox)
    {
        Aabb world = localBox.Transformed(shape.MeshToWorld);
        // The clamped point gives the least distance anything in the node can have, 0 when the
        // point is inside the box. With a best of 4, a box 3 away gives 9 and is skipped.
        Vector3 c = Vector3.Clamp(point, world.Min, world.Max);
        return Vector3.DistanceSquared(c, point) <= BestDistSq;
    }

    public bool Triangle(int index)
    {
        shape.WorldTriangle(index, out var a, out var b, out var c);
        Vector3 q = ShapeMath.ClosestOnTriangle(point, a, b, c);
        float d = Vector3.DistanceSquared(q, point);
        if (d < BestDistSq)
        {
            BestDistSq = d;
            BestPoint = q;
            BestTriangle = index;
            // The normal follows the triangle's winding and is not turned toward the point; up is
            // the fallback for a triangle without area.
            BestNormal = ShapeMath.SafeNormalize(Vector3.Cross(b - a, c - a), Vector3.UnitY);
        }
        return true;
    }
}

/// <summary>Nearest triangle to a segment within a radius; stops at the first touch when asked to.</summary>
internal struct MeshSegmentVisitor : ITriangleVisitor
{
    private readonly Shape _shape;
    private readonly Vector3 _p, _q;
    private readonly float _radius;
    private readonly bool _stopAtFirst;
    private readonly Aabb _query;
    public float BestDistSq = float.PositiveInfinity;

    public MeshSegmentVisitor(Shape shape, Vector3 p, Vector3 q, float radius, bool stopAtFirst)
    {
        _shape = shape; _p = p; _q = q; _radius = radius; _stopAtFirst = stopAtFirst;
        // A triangle within the radius of the segment must reach into this box, so pruning by it
        // loses no touch.
        _query = Aabb.FromPoints(p, q).Inflated(radius);
    }

    /// <summary>
    /// Meaningful only once Touched is true.
    /// </summary>
    public Vector3 OnSegment, OnTriangle, FaceNormal;
    public bool Touched;

    public readonly bool EnterNode(in Aabb localBox) => localBox.Transformed(_shape.MeshToWorld).Overlaps(_query);

    public bool Triangle(int index)
    {
        _shape.WorldTriangle(index, out var a, out var b, out var c);
        float d = ShapeMath.SegmentTriangle(_p, _q, a, b, c, out Vector3 s, out Vector3 t);
        // Both sides are squared: a radius of 0.5 accepts d up to and including 0.25.
        if (d <= _radius * _radius)
        {
            Touched = true;
            if (d < BestDistSq)
            {
                BestDistSq = d;
                OnSegment = s;
                OnTriangle = t;
                FaceNormal = ShapeMath.SafeNormalize(Vector3.Cross(b - a, c - a), Vector3.UnitY);
            }
            // Stopping here leaves the first touch found in the results, which need not be the
            // nearest.
            if (_stopAtFirst) return false;
        }
        return true;
    }
}

internal struct MeshBoxVisitor : ITriangleVisitor
{
    private readonly Shape _shape;
    private readonly OrientedBox _box;
    private readonly Aabb _query;
    public bool Touched;

    public MeshBoxVisitor(Shape shape, OrientedBox box)
    {
        _shape = shape; _box = box; _query = box.Bounds; Touched = false;
    }

    public readonly bool EnterNode(in Aabb localBox) => localBox.Transformed(_shape.MeshToWorld).Overlaps(_query);

    public bool Triangle(int index)
    {
        _shape.WorldTriangle(index, out var a, out var b, out var c);
        // True keeps the walk going. One touch settles the yes-or-no answer, so the walk ends
        // there.
        if (!_box.OverlapsTriangle(a, b, c)) return true;
        Touched = true;
        return false;
    }
}

/// <summary>First triangle met by a ray or by a sphere swept along it (radius 0 for a plain ray).</summary>
internal struct MeshCastVisitor : ITriangleVisitor
{
    private readonly Shape _shape;
    private readonly Vector3 _origin, _dir, _invDir;
    private readonly float _radius;
    /// <summary>
    /// Starts at the cast's length and shrinks with each hit; without a hit it still holds that
    /// length, so read Hit first.
    /// </summary>
    public float BestT;

    public MeshCastVisitor(Shape shape, Vector3 origin, Vector3 dir, float radius, float maxT)
    {
        _shape = shape; _origin = origin; _dir = dir; _radius = radius;
        _invDir = Aabb.Inverse(dir);
        BestT = maxT;
        Normal = default;
        Hit = false;
    }

    public Vector3 Normal;
    public bool Hit;

    /// <summary>
    /// Growing the node's box by the radius turns the swept sphere into a ray. The grown box covers
    /// a little too much at its corners, which CastTriangle sorts out.
    /// </summary>
    public readonly bool EnterNode(in Aabb localBox) =>
        localBox.Transformed(_shape.MeshToWorld).Inflated(_radius).RayOverlaps(_origin, _invDir, BestT, out _);

    public bool Triangle(int index)
    {
        _shape.WorldTriangle(index, out var a, out var b, out var c);
        if (CastTriangle(_origin, _dir, _radius, a, b, c, BestT, out float t, out Vector3 n))
        {
            BestT = t;
            Normal = n;
            Hit = true;
        }
        return true;
    }

    /// <summary>A sphere swept against a triangle: its two offset faces, then its edges as capsules.</summary>
    public static bool CastTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t, out Vector3 normal)
    {
        t = maxT;
        normal = default;
        Vector3 n = Vector3.Cross(b - a, c - a);
        float nl = n.Length();
        // Triangles with almost no area have no usable normal and are passed over whole, edges
        // included.
        if (nl < 1e-12f) return false;
        n /= nl;
        if (Vector3.Dot(n, d) > 0f) n = -n; // the face the cast approaches
        bool hit = false;
        // The sphere touches the face when its centre is r away from the plane, so the ray meets
        // the face shifted toward the cast. Falling from height 3 onto a triangle at height 0 with
        // r 0.5, it hits at t 2.5.
        Vector3 off = n * r;
        if (ShapeMath.RayTriangle(o, d, a + off, b + off, c + off, t, out float tf))
        {
            t = tf; normal = n; hit = true;
        }
        if (r > 0f)
        {
            // Near the rim the sphere meets an edge or corner before the shifted face. Each test
            // is limited by the best t so far, so the earliest contact wins whatever the order.
            if (ShapeMath.RayCapsule(o, d, a, b, r, t, out float te, out Vector3 ne) && te < t) { t = te; normal = ne; hit = true; }
            if (ShapeMath.RayCapsule(o, d, b, c, r, t, out te, out ne) && te < t) { t = te; normal = ne; hit = true; }
            if (ShapeMath.RayCapsule(o, d, c, a, r, t, out te, out ne) && te < t) { t = te; normal = ne; hit = true; }
        }
        return hit;
    }
}
