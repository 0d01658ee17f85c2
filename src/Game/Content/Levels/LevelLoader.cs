using System.Globalization;
using System.Numerics;
using System.Text.Json;
using TressRun.Engine;

namespace TressRun.Content.Levels;

/// <summary>
/// Reads and validates level files. Every error names the file, the piece's index and kind, and the field,
/// so a broken level is found at once rather than half-built at run time.
/// </summary>
public static class LevelLoader
{
    /// <summary>Level files larger than this are refused before parsing.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// The farthest a way point may lie from the origin on any axis, in metres. Past a few kilometres a
    /// float can no longer place the runner finely enough to steer, and a point near ±1e9 builds a level
    /// that can never be played to its end.
    /// </summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>
    /// The runner's pace over a whole level, gates, fights and slow ground included: the shipped levels run 158 to
    /// 228 m in 40 to 58 s.
    /// </summary>
    public const float RunnerMetresPerSecond = 4f;

    /// <summary>The longest run a level may ask for: ten minutes, some ten times the longest shipped level.</summary>
    public const float MaxRunSeconds = 600f;

    /// <summary>The longest track, in metres: as far as the runner goes in <see cref="MaxRunSeconds"/>.</summary>
    public const float MaxTrackLength = RunnerMetresPerSecond * MaxRunSeconds;

    public static LevelDefinition LoadFile(string path) => ParseLevel(Path.GetFileName(path), ReadText(path));

    /// <summary>A level file's text, read as the loader reads it (no larger than <see cref="MaxFileBytes"/>, a regular file).</summary>
    public static string ReadText(string path)
    {
        var fileName = Path.GetFileName(path);
        try
        {
            return RegularFile.ReadAllTextCapped(path, MaxFileBytes);
        }
        catch (FileNotFoundException) { throw new LevelLoadException($"{fileName}: file not found ({path})"); }
        catch (InvalidDataException e) { throw new LevelLoadException($"{fileName}: cannot be read: {e.Message}"); }
        catch (IOException e) { throw new LevelLoadException($"{fileName}: cannot be read: {e.Message}"); }
        catch (UnauthorizedAccessException e) { throw new LevelLoadException($"{fileName}: cannot be read: {e.Message}"); }
    }

    /// <summary>A whole level's text checked as a file is at start-up, its closing stage included.</summary>
    public static LevelDefinition ParseLevel(string fileName, string text)
    {
        var level = Parse(fileName, text);
        // A level is played until its closing stage ends it: without one the run goes on for ever.
        // (Parse alone also reads the stage-less fragments that tools and tests build pieces from.)
        if (level.Stage is null)
            throw Error(fileName, "field 'stage' is required and must not be null: a level without its closing stage can never end");
        return level;
    }

    public static LevelDefinition Parse(string fileName, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelLoadException($"{fileName}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {JsonText.WithoutPosition(e)}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(fileName, "the file must hold one JSON object");
            CheckKeys(fileName, "", root, LevelSchema.SchemaField, "name", "track", "pieces", "stage");

            var name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : Path.GetFileNameWithoutExtension(fileName);
            var track = ReadTrack(fileName, Get(fileName, root, "track", JsonValueKind.Object, ""));
            float length = PolylineLength(track.Points);
            if (!(length <= MaxTrackLength))
                throw Error(fileName, $"track.points make a track {Num(length)} m long, about {Num(MathF.Round(length / RunnerMetresPerSecond / 60f))} minutes of running; at most {Num(MaxTrackLength)} m (ten minutes) is played");

            var pieces = new List<PieceDefinition>();
            if (root.TryGetProperty("pieces", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw Error(fileName, "field 'pieces' must be an array");
                int index = 0;
                foreach (var p in list.EnumerateArray()) pieces.Add(ReadPiece(fileName, index++, p, track, length));
            }

            StageDefinition? stage = null;
            if (root.TryGetProperty("stage", out var s) && s.ValueKind != JsonValueKind.Null) stage = ReadStage(fileName, s);

            return new LevelDefinition { Name = name, FileName = fileName, Track = track, Pieces = pieces, Stage = stage };
        }
    }

    private static TrackDefinition ReadTrack(string file, JsonElement t)
    {
        CheckKeys(file, "track", t, "points", "width");
        var pointsElement = Get(file, t, "points", JsonValueKind.Array, "track");
        var points = new List<Vector3>();
        int i = 0;
        foreach (var p in pointsElement.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 3 || p.EnumerateArray().Any(c => c.ValueKind != JsonValueKind.Number))
                throw Error(file, $"track.points[{i}] must be [x, y, z] numbers");
            var c = p.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            var v = new Vector3(c[0], c[1], c[2]);
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw Error(file, $"track.points[{i}] must be finite");
            if (MathF.Abs(v.X) > MaxCoordinate || MathF.Abs(v.Y) > MaxCoordinate || MathF.Abs(v.Z) > MaxCoordinate)
                throw Error(file, $"track.points[{i}] lies farther than {Num(MaxCoordinate)} m from the origin");
            if (points.Count > 0 && Vector3.Distance(points[^1], v) < 0.01f) throw Error(file, $"track.points[{i}] repeats the point before it");
            points.Add(v);
            i++;
        }
        if (points.Count < 2) throw Error(file, "track.points needs at least 2 points");
        float width = 5f;
        if (t.TryGetProperty("width", out var w))
        {
            if (w.ValueKind != JsonValueKind.Number) throw Error(file, "track.width must be a number");
            float wide = w.GetSingle();
            if (!(wide >= TrackDefinition.MinWidth && wide <= TrackDefinition.MaxWidth))
                throw Error(file, $"track.width {Num(wide)} must be from {Num(TrackDefinition.MinWidth)} to {Num(TrackDefinition.MaxWidth)}: a narrower track leaves her no room to steer");
            width = w.GetSingle();
        }
        return new TrackDefinition { Points = points, Width = width };
    }

    /// <summary>
    /// Relies on the finished track and its polyline length. Checks run from the general to the
    /// particular: shape, kind, keys, position, values, then the kind's own rule.
    /// </summary>
    private static PieceDefinition ReadPiece(string file, int index, JsonElement p, TrackDefinition track, float length)
    {
        if (p.ValueKind != JsonValueKind.Object) throw Error(file, $"pieces[{index}] must be an object");
        string at = $"pieces[{index}]";
        var kindElement = Get(file, p, "kind", JsonValueKind.String, at);
        var kind = kindElement.GetString()!;
        // The kind is resolved before the other keys are checked, so that later errors can name it
        // and the schema is at hand.
        var declared = PieceBuilders.Piece(kind) ?? throw Error(file, $"{at}: field 'kind' names no known piece '{kind}' (known: {string.Join(", ", PieceBuilders.PieceNames)})");
        var schema = declared.Schema;
        at = $"pieces[{index}] ({kind})";
        CheckKeys(file, at, p, "kind", "distance", "offset", "values");

        // The upper limit leaves 5 % and 1 m of slack over the polyline: a 130 m track accepts
        // distances up to 137.5.
        var distance = Get(file, p, "distance", JsonValueKind.Number, at).GetSingle();
        // The polyline through the way points is no longer than the smooth path through them, give or take a little.
        if (distance < 0f || distance > length * 1.05f + 1f)
            throw Error(file, $"{at}: field 'distance' {Num(distance)} is outside the track (0 to about {Num(length)})");
        float offset = 0f;
        if (p.TryGetProperty("offset", out var o))
        {
            if (o.ValueKind != JsonValueKind.Number) throw Error(file, $"{at}: field 'offset' must be a number");
            offset = o.GetSingle();
            if (MathF.Abs(offset) > track.Width) throw Error(file, $"{at}: field 'offset' {Num(offset)} is off the track (width {Num(track.Width)})");
        }
        var piece = new PieceDefinition { Index = index, Kind = kind, Distance = distance, Offset = offset, Values = ReadValues(file, at, p, schema) };
        // The kind's own check is optional and runs last, so it sees a piece whose values have
        // passed the schema. A text it returns is the problem; null means the piece is accepted.
        if (declared.Check?.Invoke(piece, track) is { } problem) throw Error(file, $"{at}: {problem}");
        return piece;
    }

    /// <summary>
    /// Follows the same steps as ReadPiece, but a stage has no distance or offset, so those keys
    /// are refused as unknown.
    /// </summary>
    private static StageDefinition ReadStage(string file, JsonElement s)
    {
        if (s.ValueKind != JsonValueKind.Object) throw Error(file, "field 'stage' must be an object");
        var kind = Get(file, s, "kind", JsonValueKind.String, "stage").GetString()!;
        var schema = PieceBuilders.Stage(kind)?.Schema ?? throw Error(file, $"stage: field 'kind' names no known stage '{kind}' (known: {string.Join(", ", PieceBuilders.StageNames)})");
        CheckKeys(file, $"stage ({kind})", s, "kind", "values");
        return new StageDefinition { Kind = kind, Values = ReadValues(file, $"stage ({kind})", s, schema) };
    }

    /// <summary>
    /// Works for pieces and stages alike. A missing "values" object counts as an empty one, which
    /// passes only if the schema requires nothing.
    /// </summary>
    private static PieceValues ReadValues(string file, string at, JsonElement owner, PieceSchema schema)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (owner.TryGetProperty("values", out var v))
        {
            if (v.ValueKind != JsonValueKind.Object) throw Error(file, $"{at}: field 'values' must be an object");
            foreach (var prop in v.EnumerateObject())
            {
                var problem = schema.Check(prop.Name, prop.Value);
                if (problem is not null) throw Error(file, $"{at}: field 'values.{prop.Name}' {problem}");
                // Clone detaches the element from the JsonDocument, which Parse disposes before
                // the level is used. If a name occurs twice, both values are checked and the later
                // one is kept.
                values[prop.Name] = prop.Value.Clone();
            }
        }
        // The loop throws on its first pass, so only the first missing field is reported.
        foreach (var missing in schema.MissingRequired(values)) throw Error(file, $"{at}: field 'values.{missing}' is required");
        return new PieceValues(values);
    }

    /// <summary>
    /// The owner must already be known to be an object, as TryGetProperty throws otherwise. A
    /// property set to null is reported as the wrong kind, not as missing.
    /// </summary>
    private static JsonElement Get(string file, JsonElement owner, string name, JsonValueKind kind, string at)
    {
        var where = at.Length == 0 ? "" : at + ": ";
        if (!owner.TryGetProperty(name, out var e)) throw Error(file, $"{where}field '{name}' is required");
        if (e.ValueKind != kind) throw Error(file, $"{where}field '{name}' must be {Describe(kind)}");
        return e;
    }

    /// <summary>
    /// Names are compared by exact case, so "Track" is refused where "track" is expected. An empty
    /// "at" stands for the root object and leaves out the prefix.
    /// </summary>
    private static void CheckKeys(string file, string at, JsonElement owner, params string[] allowed)
    {
        foreach (var prop in owner.EnumerateObject())
            if (!allowed.Contains(prop.Name, StringComparer.Ordinal))
                throw Error(file, $"{(at.Length == 0 ? "" : at + ": ")}field '{prop.Name}' is unknown (expected: {string.Join(", ", allowed)})");
    }

    private static string Describe(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => k.ToString(),
    };

    /// <summary>
    /// The invariant culture keeps a point as the decimal mark on every machine: 12.5 is never
    /// shown as "12,5".
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds up the straight legs: (0,0,0), (3,0,4), (3,0,10) gives 5 + 6 = 11. Fewer than two
    /// points give 0.
    /// </summary>
    public static float PolylineLength(IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>
    /// Where a piece stands, measured on the straight lines through the way points (the smooth track differs a
    /// little): the point at its distance, moved sideways by its offset.
    /// </summary>
    public static Vector3 PolylinePoint(IReadOnlyList<Vector3> points, float distance, float offset = 0f)
    {
        if (points.Count == 0) return Vector3.Zero;
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector3.Distance(a, b);
            // Uses up whole legs until the distance falls within one. With points (0,0,0),
            // (0,0,10), (10,0,10), a distance of 14 leaves 4 on the second leg, and an offset of 1
            // then gives (4,0,9). The last leg is never skipped, so a distance past the end is
            // clamped to the last point.
            if (distance > length && i < points.Count - 1) { distance -= length; continue; }
            var along = length > 0f ? (b - a) / length : Vector3.UnitZ;
            var flat = new Vector3(along.X, 0f, along.Z);
            // Sideways is the leg's direction flattened to the ground and turned a quarter: a leg
            // along +Z gives +X. A vertical leg has no flat direction to normalise, so the X axis
            // stands in.
            var right = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(flat.Z, 0f, -flat.X)) : Vector3.UnitX;
            return a + along * Math.Clamp(distance, 0f, length) + right * offset;
        }
        // Reached only with a single point, where there is no leg to give a direction and the
        // offset is ignored.
        return points[0];
    }

    private static LevelLoadException Error(string file, string message) => new($"{file}: {message}");
}
