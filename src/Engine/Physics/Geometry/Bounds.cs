/*
 * Stores a box as centre and half sizes, and goes through the corner form, Aabb, for containment,
 * overlap and growth.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>An axis-aligned box by centre and extents, as colliders report their world bounds.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Extents;

    /// <summary>
    /// Takes the full size, not the half sizes kept in Extents: size 4 is stored as 2.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size) { Center = center; Extents = size * 0.5f; }

    public Vector3 Size { readonly get => Extents * 2f; set => Extents = value * 0.5f; }
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p) => ToAabb().Contains(p);
    public readonly bool Intersects(Bounds other) => ToAabb().Overlaps(other.ToAabb());
    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>
    /// Growing moves the centre too: on one axis, -1 to 1 taking in 3 becomes -1 to 3, centre 1,
    /// extent 2.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        var box = ToAabb();
        box.Encapsulate(p);
        this = FromMinMax(box.Min, box.Max);
    }

    internal readonly Aabb ToAabb() => new(Min, Max);
    internal static Bounds From(in Aabb box) => FromMinMax(box.Min, box.Max);

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
