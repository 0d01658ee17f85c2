using System.Numerics;
using TressRun.Content.Track;
using TressRun.Engine;

namespace TressRun.Content.Levels;

/// <summary>One piece of a level seen from above: its kind, where it stands on the ground plane (x, z) and its index in the file.</summary>
public readonly record struct MapMarker(string Kind, Vector2 Position, int Index);

/// <summary>
/// A level seen from above, for reviewing it without playing: the track's two edges as lines on the ground plane
/// (x to the right, z up the picture), a marker per piece and one for the stage at the end.
/// </summary>
public sealed class LevelMapLayout
{
    private LevelMapLayout(Vector2[] left, Vector2[] right, MapMarker[] markers, MapMarker? stage, float length)
    {
        LeftEdge = left;
        RightEdge = right;
        Markers = markers;
        Stage = stage;
        Length = length;
    }

    public IReadOnlyList<Vector2> LeftEdge { get; }
    public IReadOnlyList<Vector2> RightEdge { get; }
    public IReadOnlyList<MapMarker> Markers { get; }
    public MapMarker? Stage { get; }
    public float Length { get; }

    /// <summary>The smallest and largest corner of everything drawn.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var stage = Stage is { } s ? new[] { s.Position } : Array.Empty<Vector2>();
        foreach (var p in LeftEdge.Concat(RightEdge).Concat(Markers.Select(m => m.Position)).Concat(stage))
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    public static LevelMapLayout Of(LevelDefinition level, float step = 1f)
    {
        var path = new VertexPath(level.Track.Points);
        float half = level.Track.Width * 0.5f;
        int samples = Math.Max(2, (int)MathF.Ceiling(path.Length / step) + 1);
        var left = new Vector2[samples];
        var right = new Vector2[samples];
        for (int i = 0; i < samples; i++)
        {
            var frame = TrackFrame.Of(path, path.Length * i / (samples - 1));
            left[i] = Flat(frame.At(-half));
            right[i] = Flat(frame.At(half));
        }
        var markers = level.Pieces.Select(p => new MapMarker(p.Kind, Flat(TrackFrame.Of(path, p.Distance).At(p.Offset)), p.Index)).ToArray();
        MapMarker? stage = level.Stage is { } s
            ? new MapMarker(s.Kind, Flat(TrackFrame.Of(path, path.Length - LevelTemplates.StageBeforeEnd).At(0f)), -1)
            : null;
        return new LevelMapLayout(left, right, markers, stage, path.Length);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
