/*
 * Turns one level file into a top-down PNG map and reports the outcome as a process exit code. Run
 * checks the position, loads the level and builds its layout before any window exists, then Draw
 * paints into an off-screen texture that is read back, flipped and exported. Draw fits the
 * layout's bounds into the space left of the legend and sends track, markers and stage through one
 * shared mapping, so they line up. Raylib calls depend on the window being open, which fixes the
 * order of setup and teardown.
 */
using System.Numerics;
using Raylib_cs;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Desktop.UI;
using TressRun.Engine;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop;

/// <summary>
/// <c>--level-map N FILE.png</c>: draws level N from above (track edges, every piece as a numbered dot in its kind's
/// colour, the stage as a star, a legend of the kinds) into a PNG, for reviewing a level without playing it. Needs
/// a display for the drawing (a hidden window; under Xvfb on a machine without one).
/// </summary>
internal static class LevelMapPicture
{
    private const int Width = 1200, Height = 1600, Margin = 70, LegendWidth = 330;

    /// <summary>
    /// The position counts from 1, so position 1 reads files[0]. Returns 2 when the position is out
    /// of range or the level fails to load, 1 when the PNG cannot be written, and 0 on success.
    /// </summary>
    public static int Run(int position, string output)
    {
        var files = LevelTemplates.Files();
        if (position < 1 || position > files.Length)
        {
            Console.Error.WriteLine($"TressRun: --level-map {position}: there are {files.Length} level files in {ContentFolder.Combine(LevelTemplates.FolderName)}");
            return 2;
        }
        LevelDefinition level;
        try { level = LevelLoader.LoadFile(files[position - 1]); }
        catch (LevelLoadException e)
        {
            Console.Error.WriteLine("TressRun: " + e.Message);
            return 2;
        }
        var layout = LevelMapLayout.Of(level);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "TressRun level map");
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Draw(level, layout, Path.GetFileName(files[position - 1]));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // OpenGL keeps a render texture's rows bottom-up, so without the flip the PNG would come
        // out upside down.
        Raylib.ImageFlipVertical(ref image);
        // The result is only kept here, so the image, texture, fonts and window are released on
        // failure as well.
        bool ok = Raylib.ExportImage(image, output);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        // Fonts hold GPU textures, so they go while the window's graphics context still exists.
        GameFonts.Unload();
        Raylib.CloseWindow();
        if (!ok)
        {
            Console.Error.WriteLine($"TressRun: could not write '{output}'");
            return 1;
        }
        Console.Error.WriteLine($"level map of {Path.GetFileName(files[position - 1])}: {layout.Markers.Count} pieces, track {layout.Length:0} m, written to {output}");
        return 0;
    }

    private static void Draw(LevelDefinition level, LevelMapLayout layout, string fileName)
    {
        Raylib.ClearBackground(new RColor(246, 243, 236, 255));
        var font = GameFonts.Text;
        var (min, max) = layout.Bounds();
        // Works out to 730 by 1400 pixels at (70, 130); the extra 60 at the top leaves room for
        // the title.
        var area = new Rectangle(Margin, Margin + 60, Width - LegendWidth - 2 * Margin, Height - 2 * Margin - 60);
        // One scale for both axes keeps proportions, and the tighter side decides: a layout 10 by
        // 700 gives min(73, 2) = 2 pixels per unit. The floor of 1 avoids dividing by zero when
        // the bounds have no extent.
        float scale = MathF.Min(area.Width / MathF.Max(max.X - min.X, 1f), area.Height / MathF.Max(max.Y - min.Y, 1f));
        var centre = (min + max) * 0.5f;
        // z runs up the picture, as the track runs away from the start.
        Vector2 ToPicture(Vector2 p) => new(area.X + area.Width * 0.5f + (p.X - centre.X) * scale, area.Y + area.Height * 0.5f - (p.Y - centre.Y) * scale);

        var track = new RColor(200, 190, 215, 255);
        var edge = new RColor(120, 100, 150, 255);
        // Each pass fills the strip between two neighbouring edge points, pairing left and right
        // by index, so both lists must run in step.
        for (int i = 1; i < layout.LeftEdge.Count; i++)
        {
            var a = ToPicture(layout.LeftEdge[i - 1]); var b = ToPicture(layout.RightEdge[i - 1]);
            var c = ToPicture(layout.LeftEdge[i]); var d = ToPicture(layout.RightEdge[i]);
            Raylib.DrawTriangle(a, c, b, track); Raylib.DrawTriangle(b, c, d, track);
            // The same two triangles with opposite winding: Raylib culls clockwise ones, and which
            // way a strip winds depends on how the track turns.
            Raylib.DrawTriangle(a, b, c, track); Raylib.DrawTriangle(b, d, c, track);
            Raylib.DrawLineEx(a, c, 3f, edge);
            Raylib.DrawLineEx(b, d, 3f, edge);
        }
        var start = ToPicture((layout.LeftEdge[0] + layout.RightEdge[0]) * 0.5f);
        Raylib.DrawTextEx(font, "START", start + new Vector2(-30, 14), 26, 0, edge);

        var kinds = layout.Markers.Select(m => m.Kind).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();
        foreach (var marker in layout.Markers)
        {
            var at = ToPicture(marker.Position);
            Raylib.DrawCircleV(at, 15f, KindColor(marker.Kind));
            Raylib.DrawCircleLinesV(at, 15f, new RColor(40, 30, 50, 255));
            var number = marker.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var size = Raylib.MeasureTextEx(font, number, 16, 0);
            Raylib.DrawTextEx(font, number, at - size * 0.5f, 16, 0, RColor.White);
        }
        if (layout.Stage is { } stage)
        {
            var at = ToPicture(stage.Position);
            Raylib.DrawPoly(at, 5, 26f, -90f, new RColor(250, 190, 40, 255));
            string text = "stage: " + stage.Kind;
            // The drawing area ends at x = 800: a 200 pixel label for a stage at x = 600 would
            // reach 830, so it goes to the left.
            float width = Raylib.MeasureTextEx(font, text, 28, 0).X;
            // Beside the star, on whichever side keeps it off the legend.
            var place = at.X + 30 + width <= area.X + area.Width ? at + new Vector2(30, -14) : at + new Vector2(-30 - width, -14);
            Raylib.DrawTextEx(font, text, place, 28, 0, new RColor(40, 30, 50, 255));
        }

        Raylib.DrawTextEx(font, $"{level.Name}  ({fileName})", new Vector2(Margin, 28), 40, 0, new RColor(40, 30, 50, 255));
        float y = Margin + 70;
        float x = Width - LegendWidth;
        Raylib.DrawTextEx(font, $"track {layout.Length:0} m, width {level.Track.Width:0.#}", new Vector2(x, y), 24, 0, edge);
        y += 50;
        foreach (var kind in kinds)
        {
            Raylib.DrawCircleV(new Vector2(x + 14, y + 14), 13f, KindColor(kind));
            int count = layout.Markers.Count(m => m.Kind == kind);
            Raylib.DrawTextEx(font, $"{kind} x{count}", new Vector2(x + 38, y), 26, 0, new RColor(40, 30, 50, 255));
            y += 40;
        }
    }

    /// <summary>
    /// Dots and legend both take their colour from here, so they match.
    /// </summary>
    private static RColor KindColor(string kind) => KindColors.Of(kind).ToRaylib();
}
