using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Gives a path holder the path through this object's children, in child order, each time this
/// object is enabled: showing a bonus stage's way points switches the runner onto its course.
/// </summary>
public class WayPointPathBuilder : Behaviour
{
    /// <summary>The holder to give the path to.</summary>
    public PathHolder? pathHolder;

    public bool isClosed;

    private readonly List<Vector3> _wayPoints = new();

    protected internal override void OnEnable() => Build();

    public bool Build()
    {
        if (pathHolder is null || !pathHolder.IsAlive)
        {
            Log.Warning($"Way points '{Name}' have no path holder to give their path to.");
            return false;
        }
        _wayPoints.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) _wayPoints.Add(Transform.GetChild(i).Position);
        return pathHolder.SetWayPoints(_wayPoints, isClosed);
    }
}
