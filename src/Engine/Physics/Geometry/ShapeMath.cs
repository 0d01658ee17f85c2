/*
 * Provides stateless closest-point and ray helpers that build on one another: SegmentTriangle
 * combines RayTriangle, ClosestOnTriangle and SegmentSegment, while RayCapsule joins a cylinder
 * test with RaySphere at each end. The sphere and capsule rays need a unit direction, whereas
 * RayTriangle accepts any length and measures t in that length. Ray results are meaningful only
 * when the method returns true.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>Closest points and ray tests on points, segments and triangles, shared by every shape.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with plain lengths in some places and squared lengths in others; against a squared
    /// length it means a length of 0.001.
    /// </summary>
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// Projects p onto the line and clamps the fraction t to the ends. From (0,0,0) to (4,0,0) with
    /// p at (1,3,0), t is 4/16 = 0.25. A segment too short to divide by yields a.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 > Epsilon ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    /// <summary>Closest points of two segments; returns the squared distance between them.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1; c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Nearly parallel segments have many equally close pairs, so s starts at 0 and the
                // next step finds the matching t.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. For
                // (0,0,0)-(4,0,0) and (1,1,0)-(3,3,0), s is 0 and t is -0.5; t becomes 0 and s
                // becomes 4/16 = 0.25, giving a squared distance of 1.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest point of a triangle to a point, by the region of the triangle the point faces.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // The corner and edge regions are ruled out in turn, and later tests reuse earlier dot
        // products. Only a point that projects inside the triangle reaches the end.
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // d1 - d3 equals the squared length of ab, so this is the clamp-free projection onto that
        // edge: d1 = 4 and d3 = -12 give 0.25.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Two-sided ray/triangle test; the parameter is in units of the given direction.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        // A determinant near zero means that the ray runs parallel to the plane or the triangle
        // has no area. Testing the absolute value lets hits from both sides through.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 tv = o - a;
        float u = Vector3.Dot(tv, pv) * inv;
        // u and v are the hit's weights for b and c; it lies inside when neither is negative and
        // their sum is at most 1.
        if (u < 0f || u > 1f) return false;
        Vector3 qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, qv) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>Closest points of a segment and a triangle; returns the squared distance.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        Vector3 d = q - p;
        // The direction is the whole segment, so a limit of 1 stops the ray at q. A segment shrunk
        // to a point skips this and is handled by the endpoint test.
        if (d.LengthSquared() > Epsilon && RayTriangle(p, d, a, b, c, 1f, out float t))
        {
            onSegment = onTriangle = p + d * t;
            return 0f;
        }
        // Without a crossing, the closest pair involves an endpoint of the segment or an edge of
        // the triangle, so both ends and all three edges are compared.
        onSegment = p;
        onTriangle = ClosestOnTriangle(p, a, b, c);
        float best = Vector3.DistanceSquared(p, onTriangle);
        Vector3 tq = ClosestOnTriangle(q, a, b, c);
        float dq = Vector3.DistanceSquared(q, tq);
        if (dq < best) { best = dq; onSegment = q; onTriangle = tq; }
        Consider(p, q, a, b, ref best, ref onSegment, ref onTriangle);
        Consider(p, q, b, c, ref best, ref onSegment, ref onTriangle);
        Consider(p, q, c, a, ref best, ref onSegment, ref onTriangle);
        return best;
    }

    private static void Consider(Vector3 p, Vector3 q, Vector3 e0, Vector3 e1, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        float d = SegmentSegment(p, q, e0, e1, out Vector3 c1, out Vector3 c2);
        if (d < best) { best = d; onSegment = c1; onTriangle = c2; }
    }

    /// <summary>Entry of a ray (unit direction) into a sphere; a ray that starts inside does not hit it.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float r, float maxT, out float t)
    {
        t = 0f;
        Vector3 m = o - center;
        float c = m.LengthSquared() - r * r;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, d);
        // The start is outside by now, so a ray heading away from the centre cannot enter.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry. From 5 units away straight at a sphere of radius 2, b =
        // -5 and c = 21, so t = 5 - 2 = 3.
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    /// <summary>Entry of a ray (unit direction) into a capsule; a ray that starts inside does not hit it.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 closest = ClosestOnSegment(a, b, o, out _);
        if (Vector3.DistanceSquared(closest, o) <= r * r) return false;
        float best = float.PositiveInfinity;
        Vector3 axis = b - a;
        float len2 = axis.LengthSquared();
        if (len2 > Epsilon)
        {
            // The side: a ray against the infinite cylinder, kept where it lands between the end caps.
            Vector3 u = axis / MathF.Sqrt(len2);
            Vector3 m = o - a;
            // Removing the part along the axis turns the cylinder into a circle test. A ray
            // parallel to the axis leaves qa near zero, and the end spheres alone decide.
            Vector3 dp = d - u * Vector3.Dot(d, u);
            Vector3 mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared(), qb = Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (qa > Epsilon && disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / qa;
                if (tc >= 0f)
                {
                    Vector3 hit = o + d * tc;
                    float s = Vector3.Dot(hit - a, u);
                    // Comparing s * s with len2 keeps hits between the ends without another square
                    // root.
                    if (s >= 0f && s * s <= len2) { best = tc; normal = Vector3.Normalize(hit - (a + u * s)); }
                }
            }
        }
        // The end spheres compete with the side hit and the earliest wins; a side hit is checked
        // against maxT only at the return.
        if (RaySphere(o, d, a, r, maxT, out float ta) && ta < best) { best = ta; normal = Vector3.Normalize(o + d * ta - a); }
        if (RaySphere(o, d, b, r, maxT, out float tb) && tb < best) { best = tb; normal = Vector3.Normalize(o + d * tb - b); }
        t = best;
        return best <= maxT;
    }

    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        Vector3 other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }

    /// <summary>
    /// The fallback is returned as it is, so callers must pass a unit vector. It avoids dividing by
    /// a length near zero.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : fallback;
    }
}
