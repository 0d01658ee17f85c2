using System.Text;
using System.Text.Json;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Editor;

/// <summary>
/// A level file open in the editor. It keeps the file's text structure (its comments, the order of its members and
/// pieces, the text of what was not changed) so a save changes only what the level maker changed; every change can
/// be undone, and a save goes through the loader's own checks, so the editor never writes a file the game refuses.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>Pieces are placed on a grid this fine, along and across the track.</summary>
    public const float Snap = 0.5f;

    /// <summary>How far ahead of its original a copied piece stands, so the two do not hide each other.</summary>
    public const float CopyAhead = 1f;

    public const string BackupSuffix = ".bak";

    private sealed record State(IReadOnlyList<EditorPiece> Pieces, EditorStage Stage, IReadOnlyList<string> PiecesClosing);

    private readonly JsonItems _root;
    private readonly JsonItem _track;
    private readonly Stack<State> _undo = new();
    private readonly Stack<State> _redo = new();
    private State _state;

    private LevelDocument(string fileName, JsonItems root, JsonItem track, TrackDefinition trackDefinition, State state)
    {
        FileName = fileName;
        _root = root;
        _track = track;
        Track = trackDefinition;
        _state = state;
        TrackLength = new VertexPath(trackDefinition.Points).Length;
    }

    public string FileName { get; }
    public TrackDefinition Track { get; }
    /// <summary>The length of the smooth track the pieces stand on, as the game builds it.</summary>
    public float TrackLength { get; }
    public IReadOnlyList<EditorPiece> Pieces => _state.Pieces;
    public EditorStage Stage => _state.Stage;
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    /// <summary>Counts every change, undo and redo included, so views know when to draw again.</summary>
    public int Version { get; private set; }
    /// <summary>Whether the level differs from what was last read or saved.</summary>
    public bool Unsaved { get; private set; }

    /// <summary>Opens a level file; one the game would refuse is refused here too, with the loader's message.</summary>
    public static LevelDocument Load(string path) => Parse(Path.GetFileName(path), LevelLoader.ReadText(path));

    /// <summary>A level from its text, checked as the loader checks a file.</summary>
    public static LevelDocument Parse(string fileName, string text)
    {
        var level = LevelLoader.ParseLevel(fileName, text);
        JsonItems root;
        try { root = JsonItemReader.Read(text); }
        catch (JsonException e) { throw new LevelLoadException($"{fileName}: {e.Message}"); }
        // The reader takes one of two members of a name; the editor could keep the other and lose what the game reads.
        if (root.Items.GroupBy(i => i.Name).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new LevelLoadException($"{fileName}: field '{twice.Key}' is given more than once; keep one before editing the level");
        var track = root.Items.First(i => i.Name == "track");
        var pieceItems = root.Items.FirstOrDefault(i => i.Name == "pieces") is { } list ? JsonItemReader.Read(list.Raw) : new JsonItems([], [], []);
        var pieces = new List<EditorPiece>();
        for (int i = 0; i < pieceItems.Items.Count; i++)
        {
            var item = pieceItems.Items[i];
            var read = level.Pieces[i];
            using var doc = JsonDocument.Parse(item.Raw, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            pieces.Add(new EditorPiece(read.Kind, read.Distance, read.Offset, doc.RootElement.TryGetProperty("offset", out _),
                ValuesOf(doc.RootElement), item.CommentsBefore, item.CommentAfter, item.Raw));
        }
        var stageItem = root.Items.First(i => i.Name == "stage");
        EditorStage stage;
        using (var doc = JsonDocument.Parse(stageItem.Raw, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
            stage = new EditorStage(level.Stage!.Kind, ValuesOf(doc.RootElement), stageItem.Raw);
        return new LevelDocument(fileName, root, track, level.Track, new State(pieces, stage, pieceItems.Closing));
    }

    private static RawValue[] ValuesOf(JsonElement owner) =>
        owner.TryGetProperty("values", out var values)
            ? values.EnumerateObject().Select(p => new RawValue(p.Name, p.Value.GetRawText())).ToArray()
            : Array.Empty<RawValue>();

    /// <summary>Where a piece put at <paramref name="distance"/> and <paramref name="offset"/> stands: on the grid, on the track.</summary>
    public (float Distance, float Offset) Snapped(float distance, float offset)
    {
        float d = Math.Clamp(MathF.Round(distance / Snap) * Snap, 0f, MathF.Floor(TrackLength / Snap) * Snap);
        float edge = MathF.Floor(Track.Width * 0.5f / Snap) * Snap;
        float o = Math.Clamp(MathF.Round(offset / Snap) * Snap, -edge, edge);
        return (d, o == 0f ? 0f : o);
    }

    /// <summary>Adds a piece of <paramref name="kind"/> after the others, its required values set to the first their range allows. Returns its index.</summary>
    public int Place(string kind, float distance, float offset)
    {
        var declared = PieceBuilders.Piece(kind) ?? throw new ArgumentException($"no piece kind '{kind}'", nameof(kind));
        var (d, o) = Snapped(distance, offset);
        var values = declared.Schema.Fields.Where(f => f.Required).Select(f => new RawValue(f.Name, FirstAllowed(f))).ToArray();
        Change(_state with { Pieces = [.. _state.Pieces, EditorPiece.New(kind, d, o, values)] });
        return _state.Pieces.Count - 1;
    }

    public void Move(int index, float distance, float offset)
    {
        var piece = _state.Pieces[index];
        var (d, o) = Snapped(distance, offset);
        if (d == piece.Distance && o == piece.Offset) return;
        Replace(index, piece with { Distance = d, Offset = o, Raw = null });
    }

    public void Delete(int index)
    {
        var pieces = _state.Pieces.ToList();
        pieces.RemoveAt(index);
        Change(_state with { Pieces = pieces });
    }

    /// <summary>Puts a copy of the piece right after it in the file, a little further along. Returns the copy's index.</summary>
    public int Copy(int index)
    {
        var piece = _state.Pieces[index];
        var (d, _) = Snapped(piece.Distance + CopyAhead, piece.Offset);
        var pieces = _state.Pieces.ToList();
        pieces.Insert(index + 1, piece with { Distance = d, CommentsBefore = Array.Empty<string>(), CommentAfter = null, Raw = null });
        Change(_state with { Pieces = pieces });
        return index + 1;
    }

    /// <summary>
    /// Sets one value of a piece from what the level maker typed: a value of its kind, or "distance" or "offset";
    /// empty text removes an optional value, so the kind's default applies. Null when it is taken; otherwise the
    /// loader's message on it, and the piece is left as it was.
    /// </summary>
    public string? SetValue(int index, string field, string text)
    {
        var piece = _state.Pieces[index];
        var schema = PieceBuilders.Piece(piece.Kind)!.Schema;
        EditorPiece changed;
        if (field is "distance" or "offset")
        {
            if (!TryNumber(text, out double number)) return $"{FileName}: pieces[{index}] ({piece.Kind}): field '{field}' must be a number";
            changed = field == "distance"
                ? piece with { Distance = (float)number, Raw = null }
                : piece with { Offset = (float)number, OffsetWritten = true, Raw = null };
        }
        else
        {
            var type = schema.Fields.FirstOrDefault(f => f.Name == field)?.Type ?? FieldType.String;
            changed = piece with { Values = piece.WithValue(field, text.Trim().Length == 0 ? null : Json(type, text)), Raw = null };
        }
        if (CheckPiece(index, changed) is { } problem) return problem;
        Replace(index, changed);
        return null;
    }

    /// <summary>Ends the level with another stage kind, keeping the values the new kind also reads.</summary>
    public void SetStageKind(string kind)
    {
        var declared = PieceBuilders.Stage(kind) ?? throw new ArgumentException($"no stage kind '{kind}'", nameof(kind));
        if (kind == _state.Stage.Kind) return;
        var names = declared.Schema.Fields.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        var values = _state.Stage.Values.Where(v => names.Contains(v.Name)).ToList();
        foreach (var f in declared.Schema.Fields.Where(f => f.Required && values.All(v => v.Name != f.Name))) values.Add(new RawValue(f.Name, FirstAllowed(f)));
        Change(_state with { Stage = new EditorStage(kind, values, null) });
    }

    /// <summary>Sets one value of the stage, as <see cref="SetValue"/> does for a piece.</summary>
    public string? SetStageValue(string field, string text)
    {
        var stage = _state.Stage;
        var type = PieceBuilders.Stage(stage.Kind)!.Schema.Fields.FirstOrDefault(f => f.Name == field)?.Type ?? FieldType.String;
        var values = stage.Values.Where(v => v.Name != field).ToList();
        if (text.Trim().Length > 0)
        {
            int at = stage.Values.ToList().FindIndex(v => v.Name == field);
            values.Insert(at < 0 ? values.Count : at, new RawValue(field, Json(type, text)));
        }
        var changed = stage with { Values = values, Raw = null };
        try { LevelLoader.ParseLevel(FileName, "{ \"track\": " + _track.Raw + ", \"stage\": " + changed.Text() + " }"); }
        catch (LevelLoadException e) { return e.Message; }
        Change(_state with { Stage = changed });
        return null;
    }

    public bool Undo() => Step(_undo, _redo);
    public bool Redo() => Step(_redo, _undo);

    private bool Step(Stack<State> from, Stack<State> to)
    {
        if (from.Count == 0) return false;
        to.Push(_state);
        _state = from.Pop();
        Version++;
        Unsaved = true;
        return true;
    }

    /// <summary>The file's text: its leading comment, the members in their order, unchanged pieces as they were written.</summary>
    public string Text()
    {
        var s = new StringBuilder();
        foreach (var c in _root.Leading) s.Append(c).Append('\n');
        s.Append("{\n");
        var members = _root.Items.ToList();
        if (members.All(m => m.Name != "pieces") && _state.Pieces.Count > 0)
            members.Insert(members.FindIndex(m => m.Name == "track") + 1, new JsonItem("pieces", [], null, "[]"));
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            foreach (var c in m.CommentsBefore) s.Append("  ").Append(c).Append('\n');
            string value = m.Name switch
            {
                "pieces" => PiecesText(),
                "stage" => _state.Stage.Text(),
                _ => m.Raw,
            };
            s.Append("  ").Append(EditorJson.Quote(m.Name!)).Append(": ").Append(value);
            if (i < members.Count - 1) s.Append(',');
            if (m.CommentAfter is not null) s.Append(' ').Append(m.CommentAfter);
            s.Append('\n');
        }
        foreach (var c in _root.Closing) s.Append("  ").Append(c).Append('\n');
        return s.Append("}\n").ToString();
    }

    private string PiecesText()
    {
        if (_state.Pieces.Count == 0 && _state.PiecesClosing.Count == 0) return "[]";
        var s = new StringBuilder("[\n");
        for (int i = 0; i < _state.Pieces.Count; i++)
        {
            var p = _state.Pieces[i];
            foreach (var c in p.CommentsBefore) s.Append("    ").Append(c).Append('\n');
            s.Append("    ").Append(p.Text());
            if (i < _state.Pieces.Count - 1) s.Append(',');
            if (p.CommentAfter is not null) s.Append(' ').Append(p.CommentAfter);
            s.Append('\n');
        }
        foreach (var c in _state.PiecesClosing) s.Append("    ").Append(c).Append('\n');
        return s.Append("  ]").ToString();
    }

    /// <summary>What the loader would say of the level as it stands, or null when it would load.</summary>
    public string? Problem()
    {
        try { LevelLoader.ParseLevel(FileName, Text()); return null; }
        catch (LevelLoadException e) { return e.Message; }
    }

    /// <summary>The level as the game reads it, for drawing and playing it.</summary>
    public LevelDefinition Definition() => LevelLoader.ParseLevel(FileName, Text());

    /// <summary>
    /// Writes the level to <paramref name="path"/> when the loader takes it: the previous file is kept beside it
    /// (<see cref="BackupSuffix"/>) and the new one replaces it in one step. Null when written; otherwise why not,
    /// naming piece and field, and nothing is written.
    /// </summary>
    public string? Save(string path)
    {
        string text = Text();
        try { LevelLoader.ParseLevel(Path.GetFileName(path), text); }
        catch (LevelLoadException e) { return "not saved: " + e.Message; }
        try
        {
            if (File.Exists(path)) AtomicFile.WriteAllBytes(path + BackupSuffix, File.ReadAllBytes(path));
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"not saved: {Path.GetFileName(path)} cannot be written: {e.Message}";
        }
        Unsaved = false;
        return null;
    }

    private string? CheckPiece(int index, EditorPiece piece)
    {
        // The piece is checked alone on the level's own track, so a problem elsewhere in the level does not hide
        // its own; the loader counts it as the first piece, so its message is given back with the piece's index.
        try
        {
            LevelLoader.Parse(FileName, "{ \"track\": " + _track.Raw + ", \"pieces\": [" + piece.Text() + "] }");
            return null;
        }
        catch (LevelLoadException e)
        {
            return e.Message.Replace($"{FileName}: pieces[0]", $"{FileName}: pieces[{index}]", StringComparison.Ordinal);
        }
    }

    private void Replace(int index, EditorPiece piece)
    {
        var pieces = _state.Pieces.ToList();
        pieces[index] = piece;
        Change(_state with { Pieces = pieces });
    }

    private void Change(State next)
    {
        _undo.Push(_state);
        _redo.Clear();
        _state = next;
        Version++;
        Unsaved = true;
    }

    private static string FirstAllowed(ValueField f) => f.Type switch
    {
        FieldType.Bool => "false",
        FieldType.String => EditorJson.Quote(f.Choices is { Length: > 0 } c ? c[0] : ""),
        FieldType.Int => EditorJson.Number(Math.Ceiling(Math.Clamp(0d, f.Min, f.Max))),
        _ => EditorJson.Number(Math.Clamp(0d, f.Min, f.Max)),
    };

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>Typed text as JSON of the field's type; text that is not of the type is kept as a string, which the loader then refuses by name.</summary>
    private static string Json(FieldType type, string text)
    {
        var t = text.Trim();
        return type switch
        {
            FieldType.Float or FieldType.Int when TryNumber(t, out var n) => EditorJson.Number(n),
            FieldType.Bool when t is "true" or "false" => t,
            _ => EditorJson.Quote(t),
        };
    }
}
