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
    // The path made ahead by Prepare and the way points it runs through.
    private VertexPath? _prepared;
    private readonly List<Vector3> _preparedFrom = new();
    private bool _preparedClosed;

    protected internal override void OnEnable() => Build();

    /// <summary>
    /// Makes the path through the way points as they stand now (a stage calls it with its level), so showing them
    /// later hands it over without building it. Shown elsewhere than prepared, they build their path again.
    /// </summary>
    public void Prepare()
    {
        Gather();
        if (!PathHolder.CanMakePath(_wayPoints)) return;
        _prepared = new VertexPath(_wayPoints, isClosed);
        _preparedClosed = isClosed;
        _preparedFrom.Clear();
        _preparedFrom.AddRange(_wayPoints);
    }

    /// <summary>Prepares the way points of <paramref name="wayPoints"/>, if it carries them (see <see cref="Prepare"/>).</summary>
    public static void PrepareOn(GameObject? wayPoints) => wayPoints?.GetComponent<WayPointPathBuilder>()?.Prepare();

    public bool Build()
    {
        if (pathHolder is null || !pathHolder.IsAlive)
        {
            Log.Warning($"Way points '{Name}' have no path holder to give their path to.");
            return false;
        }
        Gather();
        if (_prepared is not null && _preparedClosed == isClosed && SameAsPrepared())
        {
            pathHolder.SetPath(_prepared);
            return true;
        }
        return pathHolder.SetWayPoints(_wayPoints, isClosed);
    }

    private void Gather()
    {
        _wayPoints.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) _wayPoints.Add(Transform.GetChild(i).Position);
    }

    private bool SameAsPrepared()
    {
        if (_wayPoints.Count != _preparedFrom.Count) return false;
        for (int i = 0; i < _wayPoints.Count; i++)
            if (_wayPoints[i] != _preparedFrom[i]) return false;
        return true;
    }
}
