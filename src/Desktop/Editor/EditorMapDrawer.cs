using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Desktop.Rendering;
using TressRun.Desktop.UI;
using TressRun.Editor;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.Editor;

/// <summary>
/// Draws the editor's top view through its pan and zoom: the track as the level map draws it, a distance mark every
/// ten metres, each piece as its kind's coloured marker with its number, the stage, the piece being dragged where it
/// would land, and where a click would place the chosen kind.
/// </summary>
internal sealed class EditorMapDrawer
{
    private static readonly RColor Ground = new(246, 243, 236, 255), Track = new(200, 190, 215, 255), Edge = new(120, 100, 150, 255), Ink = new(40, 30, 50, 255);
    private const float Radius = LevelEditor.MarkerRadiusPixels - 2f;

    private LevelMapLayout? _layout;
    private LevelDocument? _document;

    public void Draw(LevelEditor editor, Vector2 pointer, bool pointerOverUi)
    {
        var doc = editor.Document;
        if (!ReferenceEquals(doc, _document))
        {
            // The track is not edited: its edges are laid out once per level opened.
            _document = doc;
            _layout = LevelMapLayout.Of(doc.Definition(), 0.5f);
        }
        var view = editor.View;
        var font = GameFonts.Text;
        Raylib.ClearBackground(Ground);
        var layout = _layout!;
        for (int i = 1; i < layout.LeftEdge.Count; i++)
        {
            var a = view.ToScreen(layout.LeftEdge[i - 1]); var b = view.ToScreen(layout.RightEdge[i - 1]);
            var c = view.ToScreen(layout.LeftEdge[i]); var d = view.ToScreen(layout.RightEdge[i]);
            // Both windings, so the ribbon shows whichever way the track turns.
            Raylib.DrawTriangle(a, c, b, Track); Raylib.DrawTriangle(b, c, d, Track);
            Raylib.DrawTriangle(a, b, c, Track); Raylib.DrawTriangle(b, d, c, Track);
            Raylib.DrawLineEx(a, c, 2f, Edge);
            Raylib.DrawLineEx(b, d, 2f, Edge);
        }
        float half = doc.Track.Width * 0.5f;
        for (float at = 0f; at <= doc.TrackLength; at += 10f)
        {
            var left = view.ToScreen(editor.GroundOf(at, -half));
            var beyond = view.ToScreen(editor.GroundOf(at, -half - 1.2f));
            Raylib.DrawLineEx(left, beyond, 2f, Edge);
            Raylib.DrawTextEx(font, at.ToString("0", CultureInfo.InvariantCulture), beyond + new Vector2(-34f, -9f), 18, 0, Edge);
        }
        Raylib.DrawTextEx(font, "START", view.ToScreen(editor.GroundOf(0f, 0f)) + new Vector2(-30, 14), 22, 0, Edge);

        var stage = view.ToScreen(editor.GroundOf(doc.TrackLength - LevelTemplates.StageBeforeEnd, 0f));
        Raylib.DrawPoly(stage, 5, 22f, -90f, new RColor(250, 190, 40, 255));
        string stageText = "stage: " + doc.Stage.Kind;
        float stageWidth = Raylib.MeasureTextEx(font, stageText, 24, 0).X;
        // Beside the star, on whichever side keeps it off the panel.
        var stageLabel = stage.X + 26 + stageWidth <= editor.MapArea().To.X ? stage + new Vector2(26, -12) : stage + new Vector2(-26 - stageWidth, -12);
        Raylib.DrawTextEx(font, stageText, stageLabel, 24, 0, Ink);

        for (int i = 0; i < doc.Pieces.Count; i++)
        {
            var p = doc.Pieces[i];
            bool dragged = editor.DragAt is not null && editor.Selected == i;
            Marker(font, view.ToScreen(editor.GroundOf(p.Distance, p.Offset)), p.Kind, i, editor.Selected == i, dragged ? (byte)90 : (byte)255);
            if (dragged && editor.DragAt is { } to) Marker(font, view.ToScreen(editor.GroundOf(to.Distance, to.Offset)), p.Kind, i, true, 255);
        }

        if (editor.ChosenKind is { } kind && !pointerOverUi && editor.DragAt is null)
        {
            var (d, o) = TrackPick.Nearest(editor.Path, view.ToGround(pointer));
            if (MathF.Abs(o) <= half + 1f)
            {
                var (sd, so) = doc.Snapped(d, o);
                var at = view.ToScreen(editor.GroundOf(sd, so));
                Raylib.DrawCircleV(at, Radius, KindColors.Of(kind).ToRaylib().Alpha(120));
                Raylib.DrawTextEx(font, string.Create(CultureInfo.InvariantCulture, $"{kind} {sd:0.#} m, {so:0.#}"), at + new Vector2(Radius + 6, -10), 20, 0, Ink);
            }
        }
    }

    /// <summary>Each piece's number where the renderer's camera sees it, over the tilted view's built level.</summary>
    public static void Numbers(LevelEditor editor, SceneRenderer renderer)
    {
        var doc = editor.Document;
        var font = GameFonts.Text;
        for (int i = 0; i < doc.Pieces.Count; i++)
        {
            var p = doc.Pieces[i];
            var point = TressRun.Content.Track.TrackFrame.Of(editor.Path, p.Distance).At(p.Offset, 1.5f);
            if (!renderer.TryProject(point, out var at)) continue;
            Marker(font, at, p.Kind, i, editor.Selected == i, 230);
        }
    }

    private static void Marker(Font font, Vector2 at, string kind, int index, bool selected, byte alpha)
    {
        if (selected) Raylib.DrawCircleV(at, Radius + 5f, new RColor((byte)255, (byte)255, (byte)255, alpha));
        Raylib.DrawCircleV(at, Radius, KindColors.Of(kind).ToRaylib().Alpha(alpha));
        Raylib.DrawCircleLinesV(at, Radius, Ink.Alpha(alpha));
        var number = index.ToString(CultureInfo.InvariantCulture);
        var size = Raylib.MeasureTextEx(font, number, 15, 0);
        Raylib.DrawTextEx(font, number, at - size * 0.5f, 15, 0, new RColor((byte)255, (byte)255, (byte)255, alpha));
    }
}
