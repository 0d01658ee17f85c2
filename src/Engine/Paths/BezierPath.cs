using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A chain of cubic Bezier segments through way points, with control points placed automatically so
/// the curve passes every way point smoothly. Collinear way points give a straight line that is
/// also evenly parametrised.
/// </summary>
public sealed class BezierPath
{
    // Handles reach a third of the way to the neighbouring anchor: exact on straight stretches and
    // round, without overshoot, on corners.
    private const float HandleShare = 1f / 3f;

    private readonly Vector3[] _anchors;
    private readonly Vector3[] _outHandles;
    private readonly Vector3[] _inHandles;

    public bool IsClosed { get; }
    public int AnchorCount => _anchors.Length;
    public int SegmentCount => _anchors.Length < 2 ? 0 : IsClosed ? _anchors.Length : _anchors.Length - 1;

    /// <summary>
    /// Way points equal to their predecessor are dropped (a zero-length segment has no direction),
    /// as is a closing point equal to the first on a closed path.
    /// </summary>
    public BezierPath(IReadOnlyList<Vector3> wayPoints, bool isClosed = false)
    {
        ArgumentNullException.ThrowIfNull(wayPoints);
        if (wayPoints.Count == 0) throw new ArgumentException("A path needs at least one way point.", nameof(wayPoints));
        var anchors = new List<Vector3>(wayPoints.Count);
        foreach (var p in wayPoints)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException("Way points must be finite.", nameof(wayPoints));
            if (anchors.Count == 0 || Vector3.DistanceSquared(anchors[^1], p) > 1e-10f) anchors.Add(p);
        }
        if (isClosed && anchors.Count > 1 && Vector3.DistanceSquared(anchors[0], anchors[^1]) <= 1e-10f)
            anchors.RemoveAt(anchors.Count - 1);

        _anchors = anchors.ToArray();
        IsClosed = isClosed && _anchors.Length > 2;
        _outHandles = new Vector3[_anchors.Length];
        _inHandles = new Vector3[_anchors.Length];
        PlaceHandles();
    }

    public Vector3 GetAnchor(int index) => _anchors[index];

    public void GetSegment(int segment, out Vector3 start, out Vector3 startHandle, out Vector3 endHandle, out Vector3 end)
    {
        int next = (segment + 1) % _anchors.Length;
        start = _anchors[segment];
        startHandle = _outHandles[segment];
        endHandle = _inHandles[next];
        end = _anchors[next];
    }

    /// <summary>The point of a segment at parameter t in [0, 1].</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        GetSegment(segment, out var a, out var b, out var c, out var d);
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    /// <summary>The derivative of a segment at parameter t: the direction of travel, not normalised.</summary>
    public Vector3 Derivative(int segment, float t)
    {
        GetSegment(segment, out var a, out var b, out var c, out var d);
        float u = 1 - t;
        return 3 * u * u * (b - a) + 6 * u * t * (c - b) + 3 * t * t * (d - c);
    }

    private void PlaceHandles()
    {
        int n = _anchors.Length;
        if (n == 1)
        {
            _outHandles[0] = _inHandles[0] = _anchors[0];
            return;
        }

        // Inner anchors (every anchor of a closed path): the tangent bisects the incoming and outgoing directions.
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = IsClosed || i > 0, hasNext = IsClosed || i < n - 1;
            if (!hasPrev || !hasNext) continue;
            var p = _anchors[i];
            var prev = _anchors[(i - 1 + n) % n];
            var next = _anchors[(i + 1) % n];
            var dirIn = Vector3.Normalize(p - prev);
            var dirOut = Vector3.Normalize(next - p);
            var tangent = dirIn + dirOut;
            // A path that doubles back on itself has no bisector; leave along the outgoing direction.
            tangent = tangent.LengthSquared() < 1e-8f ? dirOut : Vector3.Normalize(tangent);
            _outHandles[i] = p + tangent * (Vector3.Distance(p, next) * HandleShare);
            _inHandles[i] = p - tangent * (Vector3.Distance(p, prev) * HandleShare);
        }

        if (IsClosed) return;

        // Open ends leave straight toward their neighbour, so a track starts and ends heading where
        // its content points it.
        var first = _anchors[0];
        _outHandles[0] = Vector3.Lerp(first, _anchors[1], HandleShare);
        _inHandles[0] = first;
        var last = _anchors[n - 1];
        _inHandles[n - 1] = Vector3.Lerp(last, _anchors[n - 2], HandleShare);
        _outHandles[n - 1] = last;
    }
}
