using System.Globalization;
using System.Numerics;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Editor;

/// <summary>
/// The level editor's behaviour: reads the pointer, the wheel and the keys each frame and turns them into changes
/// of the open <see cref="LevelDocument"/>. Clicks on the track place the chosen kind, a drag moves a piece (one
/// undo step, made when it is let go), the panel's fields take typed values. What the window must do itself (play
/// from here, the bot's verdict) is left as a request for the host.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    /// <summary>How near a marker's centre, in pixels, a click picks it.</summary>
    public const float MarkerRadiusPixels = 16f;
    public const float ZoomPerWheelStep = 1.15f;
    public const float PanPixelsPerSecond = 600f;
    /// <summary>The longest hair she can have: every bone of her chain shown.</summary>
    public const int MaxHairInches = 5 * 63 - 10;

    private LevelDocument? _document;
    private VertexPath? _path;
    private string _entry = "";
    private bool _dragMoved;
    private bool _fitPending;
    private bool _entryFresh;

    public LevelDocument Document => _document ?? throw new InvalidOperationException("no level is open");
    public string FilePath { get; private set; } = "";
    public EditorView View { get; } = new();
    /// <summary>The smooth track the pieces stand on (the track is not edited, so it is made once).</summary>
    public VertexPath Path => _path ??= new VertexPath(Document.Track.Points);

    /// <summary>The piece kind a click on the track places, or null when a click only selects.</summary>
    public string? ChosenKind { get; private set; }
    public int? Selected { get; private set; }
    /// <summary>Where the piece being dragged would stand if let go now.</summary>
    public (float Distance, float Offset)? DragAt { get; private set; }
    /// <summary>The last thing the editor has to say (saved, refused, undone, ...).</summary>
    public string Status { get; private set; } = "";
    /// <summary>The loader's message on the last value refused in the panel, shown beside it until the next change.</summary>
    public string? Refusal { get; private set; }
    public string? FocusedField { get; private set; }
    public string Entry => _entry;
    /// <summary>The hair she starts with when playing from here; null: what the level gives her at its start.</summary>
    public int? HairInches { get; private set; }
    /// <summary>The hair colour she plays from here with (a palette index, the rainbow last); null: the level's.</summary>
    public int? HairColor { get; private set; }
    /// <summary>Whether the window shows the built level from a tilted camera rather than the map from above.</summary>
    public bool Tilted { get; set; }
    /// <summary>The orbit of the tilted view around the view's centre, in degrees.</summary>
    public float OrbitYaw { get; set; }

    /// <summary>Set when the level maker asked to play from a distance; the host takes it.</summary>
    public float? PlayRequest { get; set; }
    /// <summary>Set when the level maker asked for the bot's verdict; the host takes it and gives the lines to <see cref="ShowVerdict"/>.</summary>
    public bool VerdictRequest { get; set; }
    public IReadOnlyList<string> Verdict { get; private set; } = Array.Empty<string>();

    public void Open(LevelDocument document, string path)
    {
        _document = document;
        FilePath = path;
        _path = null;
        Status = $"{document.FileName}: {document.Pieces.Count} pieces, track {document.TrackLength:0} m";
        _fitPending = true;
    }

    /// <summary>Shows the whole track between the palette and the panel.</summary>
    public void FitView()
    {
        _fitPending = false;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in Document.Track.Points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        float half = Document.Track.Width * 0.5f;
        min -= new Vector2(half);
        max += new Vector2(half);
        var (from, to) = MapArea();
        View.Fit(min, max, from, to, 50f);
    }

    /// <summary>The part of the window, in pixels, left to the map by the editor's screen.</summary>
    public (Vector2 From, Vector2 To) MapArea()
    {
        var canvas = GetComponentInChildren<Canvas>();
        float scale = canvas is null ? 1f : canvas.GetViewport(View.ScreenSize.X, View.ScreenSize.Y).Scale;
        return EditorScreen.MapArea(View.ScreenSize, scale);
    }

    public void Choose(string? kind)
    {
        ChosenKind = kind;
        Status = kind is null ? "click a piece to select it" : $"click on the track to place {kind}";
    }

    public void ChooseStage(string kind)
    {
        Document.SetStageKind(kind);
        Selected = null;
        AfterChange($"the level ends with {kind}");
    }

    public void Select(int? index)
    {
        Selected = index;
        FocusedField = null;
        Refusal = null;
    }

    /// <summary>The panel's lines: the selected piece's place and values, or the stage's; and the hair for playing from here.</summary>
    public IReadOnlyList<PanelRow> Rows()
    {
        var rows = new List<PanelRow>();
        if (_document is null) return rows;
        if (Selected is int i && i < Document.Pieces.Count)
        {
            var piece = Document.Pieces[i];
            rows.Add(new PanelRow("distance", FieldType.Float, $"0 to {Document.TrackLength:0}", Number(piece.Distance)));
            float edge = Document.Track.Width * 0.5f;
            rows.Add(new PanelRow("offset", FieldType.Float, $"{Number(-edge)} to {Number(edge)}", Number(piece.Offset)));
            foreach (var f in PieceBuilders.Piece(piece.Kind)!.Schema.Fields) rows.Add(PanelRow.Of(f, piece.Value(f.Name)));
        }
        else
        {
            var stage = Document.Stage;
            foreach (var f in PieceBuilders.Stage(stage.Kind)!.Schema.Fields)
                rows.Add(PanelRow.Of(f, stage.Values.FirstOrDefault(v => v.Name == f.Name).Json));
        }
        rows.Add(new PanelRow(PanelRow.HairField, FieldType.Int, "inches", HairInches?.ToString(CultureInfo.InvariantCulture) ?? "(default)"));
        rows.Add(new PanelRow(PanelRow.HairColorField, FieldType.String, "", PanelRow.HairColors[(HairColor ?? -1) + 1], PanelRow.HairColors));
        return rows;
    }

    public string PanelTitle =>
        _document is null ? "" : Selected is int i && i < Document.Pieces.Count ? $"#{i} {Document.Pieces[i].Kind}" : $"stage: {Document.Stage.Kind}";

    /// <summary>A click on a panel line: a yes/no flips, a choice moves on to the next, anything else takes typed text.</summary>
    public void Press(string field)
    {
        var row = Rows().FirstOrDefault(r => r.Field == field);
        if (row is null) return;
        if (row.Type == FieldType.Bool) { Apply(field, row.Shown == "true" ? "false" : "true"); return; }
        if (row.Choices is { Length: > 0 } choices) { Apply(field, choices[(Array.IndexOf(choices, Unquote(row.Shown)) + 1) % choices.Length]); return; }
        FocusedField = field;
        _entry = row.Shown.StartsWith("(default", StringComparison.Ordinal) ? "" : Unquote(row.Shown);
        _entryFresh = true;
    }

    /// <summary>A character typed while a panel field has the focus.</summary>
    public void Type(char c)
    {
        if (FocusedField is null || char.IsControl(c)) return;
        // The value shown when the field took the focus is replaced by what is typed, as a selected text is.
        if (_entryFresh) _entry = "";
        _entryFresh = false;
        _entry += c;
    }

    protected override void Update()
    {
        if (_document is null) return;
        var input = Loop.Input;
        var size = new Vector2(input.ScreenWidth, input.ScreenHeight);
        // A new window size shows the whole track again in the room left.
        if (size != View.ScreenSize) _fitPending = true;
        View.ScreenSize = size;
        if (_fitPending) FitView();
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (FocusedField is not null) Typing(input);
        else Commands(input, ctrl);
        Pan(input);
        Pointer(input);
    }

    private void Typing(InputState input)
    {
        foreach (var c in input.TypedText) Type(c);
        if (input.GetKeyDown(KeyCode.Backspace) && _entry.Length > 0)
        {
            _entry = _entry[..^1];
            _entryFresh = false;
        }
        if (input.GetKeyDown(KeyCode.Escape)) FocusedField = null;
        if (input.GetKeyDown(KeyCode.Return) && FocusedField is { } field)
        {
            FocusedField = null;
            Apply(field, _entry);
            // A refused value stays in its field beside the loader's message, to be put right.
            if (Refusal is not null) FocusedField = field;
        }
    }

    private void Commands(InputState input, bool ctrl)
    {
        if (ctrl && input.GetKeyDown(KeyCode.S)) Save();
        else if (ctrl && input.GetKeyDown(KeyCode.Z)) { if (Document.Undo()) AfterChange("undone"); }
        else if (ctrl && input.GetKeyDown(KeyCode.Y)) { if (Document.Redo()) AfterChange("redone"); }
        else if (ctrl && input.GetKeyDown(KeyCode.D) && Selected is int copied)
        {
            Selected = Document.Copy(copied);
            AfterChange($"copied #{copied} as #{Selected}");
        }
        else if (input.GetKeyDown(KeyCode.Delete) && Selected is int deleted)
        {
            Document.Delete(deleted);
            Selected = null;
            AfterChange($"deleted #{deleted}");
        }
        else if (!ctrl && input.GetKeyDown(KeyCode.P)) PlayRequest = PlayDistance(input);
        else if (!ctrl && input.GetKeyDown(KeyCode.B)) VerdictRequest = true;
        else if (!ctrl && input.GetKeyDown(KeyCode.T)) Tilted = !Tilted;
        else if (input.GetKeyDown(KeyCode.Home)) FitView();
        else if (input.GetKeyDown(KeyCode.Escape)) { Select(null); Choose(null); }
    }

    /// <summary>The selected piece's distance, or where the pointer points on the track.</summary>
    private float PlayDistance(InputState input) =>
        Selected is int i && i < Document.Pieces.Count ? Document.Pieces[i].Distance : Document.Snapped(TrackPick.Nearest(Path, View.ToGround(input.PointerPosition)).Distance, 0f).Distance;

    private void Pan(InputState input)
    {
        float step = PanPixelsPerSecond * Loop.Time.UnscaledDeltaTime;
        var move = Vector2.Zero;
        if (input.GetKey(KeyCode.Left)) move.X += step;
        if (input.GetKey(KeyCode.Right)) move.X -= step;
        if (input.GetKey(KeyCode.Up)) move.Y += step;
        if (input.GetKey(KeyCode.Down)) move.Y -= step;
        if (move != Vector2.Zero) View.Pan(move);
    }

    private void Pointer(InputState input)
    {
        bool overUi = Loop.GetSystem<TressRun.Engine.UiSystem>().IsPointerOverUi;
        if (input.Scroll != 0f)
        {
            var focused = Rows().FirstOrDefault(r => r.Field == FocusedField);
            if (overUi && focused is { IsNumber: true }) Wheel(focused, input.Scroll);
            else if (!overUi) View.ZoomAt(input.PointerPosition, MathF.Pow(ZoomPerWheelStep, input.Scroll));
        }
        // The tilted view is for looking: a click there cannot be told from the top view's ground under it.
        if (input.PointerDown && !overUi && !Tilted) PointerDown(input.PointerPosition);
        if (DragAt is not null && Selected is int dragged)
        {
            if (input.PointerHeld)
            {
                var (d, o) = TrackPick.Nearest(Path, View.ToGround(input.PointerPosition));
                var at = Document.Snapped(d, o);
                _dragMoved |= at != (Document.Pieces[dragged].Distance, Document.Pieces[dragged].Offset);
                DragAt = at;
            }
            else
            {
                var (d, o) = DragAt.Value;
                DragAt = null;
                if (_dragMoved)
                {
                    Document.Move(dragged, d, o);
                    AfterChange($"moved #{dragged} to {Number(d)} m, offset {Number(o)}");
                }
            }
        }
    }

    private void PointerDown(Vector2 screen)
    {
        FocusedField = null;
        if (HitMarker(screen) is int hit)
        {
            Select(hit);
            DragAt = (Document.Pieces[hit].Distance, Document.Pieces[hit].Offset);
            _dragMoved = false;
            Status = $"#{hit} {Document.Pieces[hit].Kind} at {Number(Document.Pieces[hit].Distance)} m";
            return;
        }
        var (distance, offset) = TrackPick.Nearest(Path, View.ToGround(screen));
        if (ChosenKind is null || MathF.Abs(offset) > Document.Track.Width * 0.5f + 1f) { Select(null); return; }
        int placed = Document.Place(ChosenKind, distance, offset);
        Select(placed);
        AfterChange($"placed {ChosenKind} as #{placed} at {Number(Document.Pieces[placed].Distance)} m, offset {Number(Document.Pieces[placed].Offset)}");
    }

    /// <summary>The piece whose marker lies under a window point, the last drawn (the topmost) first.</summary>
    public int? HitMarker(Vector2 screen)
    {
        for (int i = Document.Pieces.Count - 1; i >= 0; i--)
        {
            var p = Document.Pieces[i];
            if (Vector2.Distance(View.ToScreen(GroundOf(p.Distance, p.Offset)), screen) <= MarkerRadiusPixels) return i;
        }
        return null;
    }

    /// <summary>Where a distance and offset lie on the ground plane, as the level map places a piece.</summary>
    public Vector2 GroundOf(float distance, float offset)
    {
        var p = Content.Track.TrackFrame.Of(Path, distance).At(offset);
        return new Vector2(p.X, p.Z);
    }

    private void Wheel(PanelRow row, float steps)
    {
        double step = row.Type == FieldType.Int ? 1 : row.Field is "distance" or "offset" ? LevelDocument.Snap : 0.1;
        double now = double.TryParse(row.Shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : DefaultOf(row.Field) ?? 0;
        var next = Number(Math.Round((now + Math.Sign(steps) * step) * 1000) / 1000);
        _entry = next;
        Apply(row.Field, next);
        FocusedField = row.Field;
    }

    private double? DefaultOf(string field) =>
        Selected is int i && i < Document.Pieces.Count ? PieceBuilders.Piece(Document.Pieces[i].Kind)?.Schema.Field(field)?.Default
            : PieceBuilders.Stage(Document.Stage.Kind)?.Schema.Field(field)?.Default;

    private void Apply(string field, string text)
    {
        if (field == PanelRow.HairColorField)
        {
            int index = Array.IndexOf(PanelRow.HairColors, text);
            HairColor = index <= 0 ? null : index - 1;
            return;
        }
        if (field == PanelRow.HairField)
        {
            if (text.Trim().Length == 0) { HairInches = null; Refusal = null; }
            else if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var inches) && inches <= MaxHairInches) { HairInches = inches; Refusal = null; }
            else Refusal = $"{PanelRow.HairField} must be a whole number of inches from 0 to {MaxHairInches}";
            return;
        }
        string? problem = Selected is int i && i < Document.Pieces.Count ? Document.SetValue(i, field, text) : Document.SetStageValue(field, text);
        Refusal = problem;
        if (problem is null) AfterChange($"{field} set to {(text.Trim().Length == 0 ? "its default" : text.Trim())}");
        else Status = "refused: " + problem;
    }

    public void Save()
    {
        var problem = Document.Save(FilePath);
        Status = problem ?? $"saved {Document.FileName} ({Document.Pieces.Count} pieces; the previous file is kept as {Document.FileName}{LevelDocument.BackupSuffix})";
        if (problem is null) Log.Info($"level editor: saved {FilePath}");
        else Log.Warning("level editor: " + problem);
    }

    public void ShowVerdict(IReadOnlyList<string> lines)
    {
        Verdict = lines;
        Status = "the bot played the level as it stands";
    }

    private void AfterChange(string what)
    {
        Refusal = null;
        if (Selected is int s && s >= Document.Pieces.Count) Selected = null;
        Status = Document.Problem() is { } problem ? $"{what}; the level would not load: {problem}" : what;
    }

    private static string Unquote(string json) => json.Length >= 2 && json[0] == '"' && json[^1] == '"' ? json[1..^1] : json;

    private static string Number(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
