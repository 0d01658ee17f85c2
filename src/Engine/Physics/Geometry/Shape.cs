/*
 * Answers world-space geometry queries about one immutable collider value: its bounds, nearest
 * points and signed surface distance, with ray casts, overlap and penetration built on top. The
 * static factories fill the fields their kind uses and leave the rest at defaults, so queries
 * branch on Kind before reading them. Round kinds reduce to segment arithmetic in ShapeMath, boxes
 * hand the work to OrientedBox, and meshes send a visitor through the triangle tree and read its
 * result afterwards.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The order matters: IsRound tests Kind &lt;= Capsule, so the kinds with a core segment must stay
/// ahead of Box and Mesh.
/// </summary>
public enum ShapeKind : byte { Sphere, Capsule, Box, Mesh }

/// <summary>
/// One collider's shape placed in world space. Spheres and capsules are a segment with a radius (a
/// sphere's segment has both ends at its centre); boxes are oriented boxes; meshes are a triangle
/// mesh with its local-to-world matrix.
/// </summary>
public readonly partial struct Shape
{
    public readonly ShapeKind Kind;
    /// <summary>
    /// Boxes and meshes store their centre or origin in both; only round kinds treat the pair as a
    /// segment.
    /// </summary>
    public readonly Vector3 A, B;
    public readonly float Radius;
    public readonly OrientedBox Box;
    public readonly TriangleMesh? Mesh;
    public readonly Matrix4x4 MeshToWorld;
    public readonly bool Convex;

    private Shape(ShapeKind kind, Vector3 a, Vector3 b, float radius, OrientedBox box, TriangleMesh? mesh, Matrix4x4 meshToWorld, bool convex)
    {
        Kind = kind; A = a; B = b; Radius = radius; Box = box; Mesh = mesh; MeshToWorld = meshToWorld; Convex = convex;
    }

    /// <summary>
    /// Taking the absolute value makes a radius of -0.5 act as 0.5, since the distance tests rely
    /// on Radius &gt;= 0.
    /// </summary>
    public static Shape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, center, MathF.Abs(radius), default, null, default, true);

    public static Shape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, a, b, MathF.Abs(radius), default, null, default, true);

    public static Shape FromBox(in OrientedBox box) =>
        new(ShapeKind.Box, box.Center, box.Center, 0f, box, null, default, true);

    public static Shape Cuboid(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        FromBox(new OrientedBox(center, rotation, halfExtents));

    /// <summary>
    /// The convex flag is taken from the caller as given; it decides whether the mesh counts as a
    /// solid with an inside or just as a surface.
    /// </summary>
    public static Shape FromMesh(TriangleMesh mesh, in Matrix4x4 meshToWorld, bool convex) =>
        new(ShapeKind.Mesh, meshToWorld.Translation, meshToWorld.Translation, 0f, default, mesh, meshToWorld, convex);

    /// <summary>Spheres and capsules: the shapes described by a core segment and a radius.</summary>
    public bool IsRound => Kind <= ShapeKind.Capsule;

    /// <summary>
    /// For a mesh the translation is multiplied on the right so that it applies after the mesh's
    /// own transform; on the left, the mesh's rotation and scale would distort the offset.
    /// </summary>
    public Shape Translated(Vector3 offset) => Kind switch
    {
        ShapeKind.Box => FromBox(Box.Translated(offset)),
        ShapeKind.Mesh => FromMesh(Mesh!, MeshToWorld * Matrix4x4.CreateTranslation(offset), Convex),
        _ => new Shape(Kind, A + offset, B + offset, Radius, default, null, default, true),
    };

    public Aabb Bounds => Kind switch
    {
        ShapeKind.Box => Box.Bounds,
        ShapeKind.Mesh => Mesh!.TriangleCount == 0 ? Aabb.FromCenter(MeshToWorld.Translation, Vector3.Zero) : Mesh.LocalBounds.Transformed(MeshToWorld),
        _ => Aabb.FromPoints(A, B).Inflated(Radius),
    };

    /// <summary>The point of the shape nearest to p; p itself when it is inside a solid shape.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return Box.ClosestPoint(p);
            case ShapeKind.Mesh:
                if (Convex && ContainsInConvexMesh(p)) return p;
                return ClosestOnMesh(p, out _, out _);
            default:
                Vector3 c = ShapeMath.ClosestOnSegment(A, B, p, out _);
                Vector3 d = p - c;
                float len = d.Length();
                // The test also guards the division, because a point on the core has len 0 and
                // returns early. With Radius 2 and len 5, the result lies 2/5 of the way from c to
                // p.
                return len <= Radius ? p : c + d * (Radius / len);
        }
    }

    /// <summary>
    /// The nearest point on the surface, the outward normal there and the signed distance (negative
    /// inside). An open mesh counts the side its triangle faces away from as inside.
    /// </summary>
    public float SurfaceDistance(Vector3 p, out Vector3 surface, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                Vector3 local = Box.ToLocal(p);
                Vector3 h = Box.HalfExtents;
                Vector3 clamped = Vector3.Clamp(local, -h, h);
                // Clamp leaves coordinates within the half extents untouched, so any difference
                // means that p is outside the box.
                if (clamped != local)
                {
                    surface = Box.ToWorld(clamped);
                    float dist = Vector3.Distance(p, surface);
                    normal = ShapeMath.SafeNormalize(p - surface, Box.AxisY);
                    return dist;
                }
                float depth = Box.DepthInside(local, out normal);
                surface = p + normal * depth;
                return -depth;
            }
            case ShapeKind.Mesh:
            {
                surface = ClosestOnMesh(p, out Vector3 faceNormal, out _);
                Vector3 d = p - surface;
                float dist = d.Length();
                if (dist > ShapeMath.Epsilon)
                {
                    // An open mesh has only the nearest face's winding to tell the sides apart. A
                    // convex one uses containment instead, so its winding does not matter. Either
                    // way p equals surface + normal * returned distance.
                    bool behind = Vector3.Dot(d, faceNormal) < 0f;
                    if (Convex) behind = ContainsInConvexMesh(p);
                    normal = behind ? -d / dist : d / dist;
                    return behind ? -dist : dist;
                }
                normal = faceNormal;
                return 0f;
            }
            default:
            {
                Vector3 c = ShapeMath.ClosestOnSegment(A, B, p, out _);
                Vector3 d = p - c;
                float len = d.Length();
                // On the core itself there is no direction to p, so one is chosen; a capsule needs
                // one across its axis, as a step along the axis could end inside it.
                normal = len > ShapeMath.Epsilon ? d / len : (Kind == ShapeKind.Capsule ? ShapeMath.AnyPerpendicular(B - A) : Vector3.UnitY);
                surface = c + normal * Radius;
                return len - Radius;
            }
        }
    }

    /// <summary>
    /// Turns each triangle's plane away from the centre of the mesh's bounds and rejects p if it
    /// lies in front of any of them. This holds only for convex meshes, so callers check Convex
    /// first. Every triangle is visited, without the tree.
    /// </summary>
    internal bool ContainsInConvexMesh(Vector3 p)
    {
        var mesh = Mesh!;
        // Without this an empty mesh would skip the loop and claim to contain every point.
        if (mesh.TriangleCount == 0) return false;
        Vector3 centroid = Vector3.Transform(mesh.LocalBounds.Center, MeshToWorld);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            WorldTriangle(t, out var a, out var b, out var c);
            Vector3 n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, centroid - a) > 0f) n = -n;
            if (Vector3.Dot(n, p - a) > 1e-5f) return false;
        }
        return true;
    }

    internal void WorldTriangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        Mesh!.GetTriangle(t, out a, out b, out c);
        a = Vector3.Transform(a, MeshToWorld);
        b = Vector3.Transform(b, MeshToWorld);
        c = Vector3.Transform(c, MeshToWorld);
    }

    /// <summary>
    /// A negative triangle index means that the walk found none; the mesh's origin then stands in
    /// for the nearest point.
    /// </summary>
    internal Vector3 ClosestOnMesh(Vector3 p, out Vector3 faceNormal, out int triangle)
    {
        var visitor = new MeshClosestVisitor(this, p);
        Mesh!.Walk(ref visitor);
        faceNormal = visitor.BestNormal;
        triangle = visitor.BestTriangle;
        return visitor.BestTriangle < 0 ? MeshToWorld.Translation : visitor.BestPoint;
    }

    /// <summary>A local-space box around a world-space box, for walking the mesh tree.</summary>
    internal Aabb ToMeshLocal(in Aabb world)
    {
        Matrix4x4.Invert(MeshToWorld, out var toLocal);
        return world.Transformed(toLocal);
    }
}
