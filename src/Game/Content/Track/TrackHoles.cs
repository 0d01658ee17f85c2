namespace TressRun.Content.Track;

/// <summary>Stretches of the track without ground (gaps, breakable stretches), by distance along it.</summary>
public sealed class TrackHoles
{
    private readonly List<(float From, float To)> _holes = new();

    public IReadOnlyList<(float From, float To)> All => _holes;

    public void Add(float from, float to)
    {
        if (to > from) _holes.Add((from, to));
    }

    public bool Contains(float distance)
    {
        foreach (var (from, to) in _holes)
            if (distance > from && distance < to) return true;
        return false;
    }
}
