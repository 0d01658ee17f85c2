using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A Bezier path sampled once into evenly spaced points, so that every query along it is a binary
/// search and an interpolation that allocates nothing. Each sample keeps its position, its
/// direction of travel, its up direction and the distance from the start.
/// </summary>
public sealed class VertexPath
{
    /// <summary>Default spacing between samples, in world units.</summary>
    public const float DefaultSpacing = 0.1f;

    private const int MinSamplesPerSegment = 8;
    private const int MaxSamplesPerSegment = 4096;

    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly Quaternion[] _rotations;
    private readonly float[] _distances;

    public BezierPath Bezier { get; }
    public bool IsClosed => Bezier.IsClosed;
    public float Length { get; }
    public int SampleCount => _points.Length;
    public ReadOnlySpan<Vector3> Points => _points;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<float> Distances => _distances;

    /// <summary>
    /// Samples the path. Up directions come from <paramref name="worldUp"/> made perpendicular to the
    /// direction of travel, so a flat track never rolls and a slope tilts only as far as it climbs.
    /// </summary>
    public VertexPath(BezierPath bezier, float spacing = DefaultSpacing, Vector3? worldUp = null)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        Bezier = bezier;
        if (!(spacing > 0) || !float.IsFinite(spacing)) spacing = DefaultSpacing;
        var up = worldUp is { } u && u.LengthSquared() > 1e-8f ? Vector3.Normalize(u) : Vector3.UnitY;

        var points = new List<Vector3>();
        var tangents = new List<Vector3>();
        points.Add(bezier.GetAnchor(0));
        tangents.Add(bezier.SegmentCount > 0 ? bezier.Derivative(0, 0) : Vector3.UnitZ);
        for (int s = 0; s < bezier.SegmentCount; s++)
        {
            int steps = Math.Clamp((int)MathF.Ceiling(EstimateLength(bezier, s) / spacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            for (int k = 1; k <= steps; k++)
            {
                float t = (float)k / steps;
                points.Add(bezier.Evaluate(s, t));
                tangents.Add(bezier.Derivative(s, t));
            }
        }

        int n = points.Count;
        _points = points.ToArray();
        _tangents = new Vector3[n];
        _normals = new Vector3[n];
        _rotations = new Quaternion[n];
        _distances = new float[n];

        var previousNormal = PerpendicularTo(Normalized(tangents[0], Vector3.UnitZ), up, Vector3.UnitZ);
        for (int i = 0; i < n; i++)
        {
            if (i > 0) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
            var fallback = i > 0 ? _tangents[i - 1] : Vector3.UnitZ;
            var tangent = Normalized(tangents[i], fallback);
            // Where the path runs straight up or down, world up says nothing; carry the last up along.
            var normal = PerpendicularTo(tangent, up, previousNormal);
            _tangents[i] = tangent;
            _normals[i] = normal;
            _rotations[i] = Maths.LookRotation(tangent, normal);
            previousNormal = normal;
        }
        Length = _distances[n - 1];
    }

    public VertexPath(IReadOnlyList<Vector3> wayPoints, bool isClosed = false, float spacing = DefaultSpacing)
        : this(new BezierPath(wayPoints, isClosed), spacing) { }

    /// <summary>A distance anywhere on the number line mapped into [0, Length] by the end-of-path mode.</summary>
    public float MapDistance(float distance, EndOfPathInstruction end)
    {
        float length = Length;
        if (length <= 0 || !float.IsFinite(distance)) return 0;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
                return distance - MathF.Floor(distance / length) * length;
            case EndOfPathInstruction.Reverse:
                float d = distance - MathF.Floor(distance / (2 * length)) * 2 * length;
                return d > length ? 2 * length - d : d;
            default:
                return Math.Clamp(distance, 0, length);
        }
    }

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int i = Locate(MapDistance(distance, end), out float t);
        return i + 1 < _points.Length ? Vector3.Lerp(_points[i], _points[i + 1], t) : _points[i];
    }

    /// <summary>The direction of travel (unit length) at a distance.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int i = Locate(MapDistance(distance, end), out float t);
        return i + 1 < _points.Length ? Normalized(Vector3.Lerp(_tangents[i], _tangents[i + 1], t), _tangents[i]) : _tangents[i];
    }

    /// <summary>The path's up direction at a distance.</summary>
    public Vector3 GetNormalAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int i = Locate(MapDistance(distance, end), out float t);
        return i + 1 < _points.Length ? Normalized(Vector3.Lerp(_normals[i], _normals[i + 1], t), _normals[i]) : _normals[i];
    }

    /// <summary>
    /// The rotation whose forward is the direction of travel and whose up is the path's up. On the
    /// way back under <see cref="EndOfPathInstruction.Reverse"/> it still faces the path's own direction.
    /// </summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        int i = Locate(MapDistance(distance, end), out float t);
        return i + 1 < _points.Length ? Quaternion.Slerp(_rotations[i], _rotations[i + 1], t) : _rotations[i];
    }

    /// <summary>The distance along the path of the path point nearest to <paramref name="point"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 point)
    {
        FindClosest(point, out int index, out float t);
        return index + 1 < _distances.Length ? _distances[index] + (_distances[index + 1] - _distances[index]) * t : _distances[index];
    }

    public Vector3 GetClosestPointOnPath(Vector3 point)
    {
        FindClosest(point, out int index, out float t);
        return index + 1 < _points.Length ? Vector3.Lerp(_points[index], _points[index + 1], t) : _points[index];
    }

    private void FindClosest(Vector3 point, out int bestIndex, out float bestT)
    {
        bestIndex = 0;
        bestT = 0;
        float best = Vector3.DistanceSquared(point, _points[0]);
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0, 1) : 0;
            float d = Vector3.DistanceSquared(point, a + ab * t);
            if (d < best)
            {
                best = d;
                bestIndex = i;
                bestT = t;
            }
        }
    }

    /// <summary>The sample at or before a mapped distance and the share of the way to the next one.</summary>
    private int Locate(float distance, out float t)
    {
        int lo = 0, hi = _distances.Length - 1;
        if (hi == 0 || distance <= 0)
        {
            t = 0;
            return 0;
        }
        if (distance >= _distances[hi])
        {
            t = 1;
            return hi - 1;
        }
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        t = span > 0 ? (distance - _distances[lo]) / span : 0;
        return lo;
    }

    private static float EstimateLength(BezierPath bezier, int segment)
    {
        bezier.GetSegment(segment, out var a, out var b, out var c, out var d);
        float chord = Vector3.Distance(a, d);
        float net = Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, d);
        return (chord + net) / 2;
    }

    private static Vector3 Normalized(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private static Vector3 PerpendicularTo(Vector3 direction, Vector3 wanted, Vector3 fallback)
    {
        var v = wanted - direction * Vector3.Dot(wanted, direction);
        if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        v = fallback - direction * Vector3.Dot(fallback, direction);
        if (v.LengthSquared() > 1e-6f) return Vector3.Normalize(v);
        // Last resort: any axis that is not along the direction.
        var axis = MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(direction, Vector3.Cross(axis, direction)));
    }
}
