using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace TressRun.Engine;

/// <summary>An axis-aligned box by its corners; the working type of the broad phase and mesh trees.</summary>
public struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max) { Min = min; Max = max; }

    public static Aabb Empty => new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Extents => (Max - Min) * 0.5f;
    public readonly bool IsValid => Min.X <= Max.X && Min.Y <= Max.Y && Min.Z <= Max.Z;

    public static Aabb FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public static Aabb FromPoints(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public void Encapsulate(Vector3 p) { Min = Vector3.Min(Min, p); Max = Vector3.Max(Max, p); }

    public readonly Aabb Inflated(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public readonly Aabb Translated(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>Half the surface area; the cost measure of the tree builders.</summary>
    public readonly float Perimeter
    {
        get
        {
            Vector3 d = Max - Min;
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }

    // The broad phase asks this of every node it passes: each corner comparison for all three axes at once (the
    // fourth lane is left out), with the answer of the six comparisons one by one, NaN included.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Aabb o)
    {
        uint below = Vector128.LessThanOrEqual(Min.AsVector128Unsafe(), o.Max.AsVector128Unsafe()).ExtractMostSignificantBits();
        uint above = Vector128.LessThanOrEqual(o.Min.AsVector128Unsafe(), Max.AsVector128Unsafe()).ExtractMostSignificantBits();
        return (below & above & 0b111) == 0b111;
    }

    public readonly bool Contains(in Aabb o) =>
        Min.X <= o.Min.X && Min.Y <= o.Min.Y && Min.Z <= o.Min.Z &&
        Max.X >= o.Max.X && Max.Y >= o.Max.Y && Max.Z >= o.Max.Z;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>Box of this box's corners taken through a matrix.</summary>
    public readonly Aabb Transformed(in Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(Center, m);
        Vector3 e = Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return FromCenter(c, ext);
    }

    /// <summary>
    /// Slab test of a ray (unnormalised direction allowed, so the parameter is shared with the caller's
    /// space) against the box; gives the entry parameter clamped at 0.
    /// </summary>
    public readonly bool RayOverlaps(Vector3 origin, Vector3 invDir, float maxT, out float tEnter)
    {
        Vector3 t1 = (Min - origin) * invDir;
        Vector3 t2 = (Max - origin) * invDir;
        Vector3 lo = Vector3.Min(t1, t2);
        Vector3 hi = Vector3.Max(t1, t2);
        // NaN from 0 * infinity (a ray lying in a slab's plane) is treated as "no limit" by Max/Min order.
        float enter = MathF.Max(MathF.Max(Fix(lo.X, float.NegativeInfinity), Fix(lo.Y, float.NegativeInfinity)), MathF.Max(Fix(lo.Z, float.NegativeInfinity), 0f));
        float exit = MathF.Min(MathF.Min(Fix(hi.X, float.PositiveInfinity), Fix(hi.Y, float.PositiveInfinity)), MathF.Min(Fix(hi.Z, float.PositiveInfinity), maxT));
        tEnter = enter;
        return enter <= exit;
    }

    private static float Fix(float v, float whenNaN) => float.IsNaN(v) ? whenNaN : v;

    public static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);
}
