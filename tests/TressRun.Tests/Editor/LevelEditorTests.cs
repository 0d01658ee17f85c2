/*
 * Drives the level editor through simulated pointer, wheel and key input and checks the document,
 * the selection and the panel. The constructor builds the editor as a scene, opens a two-piece
 * level and ticks the loop once. From there, helpers convert track positions or buttons to screen
 * points, set the input and tick again, since the editor reacts to input during a tick. Some tests
 * call Choose or Press on the editor directly where the button itself is not what is being tested.
 */
using System.Numerics;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Content.Pieces;
using TressRun.Editor;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Editor;

/// <summary>The editor driven through its loop's input, as the window drives it: pointer, wheel and keys.</summary>
[Collection(SerialCollection.Name)]
public sealed class LevelEditorTests
{
    /// <summary>
    /// The track points lie 40 and then 50 apart, with a turn between them, so positions beyond 40
    /// test the mapping from screen to track on a slanted stretch as well as a straight one.
    /// </summary>
    private const string Level = """
        {
          "track": { "width": 5, "points": [[0, 0, 0], [0, 0, 40], [30, 0, 80]] },
          "pieces": [
            { "kind": "dollar", "distance": 20, "values": { "count": 3 } },
            { "kind": "hurdle", "distance": 60, "values": { "height": 0.9 } }
          ],
          "stage": { "kind": "Tower" }
        }
        """;

    private readonly EngineFixture _f = new();
    private readonly LevelEditor _editor;
    private readonly EditorScreenBinder _screen;

    public LevelEditorTests()
    {
        // The scene's builder assigns this variable while LoadSceneNow runs, so it is set by the
        // time the fields below are filled.
        LevelEditor? editor = null;
        _f.Loop.Scenes.Register("Editor", _ => editor = EditorScreen.Build());
        _f.Loop.Scenes.LoadSceneNow(0);
        _f.Input.SetScreen(1280, 800);
        _editor = editor!;
        _screen = _editor.GameObject.GetComponent<EditorScreenBinder>()!;
        _editor.Open(LevelDocument.Parse("edited.json", Level), "edited.json");
        _f.Tick();
    }

    /// <summary>
    /// Read from the editor each time, because Open replaces the document and a stored reference
    /// would go on showing the old one.
    /// </summary>
    private LevelDocument Doc => _editor.Document;

    /// <summary>
    /// Uses the view as it is now, so a point must be worked out again after a tilt or a zoom.
    /// </summary>
    private Vector2 OnScreen(float distance, float offset) => _editor.View.ToScreen(_editor.GroundOf(distance, offset));

    /// <summary>
    /// Press and release get a tick each, so the editor sees the button go down and come up;
    /// setting both before one tick could hide the press.
    /// </summary>
    private void Click(Vector2 at)
    {
        _f.Input.Press(at);
        _f.Tick();
        _f.Input.Release();
        _f.Tick();
    }

    /// <summary>
    /// Ctrl is set before the tick in which the key goes down, so the two are seen together. The
    /// second tick shows everything released, which lets a later call with the same key count as a
    /// new press.
    /// </summary>
    private void Key(KeyCode key, bool ctrl = false)
    {
        if (ctrl) _f.Input.SetKey(KeyCode.LeftControl, true);
        _f.Input.SetKey(key, true);
        _f.Tick();
        _f.Input.SetKey(key, false);
        _f.Input.SetKey(KeyCode.LeftControl, false);
        _f.Tick();
    }

    /// <summary>
    /// The characters all arrive in one tick, in order.
    /// </summary>
    private void Type(string text)
    {
        foreach (var c in text) _f.Input.AddTyped(c);
        _f.Tick();
    }

    /// <summary>
    /// Goes from the element's box in canvas units through the canvas viewport to screen pixels,
    /// the space the pointer uses.
    /// </summary>
    private Vector2 ScreenCentre(RectTransform rect)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>()!;
        var box = rect.GetRootRect(out _, out _);
        return canvas.GetViewport(_f.Input.ScreenWidth, _f.Input.ScreenHeight).CanvasToScreen(box).Center;
    }

    /// <summary>
    /// The click goes through the view to the ground and then to the 0.5 grid: 44.8 and -2.4 become
    /// 45 and -2.5. The last two rows lie past the turn.
    /// </summary>
    [Theory]
    [InlineData(30.3f, 1.1f, 30.5f, 1f)]
    [InlineData(44.8f, -2.4f, 45f, -2.5f)]
    [InlineData(70.2f, 0.2f, 70f, 0f)]
    public void A_click_on_the_track_places_the_chosen_kind_where_it_points_on_the_grid(float distance, float offset, float placedDistance, float placedOffset)
    {
        _editor.Choose(HairPiece.KindName);
        Click(OnScreen(distance, offset));

        Assert.Equal(3, Doc.Pieces.Count);
        var placed = Doc.Pieces[2];
        Assert.Equal(HairPiece.KindName, placed.Kind);
        Assert.Equal(placedDistance, placed.Distance, 0.01f);
        Assert.Equal(placedOffset, placed.Offset, 0.01f);
        // A placed piece becomes the selected one, which later tests rely on when they press its
        // fields straight after placing it.
        Assert.Equal(2, _editor.Selected);
    }

    [Fact]
    public void A_click_beside_the_track_places_nothing_and_a_click_on_a_marker_selects_its_piece()
    {
        _editor.Choose(HairPiece.KindName);
        // Offset 9 is far beyond the edge at 2.5, so the click is ignored, not pulled back onto
        // the track.
        Click(OnScreen(30f, 9f));
        Assert.Equal(2, Doc.Pieces.Count);

        // Hair is still the chosen kind here, so this also shows that a marker under the pointer
        // takes precedence over placing.
        Click(OnScreen(60f, 0f));
        Assert.Equal(1, _editor.Selected);
        Assert.Equal(2, Doc.Pieces.Count);
        Assert.Equal("#1 hurdle", _editor.PanelTitle);
    }

    [Fact]
    public void In_the_tilted_view_a_click_places_nothing_and_T_goes_back_to_the_top_view()
    {
        _editor.Choose(HairPiece.KindName);
        Key(KeyCode.T);
        Assert.True(_editor.Tilted);
        // The point is computed in the tilted view, so it does hit the track; the click is refused
        // because of the tilt, not because it missed.
        Click(OnScreen(30f, 0f));
        Assert.Equal(2, Doc.Pieces.Count);
        Key(KeyCode.T);
        Assert.False(_editor.Tilted);
        Click(OnScreen(30f, 0f));
        Assert.Equal(3, Doc.Pieces.Count);
    }

    /// <summary>
    /// During the drag the document keeps the old position and only DragAt follows, snapped: 35.1
    /// and 1.6 show as 35 and 1.5. Writing once on release is what makes two pointer moves a single
    /// undo step.
    /// </summary>
    [Fact]
    public void A_drag_shows_where_the_piece_would_land_and_moves_it_in_one_undo_step_when_let_go()
    {
        _f.Input.Press(OnScreen(20f, 0f));
        _f.Tick();
        _f.Input.Move(OnScreen(33.2f, -1.4f));
        _f.Tick();
        _f.Input.Move(OnScreen(35.1f, 1.6f));
        _f.Tick();
        Assert.Equal(20f, Doc.Pieces[0].Distance);
        Assert.Equal((35f, 1.5f), _editor.DragAt);

        _f.Input.Release();
        _f.Tick();
        Assert.Null(_editor.DragAt);
        Assert.Equal((35f, 1.5f), (Doc.Pieces[0].Distance, Doc.Pieces[0].Offset));
        Assert.True(Doc.Undo());
        Assert.Equal((20f, 0f), (Doc.Pieces[0].Distance, Doc.Pieces[0].Offset));
        Assert.False(Doc.CanUndo);
    }

    [Fact]
    public void The_keys_copy_delete_undo_redo_and_save()
    {
        // Selects the dollar, since the keys act on the selection. The copy is selected in its
        // place, so the Delete that follows removes the copy and not the original.
        Click(OnScreen(20f, 0f));
        Key(KeyCode.D, ctrl: true);
        Assert.Equal(new[] { "dollar", "dollar", "hurdle" }, Doc.Pieces.Select(p => p.Kind));
        Assert.Equal(1, _editor.Selected);
        Assert.Equal(21f, Doc.Pieces[1].Distance);

        Key(KeyCode.Delete);
        Assert.Equal(2, Doc.Pieces.Count);
        Assert.Null(_editor.Selected);
        Key(KeyCode.Z, ctrl: true);
        Assert.Equal(3, Doc.Pieces.Count);
        Key(KeyCode.Y, ctrl: true);
        Assert.Equal(2, Doc.Pieces.Count);
        // Without Ctrl the letters are no commands.
        Key(KeyCode.Z);
        Assert.Equal(2, Doc.Pieces.Count);

        using var folder = new TemporaryDataFolder();
        var path = folder.File("edited.json");
        // Opens the level afresh with a path inside the temporary folder, which is where Ctrl+S
        // writes. The file does not exist before that save.
        _editor.Open(LevelDocument.Parse("edited.json", Level), path);
        Click(OnScreen(60f, 0f));
        Key(KeyCode.Delete);
        Key(KeyCode.S, ctrl: true);
        Assert.Single(LevelLoader.LoadFile(path).Pieces);
        Assert.StartsWith("saved edited.json", _editor.Status, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first character typed replaces the shown 0.9, as the refused value is 9. After the
    /// refusal the field keeps its focus and text, so one Backspace clears it and 2.5 can be typed
    /// without pressing the line again.
    /// </summary>
    [Fact]
    public void A_typed_value_out_of_range_is_refused_in_its_field_with_the_loaders_message_and_a_right_one_is_taken()
    {
        Click(OnScreen(60f, 0f));
        _editor.Press("height");
        Type("9");
        Key(KeyCode.Return);

        Assert.Equal("edited.json: pieces[1] (hurdle): field 'values.height' must be between 0.1 and 3 (is 9)", _editor.Refusal);
        Assert.Equal("height", _editor.FocusedField);
        Assert.Equal("0.9", Doc.Pieces[1].Value("height"));
        Assert.Contains(_screen.rows, r => r.Label.Value.StartsWith("height: 9_", StringComparison.Ordinal));
        // The editor's state and the text on screen are checked separately, so a message that is
        // kept but not shown would fail.
        Assert.Equal("refused: " + _editor.Refusal, _screen.refusal!.Value);

        Key(KeyCode.Backspace);
        Type("2.5");
        Key(KeyCode.Return);
        Assert.Null(_editor.Refusal);
        Assert.Null(_editor.FocusedField);
        Assert.Equal("2.5", Doc.Pieces[1].Value("height"));
    }

    [Fact]
    public void The_wheel_steps_the_focused_number_over_the_panel_and_zooms_the_map_elsewhere()
    {
        Click(OnScreen(20f, 0f));
        _editor.Press("count");
        // The first row only serves to put the pointer over the panel; the value that steps is the
        // focused one. Count goes from 3 to 4, and spacing from its default 1.5 to 1.6, which
        // writes it into the piece for the first time.
        _f.Input.SetPointerPosition(ScreenCentre(_screen.rows[0].Button.GetComponent<RectTransform>()!));
        _f.Input.Scroll = 1f;
        _f.Tick();
        _f.Input.Scroll = 0f;
        Assert.Equal("4", Doc.Pieces[0].Value("count"));
        // A value left out steps from the default its kind declares, which its line shows.
        Assert.Contains(_editor.Rows(), r => r.Field == "spacing" && r.Shown == "(default 1.5)");
        _editor.Press("spacing");
        _f.Input.Scroll = 1f;
        _f.Tick();
        _f.Input.Scroll = 0f;
        Assert.Equal("1.6", Doc.Pieces[0].Value("spacing"));

        // Over the map the same wheel zooms: two notches multiply the scale by the step factor
        // twice. The ground point under the pointer is noted beforehand because it must stay at
        // the same place on screen.
        float zoom = _editor.View.PixelsPerMetre;
        var ground = _editor.GroundOf(50f, 0f);
        var at = _editor.View.ToScreen(ground);
        _f.Input.SetPointerPosition(at);
        _f.Input.Scroll = 2f;
        _f.Tick();
        _f.Input.Scroll = 0f;
        Assert.Equal(zoom * LevelEditor.ZoomPerWheelStep * LevelEditor.ZoomPerWheelStep, _editor.View.PixelsPerMetre, 0.001f);
        Assert.True(Vector2.Distance(at, _editor.View.ToScreen(ground)) < 0.01f, "the ground under the pointer moved as the view zoomed");
        Assert.Equal("4", Doc.Pieces[0].Value("count"));
    }

    /// <summary>
    /// Pressing such a line changes the value at once, without typing. A new hair piece's first
    /// press gives "true", so a value not yet written counts as no.
    /// </summary>
    [Fact]
    public void A_choice_moves_on_and_a_yes_no_flips_when_its_line_is_pressed()
    {
        _editor.Choose(BoosterPiece.KindName);
        Click(OnScreen(30f, 0f));
        var first = Doc.Pieces[2].Value("type");
        _editor.Press("type");
        Assert.NotEqual(first, Doc.Pieces[2].Value("type"));

        _editor.Choose(HairPiece.KindName);
        Click(OnScreen(50f, 0f));
        _editor.Press("shortens");
        Assert.Equal("true", Doc.Pieces[3].Value("shortens"));
        _editor.Press("shortens");
        Assert.Equal("false", Doc.Pieces[3].Value("shortens"));
    }

    [Fact]
    public void The_palette_offers_every_registered_kind_and_its_button_chooses_it()
    {
        // The comparison includes order, so the buttons must follow the order of the registered
        // names.
        Assert.Equal(PieceBuilders.PieceNames, _screen.pieceButtons.Select(b => b.Kind));
        Assert.Equal(PieceBuilders.StageNames, _screen.stageButtons.Select(b => b.Kind));

        var hair = _screen.pieceButtons.Single(b => b.Kind == HairPiece.KindName).Button;
        Click(ScreenCentre(hair.GetComponent<RectTransform>()!));
        Assert.Equal(HairPiece.KindName, _editor.ChosenKind);
        // The click on the button must not also reach the map behind it and place a piece.
        Assert.Equal(2, Doc.Pieces.Count);

        var stairs = _screen.stageButtons.Single(b => b.Kind == StairsStage.KindName).Button;
        Click(ScreenCentre(stairs.GetComponent<RectTransform>()!));
        Assert.Equal(StairsStage.KindName, Doc.Stage.Kind);
    }

    [Fact]
    public void Play_from_here_asks_for_the_selected_pieces_distance_or_the_pointers_with_the_hair_chosen()
    {
        _editor.Press(PanelRow.HairField);
        Type("80");
        Key(KeyCode.Return);
        Assert.Equal(80, _editor.HairInches);
        // Starts with no colour, so two presses reach 1. The loop adds Length - 2 more and arrives
        // at none again, which shows that none is one of the entries: with a Length of 4 the
        // presses give 0, 1, 2, none.
        _editor.Press(PanelRow.HairColorField);
        _editor.Press(PanelRow.HairColorField);
        Assert.Equal(1, _editor.HairColor);
        for (int i = 2; i < PanelRow.HairColors.Length; i++) _editor.Press(PanelRow.HairColorField);
        Assert.Null(_editor.HairColor);
        _editor.Press(PanelRow.HairColorField);
        Assert.Equal(0, _editor.HairColor);

        // Nothing is selected yet, so the pointer decides, and its 47.2 is snapped to 47.
        _f.Input.SetPointerPosition(OnScreen(47.2f, 0f));
        Key(KeyCode.P);
        Assert.Equal(47f, _editor.PlayRequest);

        // Cleared by hand so that the next check cannot pass on the earlier request.
        _editor.PlayRequest = null;
        Click(OnScreen(60f, 0f));
        Key(KeyCode.P);
        Assert.Equal(60f, _editor.PlayRequest);
    }
}
