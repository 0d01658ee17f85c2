/*
 * Answers ray, sphere and overlap queries against the world's colliders. Each query first syncs
 * the waiting colliders its layers and trigger setting can accept, then walks the broad-phase tree
 * with a struct visitor passed by reference, so that what the visitor gathers is there to read
 * when the walk ends. The tree only proposes candidates; the visitor filters them and runs the
 * exact shape test. Casts that gather several hits sort them by distance after the walk, since the
 * tree yields them in its own order.
 */
using System.Numerics;

namespace TressRun.Engine;

public sealed partial class PhysicsWorld
{
    private static readonly HitDistanceComparer ByDistance = new();
    // Sorting a span with a comparer object wraps its Compare in a new delegate each call; this one is made once.
    private static readonly Comparison<RaycastHit> ByDistanceComparison = ByDistance.Compare;

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }

    /// <summary>
    /// A collider passes when the bit of its layer is set in the mask: layer 3 has bit 8, so mask
    /// 10 (8 + 2) takes it and mask 6 does not.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool triggers) =>
        c.IsLive && (layerMask & (1 << c.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Sweeps a ray (radius 0) or a sphere through the broad phase. Keeps the nearest hit, or every
    /// hit when a list or buffer is given.
    /// </summary>
    private struct CastVisitor : IRayVisitor
    {
        public PhysicsWorld World;
        public Vector3 Origin, Dir;
        public float Radius;
        public int Mask;
        public bool Triggers;
        public bool All;
        public List<RaycastHit>? List;
        public RaycastHit[]? Buffer;
        /// <summary>
        /// Counted only when All is set; a nearest-hit cast reports through Found and Best.
        /// </summary>
        public int Count;
        public float MaxDistance;
        public RaycastHit Best;
        public bool Found;

        /// <summary>
        /// When only the nearest hit is wanted, the reach shrinks to the best distance so far:
        /// after a hit at 4 on a cast of 10, later shapes are tested only up to 4.
        /// </summary>
        public readonly float Reach => All ? MaxDistance : (Found ? Best.Distance : MaxDistance);

        public bool Visit(int proxy, int item)
        {
            var c = World.ColliderAt(item);
            if (!Accepts(c, Mask, Triggers)) return true;
            Shape shape = c.WorldShape;
            float reach = Reach;
            bool hit;
            float d;
            Vector3 n, p;
            if (Radius > 0f) hit = shape.SphereCast(Origin, Radius, Dir, reach, out d, out n, out p);
            else
            {
                hit = shape.Raycast(Origin, Dir, reach, out d, out n);
                p = Origin + Dir * d;
            }
            if (!hit) return true;
            var result = new RaycastHit { Point = p, Normal = n, Distance = d, Collider = c };
            if (!All)
            {
                // No distance is compared here: the test above was already limited to the previous
                // best, so a hit within that reach replaces it.
                Best = result;
                Found = true;
                return true;
            }
            if (List is not null) List.Add(result);
            else if (Buffer is not null && Count < Buffer.Length) Buffer[Count] = result;
            Count++;
            Found = true;
            // False ends the walk once the buffer is full: with room for 4, the fourth hit makes
            // Count 4. A list never stops it.
            return Buffer is null || Count < Buffer.Length;
        }
    }

    /// <summary>
    /// NaN needs its own check because MathF.Max would pass it on; it becomes a reach of 0, as a
    /// negative distance does. A negative radius becomes 0 and so casts a ray.
    /// </summary>
    private CastVisitor NewCast(Vector3 origin, Vector3 dir, float radius, float maxDistance, int mask, QueryTriggerInteraction q) => new()
    {
        World = this, Origin = origin, Dir = dir, Radius = MathF.Max(radius, 0f), Mask = mask,
        Triggers = Physics.HitsTriggers(q), MaxDistance = float.IsNaN(maxDistance) ? 0f : MathF.Max(maxDistance, 0f),
    };

    public bool Cast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        Vector3 dir = ShapeMath.SafeNormalize(direction, Vector3.Zero);
        // A direction that cannot be normalized comes back as zero and hits nothing.
        if (dir == Vector3.Zero) return false;
        var visitor = NewCast(origin, dir, radius, maxDistance, layerMask, q);
        // Must come before the tree walk, or moved colliders would be looked up at their old
        // boxes. A trigger mask of 0 leaves waiting triggers queued.
        Sync((uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u);
        _tree.Raycast(origin, dir, visitor.Radius, (uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u, ref visitor);
        hit = visitor.Best;
        return visitor.Found;
    }

    /// <summary>Every hit along the cast, nearest first, added to a list the caller keeps.</summary>
    public int CastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        results.Clear();
        Vector3 dir = ShapeMath.SafeNormalize(direction, Vector3.Zero);
        if (dir == Vector3.Zero) return 0;
        var visitor = NewCast(origin, dir, radius, maxDistance, layerMask, q);
        Sync((uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u);
        visitor.All = true;
        visitor.List = results;
        _tree.Raycast(origin, dir, visitor.Radius, (uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u, ref visitor);
        // The span sorts the list's own storage in place, so the list must not grow or shrink
        // meanwhile.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results).Sort(ByDistanceComparison);
        return results.Count;
    }

    /// <summary>Hits along the cast into the caller's buffer, nearest first; returns how many were stored.</summary>
    public int CastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        Vector3 dir = ShapeMath.SafeNormalize(direction, Vector3.Zero);
        if (dir == Vector3.Zero || results.Length == 0) return 0;
        var visitor = NewCast(origin, dir, radius, maxDistance, layerMask, q);
        Sync((uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u);
        visitor.All = true;
        visitor.Buffer = results;
        _tree.Raycast(origin, dir, visitor.Radius, (uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u, ref visitor);
        int count = Math.Min(visitor.Count, results.Length);
        // Only the filled part is sorted; entries past the count keep what the caller had there.
        results.AsSpan(0, count).Sort(ByDistanceComparison);
        return count;
    }

    private struct OverlapVisitor : IProxyVisitor
    {
        public PhysicsWorld World;
        public Vector3 A, B;
        public float Radius;
        public int Mask;
        public bool Triggers;
        public Collider[]? Buffer;
        public List<Collider>? List;
        public int Count;
        public bool StopAtFirst;

        public bool Visit(int proxy, int item)
        {
            var c = World.ColliderAt(item);
            if (!Accepts(c, Mask, Triggers) || !c.WorldShape.TouchesSegment(A, B, Radius)) return true;
            if (Buffer is not null && Count < Buffer.Length) Buffer[Count] = c;
            List?.Add(c);
            Count++;
            // One touch answers a yes-or-no question, so the walk ends with Count at 1.
            if (StopAtFirst) return false;
            return Buffer is null || Count < Buffer.Length;
        }
    }

    /// <summary>Colliders touching a capsule (a sphere when both ends meet), into a buffer or a list.</summary>
    public int Overlap(Vector3 a, Vector3 b, float radius, Collider[]? buffer, List<Collider>? list, int layerMask, QueryTriggerInteraction q, bool stopAtFirst = false)
    {
        list?.Clear();
        // With no room for a result and no yes-or-no answer wanted, the sync and the walk are
        // skipped.
        if (buffer is { Length: 0 } && list is null && !stopAtFirst) return 0;
        Sync((uint)layerMask, Physics.HitsTriggers(q) ? (uint)layerMask : 0u);
        var visitor = new OverlapVisitor
        {
            World = this, A = a, B = b, Radius = MathF.Max(radius, 0f), Mask = layerMask,
            Triggers = Physics.HitsTriggers(q), Buffer = buffer, List = list, StopAtFirst = stopAtFirst,
        };
        // The box around the segment, grown by the radius, finds candidates: ends (0,0,0) and
        // (0,2,0) with radius 0.5 give (-0.5,-0.5,-0.5) to (0.5,2.5,0.5). Its corners lie outside
        // the capsule, so Visit still tests each shape exactly.
        _tree.Query(Aabb.FromPoints(a, b).Inflated(visitor.Radius), (uint)layerMask, visitor.Triggers ? (uint)layerMask : 0u, ref visitor);
        return buffer is null ? visitor.Count : Math.Min(visitor.Count, buffer.Length);
    }
}
