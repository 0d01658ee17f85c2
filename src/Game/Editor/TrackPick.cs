using System.Numerics;
using TressRun.Engine;

namespace TressRun.Editor;

/// <summary>
/// Where on the track a point of the ground plane lies: its distance along the smooth track and its offset to
/// the right of the middle, measured as seen from above.
/// </summary>
public static class TrackPick
{
    public static (float Distance, float Offset) Nearest(VertexPath path, Vector2 ground)
    {
        var points = path.Points;
        var distances = path.Distances;
        float best = float.PositiveInfinity, distance = 0f, offset = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var b = new Vector2(points[i].X, points[i].Z);
            var ab = b - a;
            float length = ab.Length();
            if (length < 1e-6f) continue;
            var along = ab / length;
            float t = Math.Clamp(Vector2.Dot(ground - a, along), 0f, length);
            var foot = a + along * t;
            float away = Vector2.DistanceSquared(ground, foot);
            if (away >= best) continue;
            best = away;
            distance = distances[i - 1] + (distances[i] - distances[i - 1]) * (t / length);
            // The track's right, seen from above with z forward, is the direction turned a quarter clockwise.
            offset = Vector2.Dot(ground - foot, new Vector2(along.Y, -along.X));
        }
        return (distance, offset);
    }
}
