/*
 * A rotated box with tests for nearest point, depth, overlap and ray entry. Most of them first
 * move their input into the box's own frame through ToLocal, where the box is centred at the
 * origin and reaches from -HalfExtents to HalfExtents; the box-against-box test projects onto
 * world-space axes instead. The formulas rely on the three axes being unit length and
 * perpendicular, which the constructors do not check. The struct is immutable, so moving or
 * growing it returns a new box.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
public readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Center = center;
        // The rotation must be a unit quaternion for the axes to come out with unit length.
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        // Clamping and the interval tests need half sizes that are not negative.
        HalfExtents = Vector3.Abs(halfExtents);
    }

    private OrientedBox(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
    {
        Center = center; AxisX = x; AxisY = y; AxisZ = z; HalfExtents = half;
    }

    public OrientedBox Translated(Vector3 offset) => new(Center + offset, AxisX, AxisY, AxisZ, HalfExtents);

    /// <summary>
    /// A negative margin shrinks the box, but must not exceed the smallest half size: this
    /// constructor stores the half sizes as they are.
    /// </summary>
    public OrientedBox Grown(float margin) => new(Center, AxisX, AxisY, AxisZ, HalfExtents + new Vector3(margin));

    /// <summary>The box of a local-space box seen through a matrix (rotation and scale, no shear).</summary>
    public static OrientedBox FromMatrix(in Aabb local, in Matrix4x4 m)
    {
        // The matrix's first three rows are where the local axes land, and their lengths are the
        // scales. Extents (1, 2, 3) with row lengths 2, 1, 1 give half sizes (2, 2, 3).
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        Vector3 e = local.Extents;
        return new OrientedBox(Vector3.Transform(local.Center, m),
            ShapeMath.SafeNormalize(x, Vector3.UnitX), ShapeMath.SafeNormalize(y, Vector3.UnitY), ShapeMath.SafeNormalize(z, Vector3.UnitZ),
            new Vector3(e.X * sx, e.Y * sy, e.Z * sz));
    }

    public Vector3 ToLocal(Vector3 p)
    {
        Vector3 d = p - Center;
        // With perpendicular unit axes, three dot products undo the rotation; ToWorld is the exact
        // reverse.
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 LocalDirToWorld(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;

    public Aabb Bounds
    {
        get
        {
            Vector3 h = HalfExtents;
            // Each axis adds its absolute share to the reach along a world axis. A box of half
            // size 1 turned 45 degrees about Y reaches about 1.41 along X and Z.
            var ext = Vector3.Abs(AxisX) * h.X + Vector3.Abs(AxisY) * h.Y + Vector3.Abs(AxisZ) * h.Z;
            return Aabb.FromCenter(Center, ext);
        }
    }

    /// <summary>The point of the box nearest to p; p itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 p) => ToWorld(Vector3.Clamp(ToLocal(p), -HalfExtents, HalfExtents));

    /// <summary>
    /// Bits 0, 1 and 2 of i pick the positive side on X, Y and Z: corner 5 is +X, -Y, +Z. EdgeStart
    /// builds on this numbering.
    /// </summary>
    public Vector3 Corner(int i) => ToWorld(new Vector3(
        (i & 1) == 0 ? -HalfExtents.X : HalfExtents.X,
        (i & 2) == 0 ? -HalfExtents.Y : HalfExtents.Y,
        (i & 4) == 0 ? -HalfExtents.Z : HalfExtents.Z));

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>How far a point inside the box, given in its own frame, lies from the nearest face, and that face's outward normal.</summary>
    public float DepthInside(Vector3 local, out Vector3 normal)
    {
        Vector3 h = HalfExtents;
        float dx = h.X - MathF.Abs(local.X), dy = h.Y - MathF.Abs(local.Y), dz = h.Z - MathF.Abs(local.Z);
        // The nearest face has the smallest gap, ties going to X, then Y. With half sizes (1, 2,
        // 3) and local (-0.9, 0, 0) the gaps are 0.1, 2 and 3, so the result is 0.1 and the normal
        // is -AxisX.
        int axis = dx <= dy && dx <= dz ? 0 : dy <= dz ? 1 : 2;
        float comp = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
        normal = Axis(axis) * (comp >= 0f ? 1f : -1f);
        return axis == 0 ? dx : axis == 1 ? dy : dz;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, multiplied by the axis's own length.
    /// </summary>
    private float Radius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>Separating-axis test of two boxes (face axes of both and their edge crossings).</summary>
    public bool Overlaps(in OrientedBox o)
    {
        Vector3 d = o.Center - Center;
        for (int i = 0; i < 3; i++)
        {
            // One separating axis is enough to prove the boxes apart. Boxes that just touch count
            // as overlapping.
            if (Separated(Axis(i), d, in o)) return false;
            if (Separated(o.Axis(i), d, in o)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(Axis(i), o.Axis(j));
                // Nearly parallel edges give a cross product too short to be a direction; the face
                // axes already cover that case.
                if (axis.LengthSquared() > ShapeMath.Epsilon && Separated(axis, d, in o)) return false;
            }
        return true;
    }

    /// <summary>
    /// Both sides grow with the axis's length, so raw cross products need no normalizing.
    /// </summary>
    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox o) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Radius(axis) + o.Radius(axis);

    /// <summary>Separating-axis test of the box against a triangle.</summary>
    public bool OverlapsTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 la = ToLocal(a), lb = ToLocal(b), lc = ToLocal(c);
        Vector3 h = HalfExtents;
        // In the box's frame its face axes are the coordinate axes, so these three tests only
        // compare coordinates with the half sizes. The triangle's normal and the nine edge
        // crossings follow, being dearer.
        if (MathF.Max(la.X, MathF.Max(lb.X, lc.X)) < -h.X || MathF.Min(la.X, MathF.Min(lb.X, lc.X)) > h.X) return false;
        if (MathF.Max(la.Y, MathF.Max(lb.Y, lc.Y)) < -h.Y || MathF.Min(la.Y, MathF.Min(lb.Y, lc.Y)) > h.Y) return false;
        if (MathF.Max(la.Z, MathF.Max(lb.Z, lc.Z)) < -h.Z || MathF.Min(la.Z, MathF.Min(lb.Z, lc.Z)) > h.Z) return false;
        Vector3 e0 = lb - la, e1 = lc - lb, e2 = la - lc;
        Vector3 n = Vector3.Cross(e0, e1);
        if (n.LengthSquared() > 1e-12f && SeparatedLocal(n, la, lb, lc, h)) return false;
        for (int i = 0; i < 3; i++)
        {
            Vector3 u = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            if (SeparatedLocal(Vector3.Cross(u, e0), la, lb, lc, h)) return false;
            if (SeparatedLocal(Vector3.Cross(u, e1), la, lb, lc, h)) return false;
            if (SeparatedLocal(Vector3.Cross(u, e2), la, lb, lc, h)) return false;
        }
        return true;
    }

    private static bool SeparatedLocal(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, Vector3 h)
    {
        // An axis this short proves nothing, so it must not report a separation.
        if (axis.LengthSquared() < 1e-12f) return false;
        float pa = Vector3.Dot(a, axis), pb = Vector3.Dot(b, axis), pc = Vector3.Dot(c, axis);
        float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        // The box's shadow runs from -r to r; the triangle is apart only when all three corners
        // lie beyond the same end.
        return MathF.Min(pa, MathF.Min(pb, pc)) > r || MathF.Max(pa, MathF.Max(pb, pc)) < -r;
    }

    /// <summary>Entry of a ray (unit direction) into the box, with the face normal; no hit from inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 lo = ToLocal(origin);
        Vector3 ld = new(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));
        Vector3 h = HalfExtents;
        // An origin on a face counts as inside and gives no hit.
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The stretch of the ray inside the slabs handled so far. From (-3, 0, 0) along +X toward
        // a box of half size 1 at the origin, X gives 2 to 4: the hit is at 2 with normal -X, or
        // none if maxT is 1.5.
        float enter = 0f, exit = maxT;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float d = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float e = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this slab cannot be divided by d: it either misses outright or
            // puts no limit on the stretch.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -e || o > e) return false;
                continue;
            }
            float t1 = (-e - o) / d, t2 = (e - o) / d;
            float sign = -1f;
            // Travelling toward the negative side, the ray enters through the positive face, so
            // the times swap and the normal's sign flips.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > enter) { enter = t1; enterAxis = i; enterSign = sign; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // Without an entry face there is no normal to give, and Axis(-1) would silently return
        // AxisZ.
        if (enterAxis < 0) return false;
        t = enter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }

    public Vector3 EdgeStart(int edge, out Vector3 end)
    {
        // Twelve edges: four along each axis, between corners that differ in that axis's bit.
        int axis = edge / 4, k = edge % 4;
        int bit = 1 << axis;
        int lowBits = k & 1, highBits = (k >> 1) & 1;
        int other1 = 1 << ((axis + 1) % 3), other2 = 1 << ((axis + 2) % 3);
        // Takes edge from 0 to 11. Edge 5 has axis 1 and k 1, so it runs from corner 4 to corner
        // 6, which differ only in the Y bit.
        int corner = (lowBits == 1 ? other1 : 0) | (highBits == 1 ? other2 : 0);
        end = Corner(corner | bit);
        return Corner(corner);
    }
}
