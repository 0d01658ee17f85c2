using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Ray, sphere and capsule queries over the physics of the current loop, filtered by a layer mask.
/// Rays and sphere casts do not report a collider they start inside. Trigger colliders are reported
/// unless the query or <see cref="QueriesHitTriggers"/> says otherwise.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = ~0;

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool QueriesHitTriggers { get => HitTriggersSetting.Value; set => HitTriggersSetting.Value = value; }

    private static readonly LoopSetting<bool> HitTriggersSetting = new(true);

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set { if (World is { } w) w.Gravity = value; }
    }

    internal static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static PhysicsWorld? World => GameLoop.Current?.GetSystem<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, q);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.Cast(origin, 0f, direction, out hit, maxDistance, layerMask, q) ?? false;
    }

    /// <summary>Every hit along the ray, nearest first. Allocates; see the list overload for frame code.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, q);
        return list.ToArray();
    }

    /// <summary>Every hit along the ray, nearest first, into a list the caller keeps (cleared first).</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return World?.CastAll(origin, 0f, direction, results, maxDistance, layerMask, q) ?? 0;
    }

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        World?.CastNonAlloc(origin, 0f, direction, results, maxDistance, layerMask, q) ?? 0;

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.Cast(origin, radius, direction, out hit, maxDistance, layerMask, q) ?? false;
    }

    /// <summary>Hits of a swept sphere into the caller's buffer, nearest first; returns how many were stored.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        World?.CastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, q) ?? 0;

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        return World?.CastAll(origin, radius, direction, results, maxDistance, layerMask, q) ?? 0;
    }

    /// <summary>Colliders touching a sphere, into the caller's buffer; returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        World?.Overlap(position, position, radius, results, null, layerMask, q) ?? 0;

    /// <summary>Colliders touching a sphere. Allocates; see the buffer overload for frame code.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        World?.Overlap(position, position, radius, null, list, layerMask, q);
        return list.ToArray();
    }

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        World?.Overlap(point0, point1, radius, results, null, layerMask, q) ?? 0;

    /// <summary>Whether any collider touches the capsule between two points.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        (World?.Overlap(start, end, radius, null, null, layerMask, q, stopAtFirst: true) ?? 0) > 0;

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
        CheckCapsule(position, position, radius, layerMask, q);
}
