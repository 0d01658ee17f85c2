using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Holds a scene's path (a track, a bonus course) and tells its listeners when the path is
/// replaced, so that whatever runs along it can find its place on the new one.
/// </summary>
public class PathHolder : Behaviour
{
    private VertexPath _path = new(new[] { Vector3.Zero });

    /// <summary>The current path; a single point at the origin until one is given.</summary>
    public VertexPath Path => _path;

    /// <summary>Raised after the path has been replaced.</summary>
    public EngineEvent PathUpdated { get; } = new();

    public float Length => _path.Length;

    public void SetPath(VertexPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        PathUpdated.Invoke();
    }

    /// <summary>
    /// Builds and sets the path through the way points; logs and keeps the old path when the points
    /// cannot make one (fewer than two distinct points, or a point that is not a number).
    /// </summary>
    public bool SetWayPoints(IReadOnlyList<Vector3> wayPoints, bool isClosed = false)
    {
        int notFinite = FirstNotFinite(wayPoints);
        if (notFinite >= 0)
        {
            Log.Error($"Path '{SafeName}': way point {notFinite} is not a finite position; the path is unchanged.");
            return false;
        }
        int distinct = DistinctPoints(wayPoints);
        if (distinct < 2)
        {
            Log.Warning($"Path '{SafeName}': a path needs at least two distinct way points, got {distinct}; the path is unchanged.");
            return false;
        }
        SetPath(new VertexPath(wayPoints, isClosed));
        return true;
    }

    /// <summary>Whether <see cref="SetWayPoints"/> would take these way points.</summary>
    public static bool CanMakePath(IReadOnlyList<Vector3> wayPoints) => FirstNotFinite(wayPoints) < 0 && DistinctPoints(wayPoints) >= 2;

    private static int FirstNotFinite(IReadOnlyList<Vector3> wayPoints)
    {
        for (int i = 0; i < wayPoints.Count; i++)
        {
            var p = wayPoints[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return i;
        }
        return -1;
    }

    private static int DistinctPoints(IReadOnlyList<Vector3> wayPoints)
    {
        int distinct = 0;
        for (int i = 0; i < wayPoints.Count; i++)
            if (i == 0 || Vector3.DistanceSquared(wayPoints[i - 1], wayPoints[i]) > 1e-10f) distinct++;
        return distinct;
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        _path.GetPointAtDistance(distance, end);

    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        _path.GetRotationAtDistance(distance, end);

    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop) =>
        _path.GetDirectionAtDistance(distance, end);

    public float GetClosestDistanceAlongPath(Vector3 point) => _path.GetClosestDistanceAlongPath(point);

    public Vector3 GetClosestPointOnPath(Vector3 point) => _path.GetClosestPointOnPath(point);

    private string SafeName => IsAlive ? Name : GetType().Name;
}
