using System.Numerics;

namespace TressRun.Engine;

/// <summary>Which features of two boxes meet: a face of one of them, or an edge of each.</summary>
public enum BoxContactKind : byte { FaceOfFirst, FaceOfSecond, Edges }

/// <summary>A point where two boxes touch and how far it lies inside the other box along the contact normal.</summary>
public struct ContactPoint
{
    public Vector3 Position;
    public float Depth;
}

/// <summary>
/// How two overlapping boxes meet. Of the fifteen axes that can separate two boxes (the three face normals of
/// each and the nine cross products of an edge of one with an edge of the other) the one along which they
/// overlap least is the shortest way apart: <see cref="Normal"/> pushes the first box out of the second by
/// <see cref="Depth"/>. Flush faces and crossing edges are found as well as corners sunk in a face.
/// </summary>
public readonly struct BoxContact
{
    /// <summary>At most this many points: a face clipped by the four sides of another.</summary>
    public const int MaxPoints = 8;

    // A face of the first box, then an edge pair, replaces the best axis so far only when clearly shallower:
    // a resting box then keeps one reference face from step to step instead of trading near-equal axes.
    private const float RelativeTolerance = 0.98f;
    private const float AbsoluteTolerance = 1e-5f;
    // Edges this close to parallel span no plane of their own; the face axes already cover them.
    private const float ParallelEdges = 1e-4f;

    public readonly Vector3 Normal;
    public readonly float Depth;
    public readonly BoxContactKind Kind;
    /// <summary>The face axis (<see cref="OrientedBox.Axis"/>) of the box whose face meets, or the edge axis of each box.</summary>
    public readonly int AxisOfFirst, AxisOfSecond;

    private BoxContact(Vector3 normal, float depth, BoxContactKind kind, int axisOfFirst, int axisOfSecond)
    {
        Normal = normal; Depth = depth; Kind = kind; AxisOfFirst = axisOfFirst; AxisOfSecond = axisOfSecond;
    }

    /// <summary>
    /// Whether the boxes overlap (boxes that only touch do not), and if so along which axis and how deep. The
    /// sums are taken in the first box's frame from the centres' difference, so they stay small far from the origin.
    /// </summary>
    public static bool Find(in OrientedBox first, in OrientedBox second, out BoxContact contact)
    {
        contact = default;
        Vector3 ha = first.HalfExtents, hb = second.HalfExtents;
        Vector3 d = second.Center - first.Center;
        Vector3 t = new(Vector3.Dot(d, first.AxisX), Vector3.Dot(d, first.AxisY), Vector3.Dot(d, first.AxisZ));
        // Column j: the second box's axis j in the first box's frame.
        Span<Vector3> column = stackalloc Vector3[3];
        for (int j = 0; j < 3; j++)
        {
            Vector3 b = second.Axis(j);
            column[j] = new Vector3(Vector3.Dot(first.AxisX, b), Vector3.Dot(first.AxisY, b), Vector3.Dot(first.AxisZ, b));
        }

        float best = float.PositiveInfinity;
        Vector3 bestAxis = default; // in the first box's frame
        float bestSide = 0f;
        var kind = BoxContactKind.FaceOfSecond;
        int bestFirst = -1, bestSecond = -1;

        for (int j = 0; j < 3; j++)
        {
            Vector3 axis = column[j];
            float overlap = Radius(ha, axis) + hb[j] - MathF.Abs(Vector3.Dot(t, axis));
            if (overlap < 0f) return false;
            if (overlap < best) { best = overlap; bestAxis = axis; bestSide = Vector3.Dot(t, axis); kind = BoxContactKind.FaceOfSecond; bestSecond = j; bestFirst = -1; }
        }
        for (int i = 0; i < 3; i++)
        {
            float rb = hb.X * MathF.Abs(column[0][i]) + hb.Y * MathF.Abs(column[1][i]) + hb.Z * MathF.Abs(column[2][i]);
            float overlap = ha[i] + rb - MathF.Abs(t[i]);
            if (overlap < 0f) return false;
            if (Clearly(overlap, best))
            {
                best = overlap; bestAxis = Unit(i); bestSide = t[i]; kind = BoxContactKind.FaceOfFirst; bestFirst = i; bestSecond = -1;
            }
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(Unit(i), column[j]);
                float length = axis.Length();
                if (length < ParallelEdges) continue;
                axis /= length;
                float rb = hb.X * MathF.Abs(Vector3.Dot(axis, column[0])) + hb.Y * MathF.Abs(Vector3.Dot(axis, column[1])) + hb.Z * MathF.Abs(Vector3.Dot(axis, column[2]));
                float side = Vector3.Dot(t, axis);
                float overlap = Radius(ha, axis) + rb - MathF.Abs(side);
                if (overlap < 0f) return false;
                if (Clearly(overlap, best))
                {
                    best = overlap; bestAxis = axis; bestSide = side; kind = BoxContactKind.Edges; bestFirst = i; bestSecond = j;
                }
            }
        if (best <= 0f) return false;

        // The second box lies on the positive side of the axis when bestSide > 0: the first leaves the other way.
        Vector3 world = first.LocalDirToWorld(bestAxis);
        contact = new BoxContact(bestSide > 0f ? -world : world, best, kind, bestFirst, bestSecond);
        return true;
    }

    private static bool Clearly(float overlap, float best) => overlap < best * RelativeTolerance - AbsoluteTolerance;

    private static float Radius(Vector3 half, Vector3 axis) =>
        half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);

    private static Vector3 Unit(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>
    /// The points where the boxes of this contact touch, into <paramref name="points"/> (room for
    /// <see cref="MaxPoints"/>); returns how many. For a face, the facing face of the other box is clipped by
    /// the sides of that face and its corners and crossings below the face are kept, each on the other box's face
    /// with its own depth; for two edges, the point of the second box's edge nearest the first's, at the contact's depth.
    /// Either way, moving the first box out by a point's depth along the normal brings the two to touch there.
    /// </summary>
    public int FindPoints(in OrientedBox first, in OrientedBox second, Span<ContactPoint> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"room for {MaxPoints} points is needed", nameof(points));
        if (Kind == BoxContactKind.Edges) return EdgePoint(first, second, points);
        return Kind == BoxContactKind.FaceOfSecond
            ? FacePoints(second, AxisOfSecond, Normal, first, points)
            : FacePoints(first, AxisOfFirst, -Normal, second, points);
    }

    private int EdgePoint(in OrientedBox first, in OrientedBox second, Span<ContactPoint> points)
    {
        // Each box's edge along its axis that lies furthest towards the other box.
        Vector3 onFirst = EdgeMiddle(first, AxisOfFirst, -Normal), onSecond = EdgeMiddle(second, AxisOfSecond, Normal);
        Vector3 a = first.Axis(AxisOfFirst) * first.HalfExtents[AxisOfFirst];
        Vector3 b = second.Axis(AxisOfSecond) * second.HalfExtents[AxisOfSecond];
        ShapeMath.SegmentSegment(onFirst - a, onFirst + a, onSecond - b, onSecond + b, out _, out Vector3 onSecondEdge);
        points[0] = new ContactPoint { Position = onSecondEdge, Depth = Depth };
        return 1;
    }

    private static Vector3 EdgeMiddle(in OrientedBox box, int along, Vector3 towards)
    {
        Vector3 p = box.Center;
        for (int k = 0; k < 3; k++)
        {
            if (k == along) continue;
            Vector3 axis = box.Axis(k);
            p += axis * (Vector3.Dot(axis, towards) >= 0f ? box.HalfExtents[k] : -box.HalfExtents[k]);
        }
        return p;
    }

    /// <param name="outward">The reference face's outward normal, towards the incident box.</param>
    private int FacePoints(in OrientedBox reference, int faceAxis, Vector3 outward, in OrientedBox incident, Span<ContactPoint> points)
    {
        Vector3 refHalf = reference.HalfExtents;
        Vector3 faceCenter = reference.Center + outward * refHalf[faceAxis];
        int ui = (faceAxis + 1) % 3, vi = (faceAxis + 2) % 3;
        Vector3 u = reference.Axis(ui), v = reference.Axis(vi);
        float hu = refHalf[ui], hv = refHalf[vi];

        // The incident face: the one of the other box that faces the reference face most squarely.
        int m = 0;
        float facing = 0f;
        for (int k = 0; k < 3; k++)
        {
            float f = Vector3.Dot(incident.Axis(k), outward);
            if (MathF.Abs(f) > MathF.Abs(facing)) { facing = f; m = k; }
        }
        Vector3 incHalf = incident.HalfExtents;
        Vector3 incNormal = incident.Axis(m) * (facing > 0f ? -1f : 1f);
        Vector3 incCenter = incident.Center + incNormal * incHalf[m];
        Vector3 p = incident.Axis((m + 1) % 3) * incHalf[(m + 1) % 3], q = incident.Axis((m + 2) % 3) * incHalf[(m + 2) % 3];

        // Corners in the reference face's frame: along u, along v, and depth below the face.
        Span<Vector3> polygon = stackalloc Vector3[MaxPoints];
        Span<Vector3> clipped = stackalloc Vector3[MaxPoints];
        int count = 0;
        polygon[count++] = InFace(incCenter + p + q, faceCenter, u, v, outward);
        polygon[count++] = InFace(incCenter - p + q, faceCenter, u, v, outward);
        polygon[count++] = InFace(incCenter - p - q, faceCenter, u, v, outward);
        polygon[count++] = InFace(incCenter + p - q, faceCenter, u, v, outward);
        count = Clip(polygon, count, clipped, 0, 1f, hu);
        count = Clip(clipped, count, polygon, 0, -1f, hu);
        count = Clip(polygon, count, clipped, 1, 1f, hv);
        count = Clip(clipped, count, polygon, 1, -1f, hv);

        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 c = polygon[i];
            if (c.Z < 0f) continue;
            points[kept++] = new ContactPoint { Position = faceCenter + u * c.X + v * c.Y - outward * c.Z, Depth = c.Z };
        }
        if (kept > 0) return kept;
        // Rounding left nothing of a face that overlaps by a hair: the incident box's deepest corner stands for it.
        Vector3 deepest = incident.Center;
        for (int k = 0; k < 3; k++)
        {
            Vector3 axis = incident.Axis(k);
            deepest += axis * (Vector3.Dot(axis, outward) > 0f ? -incHalf[k] : incHalf[k]);
        }
        points[0] = new ContactPoint { Position = deepest, Depth = Depth };
        return 1;
    }

    private static Vector3 InFace(Vector3 world, Vector3 faceCenter, Vector3 u, Vector3 v, Vector3 outward)
    {
        Vector3 r = world - faceCenter;
        return new Vector3(Vector3.Dot(r, u), Vector3.Dot(r, v), -Vector3.Dot(r, outward));
    }

    /// <summary>Keeps the part of a polygon where sign × coordinate ≤ limit, cutting its edges at the line.</summary>
    private static int Clip(ReadOnlySpan<Vector3> from, int count, Span<Vector3> into, int coordinate, float sign, float limit)
    {
        int written = 0;
        if (count == 0) return 0;
        Vector3 previous = from[count - 1];
        float previousOut = sign * previous[coordinate] - limit;
        for (int i = 0; i < count; i++)
        {
            Vector3 current = from[i];
            float currentOut = sign * current[coordinate] - limit;
            if ((previousOut <= 0f) != (currentOut <= 0f) && written < into.Length)
                into[written++] = Vector3.Lerp(previous, current, previousOut / (previousOut - currentOut));
            if (currentOut <= 0f && written < into.Length) into[written++] = current;
            previous = current;
            previousOut = currentOut;
        }
        return written;
    }
}
