/*
 * Builds the level editor's UI tree once, then keeps it in step with the editor every frame. Build
 * makes the palette, the panel's row buttons and the text lines, and hands their references to a
 * binder on the same object as the editor. From then on the binder's LateUpdate pulls the state
 * from the editor, while clicks travel the other way through Choose, ChooseStage and Press. No
 * state is kept here beyond the rows last shown and the last window shape. The size constants
 * serve both the layout and MapArea, so the strips and the map's share of the window agree.
 */
using System.Numerics;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Editor;

/// <summary>
/// The editor's screen on the engine's UI toolkit: a palette of every piece and stage kind the registry knows down the
/// left (a new kind appears with no edit here), the panel of the selected piece down the right, and a status line
/// along the bottom. The map itself is drawn by the window under it.
/// </summary>
public static class EditorScreen
{
    /// <summary>
    /// Build makes this many row buttons up front and LateUpdate only shows or hides them, so it is
    /// also the largest number of the editor's rows that can appear.
    /// </summary>
    public const int MaxRows = 12;
    public const float RowsTop = 76f, RefusalHeight = 140f, VerdictHeight = 150f, HelpHeight = 250f;
    /// <summary>
    /// Canvas units, not pixels: MapArea multiplies them by the canvas scale.
    /// </summary>
    public const float PaletteWidth = 250f, PanelWidth = 470f, RowHeight = 40f, PanelRowHeight = 48f, StatusHeight = 60f;
    /// <summary>Taller than wide, as the game's screens, but less tall, so a landscape window's text is not tiny.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1600);
    /// <summary>In a window taller than wide the panel lies along the bottom, this tall, and leaves the map the width.</summary>
    public const float PortraitPanelHeight = 1000f;
    public static readonly Color Backing = new(0.1f, 0.09f, 0.14f, 0.86f);

    /// <summary>
    /// A square window counts as wide, since the comparison is strict.
    /// </summary>
    public static bool Portrait(Vector2 screen) => screen.X < screen.Y;

    /// <summary>The part of the window, in pixels, that palette, panel and status line leave to the map.</summary>
    public static (Vector2 From, Vector2 To) MapArea(Vector2 screen, float scale) =>
        Portrait(screen)
            ? (new Vector2(PaletteWidth * scale, 0f), screen - new Vector2(0f, (StatusHeight + PortraitPanelHeight) * scale))
            : (new Vector2(PaletteWidth * scale, 0f), screen - new Vector2(PanelWidth * scale, StatusHeight * scale));

    /// <summary>Lays the panel along the right (a wide window) or along the bottom (a tall one).</summary>
    public static void PlacePanel(RectTransform panel, bool portrait)
    {
        // A stretched axis takes its size relative to the parent, so a negative size leaves room
        // and the position shifts the rest. Here the width is the window's less 250, moved right
        // by 125: the panel starts at the palette's edge and ends at the window's. Vertically it
        // spans 60 to 1060, just above the status line.
        if (portrait) panel.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(PaletteWidth * 0.5f, StatusHeight + PortraitPanelHeight * 0.5f), new Vector2(-PaletteWidth, PortraitPanelHeight));
        else panel.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-PanelWidth * 0.5f, StatusHeight * 0.5f), new Vector2(PanelWidth, -StatusHeight));
    }

    /// <summary>Makes the editor's object in the scene being built: the behaviour and its screen.</summary>
    public static LevelEditor Build()
    {
        var root = new GameObject("Level Editor");
        var editor = root.AddComponent<LevelEditor>();
        var canvas = UiFactory.CreateCanvas("Editor Canvas", 0, root.Transform);
        canvas.ReferenceResolution = ReferenceResolution;
        // The binder does nothing until its editor is set, and it uses the text lines without a
        // null check, so all of them must be assigned before this method returns.
        var binder = root.AddComponent<EditorScreenBinder>();
        binder.editor = editor;

        var palette = UiFactory.CreateImage("Palette", canvas.Transform, Backing)
            .Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(PaletteWidth * 0.5f, StatusHeight * 0.5f), new Vector2(PaletteWidth, -StatusHeight));
        // Running top of the next palette entry, negative because it is measured down from the
        // palette's top; each helper lowers it by one RowHeight.
        float y = -10f;
        Header(palette.Transform, "pieces", ref y);
        // Pressing the kind already chosen passes null and so clears the choice. Stage buttons
        // below have no such toggle.
        foreach (var kind in PieceBuilders.PieceNames)
            binder.pieceButtons.Add((kind, PaletteButton(palette.Transform, kind, KindColors.Of(kind), ref y, () => editor.Choose(editor.ChosenKind == kind ? null : kind))));
        Header(palette.Transform, "stage", ref y);
        foreach (var kind in PieceBuilders.StageNames)
            binder.stageButtons.Add((kind, PaletteButton(palette.Transform, kind, KindColors.Stage, ref y, () => editor.ChooseStage(kind))));

        var panel = UiFactory.CreateImage("Panel", canvas.Transform, Backing);
        // Only a starting layout: the binder places the panel again on its first LateUpdate, by
        // the window's real shape.
        PlacePanel(panel.RectTransform, portrait: false);
        binder.panel = panel.RectTransform;
        binder.title = Line(panel.Transform, "Title", -10f, 56f, 34, Color.White);
        for (int i = 0; i < MaxRows; i++)
        {
            // A copy for the click handler: a lambda capturing the loop variable itself would see
            // its final value, so every button would press row 12.
            int row = i;
            var button = UiFactory.CreateButton($"Row {i}", panel.Transform, new Color(0.25f, 0.23f, 0.32f), "", 22)
                .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0f, -RowsTop - i * PanelRowHeight), new Vector2(-20f, PanelRowHeight - 6f), new Vector2(0.5f, 1f));
            button.Focusable = false;
            var label = button.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, 0f));
            button.OnClick.AddListener(() => binder.PressRow(row));
            binder.rows.Add((button, label));
        }
        // Placed under the panel's lines in use, each frame.
        binder.refusal = Line(panel.Transform, "Refusal", 0f, RefusalHeight, 22, new Color(1f, 0.6f, 0.55f));
        binder.verdict = Line(panel.Transform, "Verdict", 0f, VerdictHeight, 20, new Color(0.75f, 0.95f, 0.75f));
        binder.help = Line(panel.Transform, "Help", 0f, HelpHeight, 20, new Color(0.8f, 0.78f, 0.86f));
        binder.help.Value = "click the track: place the chosen kind\ndrag a piece: move it   Delete: remove\nCtrl+D: copy   Ctrl+Z / Ctrl+Y: undo / redo\nCtrl+S: save   T: tilted view   Home: fit\n"
            + "P: play from the piece or pointer\n    (Escape: back to the editor)\nB: the bot's verdict\nwheel: zoom, or step a number's field\nright button or arrows: pan";

        var status = UiFactory.CreateImage("Status", canvas.Transform, Backing)
            .Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0f, StatusHeight * 0.5f), new Vector2(0f, StatusHeight));
        binder.status = UiFactory.CreateText("Status Text", status.Transform, "", 24, Color.White, TextAnchor.MiddleLeft);
        binder.status.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-30f, 0f));
        binder.status.Wrap = false;
        return editor;
    }

    private static void Header(Transform parent, string text, ref float y)
    {
        Line(parent, "Header " + text, y, RowHeight, 24, new Color(0.85f, 0.8f, 0.95f)).Value = text;
        y -= RowHeight;
    }

    /// <summary>
    /// In the 250-wide palette the button is 210 wide and shifted by 14, so it spans 34 to 244.
    /// That leaves the strip on its left for the swatch, which spans 10 to 30.
    /// </summary>
    private static Button PaletteButton(Transform parent, string kind, Color swatchColor, ref float y, Action click)
    {
        var button = UiFactory.CreateButton("Kind " + kind, parent, new Color(0.25f, 0.23f, 0.32f), kind, 21)
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(14f, y), new Vector2(-40f, RowHeight - 6f), new Vector2(0.5f, 1f));
        button.Focusable = false;
        var swatch = UiFactory.CreateImage("Swatch", button.Transform, swatchColor)
            .Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(-14f, 0f), new Vector2(20f, 20f));
        // The swatch is decoration and must not catch the pointer.
        swatch.RaycastTarget = false;
        button.OnClick.AddListener(click);
        y -= RowHeight;
        return button;
    }

    /// <summary>
    /// The pivot is at the top edge, so the text hangs down from its position; the binder relies on
    /// this when it moves a line by its position alone.
    /// </summary>
    private static Text Line(Transform parent, string name, float top, float height, int size, Color color)
    {
        var text = UiFactory.CreateText(name, parent, "", size, color, TextAnchor.UpperLeft);
        text.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0f, top), new Vector2(-30f, height), new Vector2(0.5f, 1f));
        return text;
    }
}

/// <summary>Keeps the editor's screen showing what the editor holds: the chosen kind lit, the panel's lines, the messages.</summary>
public sealed class EditorScreenBinder : Behaviour
{
    public LevelEditor? editor;
    public readonly List<(string Kind, Button Button)> pieceButtons = new();
    public readonly List<(string Kind, Button Button)> stageButtons = new();
    /// <summary>
    /// Index i here displays row i of the editor's list, and the click handlers carry the same
    /// index, so the order of adding matters.
    /// </summary>
    public readonly List<(Button Button, Text Label)> rows = new();
    public Text? title, refusal, verdict, help, status;
    public RectTransform? panel;
    /// <summary>
    /// The rows as last drawn, so that a click resolves to the field the user saw on that line.
    /// </summary>
    private IReadOnlyList<PanelRow> _shown = Array.Empty<PanelRow>();
    /// <summary>
    /// Null until the first LateUpdate, which therefore differs from either shape and forces a
    /// placement.
    /// </summary>
    private bool? _portrait;

    private static readonly Color Idle = new(0.25f, 0.23f, 0.32f), Lit = new(0.55f, 0.35f, 0.75f), Focused = new(0.2f, 0.45f, 0.6f), Wrong = new(0.6f, 0.2f, 0.2f);

    public void PressRow(int row)
    {
        // An index past the current rows is ignored, as the list may be shorter than the set of
        // buttons.
        if (editor is null || row >= _shown.Count) return;
        editor.Press(_shown[row].Field);
    }

    /// <summary>
    /// Everything is read afresh each frame, so the editor needs no change notices. The rows must
    /// be fetched before the loop and the stacking below, which both depend on their count.
    /// </summary>
    protected override void LateUpdate()
    {
        if (editor is null) return;
        foreach (var (kind, button) in pieceButtons) Tint(button, kind == editor.ChosenKind ? Lit : Idle);
        // With a piece selected no stage button is lit, though the document still has its stage.
        foreach (var (kind, button) in stageButtons) Tint(button, editor.Selected is null && editor.Document.Stage.Kind == kind ? Lit : Idle);
        _shown = editor.Rows();
        title!.Value = editor.PanelTitle;
        for (int i = 0; i < rows.Count; i++)
        {
            var (button, label) = rows[i];
            bool used = i < _shown.Count;
            button.GameObject.SetActive(used);
            if (!used) continue;
            var row = _shown[i];
            bool focused = row.Field == editor.FocusedField;
            label.Value = row.Label(focused, editor.Entry);
            // A refusal reddens only the focused row; without a focused row it shows in the
            // refusal text alone.
            Tint(button, focused && editor.Refusal is not null ? Wrong : focused ? Focused : Idle);
        }
        bool portrait = EditorScreen.Portrait(new Vector2(Loop.Input.ScreenWidth, Loop.Input.ScreenHeight));
        if (portrait != _portrait && panel is not null) EditorScreen.PlacePanel(panel, portrait);
        _portrait = portrait;
        // With 5 rows shown this gives -76 - 240 - 10 = -326, so refusal, verdict and help start
        // at -326, -466 and -616. The count is capped at the buttons that exist.
        float top = -EditorScreen.RowsTop - Math.Min(_shown.Count, rows.Count) * EditorScreen.PanelRowHeight - 10f;
        Below(refusal!, ref top, EditorScreen.RefusalHeight);
        Below(verdict!, ref top, EditorScreen.VerdictHeight);
        Below(help!, ref top, EditorScreen.HelpHeight);
        refusal!.Value = editor.Refusal is { } r ? "refused: " + r : "";
        verdict!.Value = editor.Verdict.Count > 0 ? "the bot's verdict:\n" + string.Join("\n", editor.Verdict) : "";
        status!.Value = (editor.Document.Unsaved ? "* " : "") + editor.Status;
    }

    /// <summary>
    /// Moves top on by the full height even when the text is empty, so the lines beneath do not
    /// jump as a message comes or goes.
    /// </summary>
    private static void Below(Text text, ref float top, float height)
    {
        var at = new Vector2(0f, top);
        if (text.RectTransform.AnchoredPosition != at) text.RectTransform.AnchoredPosition = at;
        top -= height;
    }

    private static void Tint(Button button, Color color)
    {
        if (button.TargetGraphic is { } g) g.Color = color;
    }
}
