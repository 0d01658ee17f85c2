/*
 * Turns the engine's canvases into Raylib draw calls, once per Draw. Draw makes a world pass and
 * then a screen pass, and UiWalker calls back Visit for the elements of a canvas. Visit works out
 * the element's window rectangle and its pixels per canvas unit, then hands over to DrawImage or
 * DrawText. The two passes share these methods and tell themselves apart by the fields _world,
 * _viewport and _projector, which Draw must set before each walk. Visit therefore only makes sense
 * while Draw is running.
 */
using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using Image = TressRun.Engine.Image;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>
/// Draws the loop's canvases after the 3D scene: world canvases first (projected with the
/// camera when a projector is given), then screen canvases in sort order. Images draw their
/// picture or a plain rectangle, filled ones only their share; text uses the game's typeface
/// scaled to the size, aligned and wrapped in its rectangle.
/// </summary>
public sealed class UiDrawer : IUiVisitor, IDisposable
{
    private readonly RaylibTextMeasurer _measurer = RaylibTextMeasurer.Shared;
    /// <summary>
    /// Scratch points for radial fills, reused from image to image so that drawing allocates
    /// nothing for them; the contents are valid only within one DrawImage call.
    /// </summary>
    private readonly Vector2[] _fill = new Vector2[FillGeometry.MaxRadialPoints];
    /// <summary>
    /// Belongs to the screen canvas being walked; the world pass does not read it.
    /// </summary>
    private CanvasViewport _viewport;
    private IWorldProjector? _projector;
    /// <summary>
    /// True during the world pass. It selects the mapping in TryScreenRect and ToScreen and implies
    /// that _projector is not null.
    /// </summary>
    private bool _world;

    /// <summary>
    /// The drawer takes over the registry it is given: Dispose unloads its textures too, so a
    /// registry shared with other code must not be used after that.
    /// </summary>
    public UiDrawer(PictureRegistry? pictures = null) => Pictures = pictures ?? new PictureRegistry(PictureRegistry.FindPicturesFolder());

    public PictureRegistry Pictures { get; }

    /// <summary>The engine-side measurer matching what this drawer draws.</summary>
    public ITextMeasurer Measurer => _measurer;

    /// <summary>
    /// Canvases are taken in the order UiSystem lists them, with no sorting here, and later ones
    /// cover earlier ones. Without a projector the world canvases are not drawn at all, because the
    /// screen pass skips them. Only root canvases start a walk.
    /// </summary>
    public void Draw(GameLoop loop, int screenWidth, int screenHeight, IWorldProjector? worldProjector = null)
    {
        var canvases = loop.GetSystem<UiSystem>().Canvases;
        _projector = worldProjector;
        if (worldProjector is not null)
        {
            _world = true;
            for (int i = 0; i < canvases.Count; i++)
                if (canvases[i].RenderMode == CanvasRenderMode.WorldSpace && canvases[i].IsRootCanvas)
                {
                    // A ref argument needs a variable, and a class cannot pass its own this by
                    // ref. The local refers to the same object, so Visit sees the fields set here.
                    var visitor = this;
                    UiWalker.Walk(canvases[i], ref visitor);
                }
        }
        _world = false;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace || !canvas.IsRootCanvas) continue;
            _viewport = canvas.GetViewport(screenWidth, screenHeight);
            var visitor = this;
            UiWalker.Walk(canvas, ref visitor);
        }
    }

    public void Visit(in UiElement element)
    {
        var color = element.Graphic.DrawColor;
        color = color with { A = color.A * element.Alpha };
        // 0.002 is about half of one step of an 8-bit alpha (0.002 × 255 = 0.51), so nothing
        // visible is lost by stopping before the layout and projection work.
        if (color.A <= 0.002f) return;
        if (!TryScreenRect(element, out var screen, out float pixelsPerUnit)) return;
        switch (element.Graphic)
        {
            case Image image: DrawImage(image, element, screen, color.ToRaylib()); break;
            case Text text: DrawText(text, element.Rect, screen, pixelsPerUnit, color.ToRaylib()); break;
        }
    }

    public void Dispose() => Pictures.Dispose();

    // Window rectangle of an element and how many pixels one canvas unit spans there.
    private bool TryScreenRect(in UiElement element, out Rectangle screen, out float pixelsPerUnit)
    {
        var r = element.Rect;
        if (!_world)
        {
            var s = _viewport.CanvasToScreen(r);
            screen = new Rectangle(s.X, s.Y, s.Width, s.Height);
            pixelsPerUnit = _viewport.Scale * element.Scale.Y;
            if (element.PressScale != 1f)
            {
                // Shrunk about the pressed button's middle, the label with it.
                var c = _viewport.CanvasToScreen(element.PressCentre);
                // Example: with the centre at x 100, a rectangle from 60 to 140 and k 0.9, the
                // left side moves to 64 and the width from 80 to 72, so it stays centred.
                float k = element.PressScale;
                screen = new Rectangle(c.X + (screen.X - c.X) * k, c.Y + (screen.Y - c.Y) * k, screen.Width * k, screen.Height * k);
                pixelsPerUnit *= k;
            }
            return true;
        }
        var t = element.Canvas.Transform;
        screen = default;
        pixelsPerUnit = 0;
        // Two opposite corners stand for the whole rectangle, and the element is dropped if either
        // cannot be projected. Min and Max then sort them, since a corner that is lower on the
        // canvas can have the larger window y.
        if (!_projector!.TryProject(t.TransformPoint(new Vector3(r.X, r.Y, 0)), out var a)) return false;
        if (!_projector.TryProject(t.TransformPoint(new Vector3(r.XMax, r.YMax, 0)), out var b)) return false;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        screen = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // A rectangle 50 units high that covers 100 pixels gives 2 pixels per unit at scale 1.
        // Zero height would divide by zero, so it gives 0, and the next line rejects the element
        // anyway.
        pixelsPerUnit = r.Height > 0 ? screen.Height / r.Height * element.Scale.Y : 0;
        return screen.Width > 0 && screen.Height > 0;
    }

    /// <summary>
    /// Maps one canvas point the same way TryScreenRect maps the whole rectangle, including the
    /// press shrink, so partial fills stay aligned with their image. The screen argument matters
    /// only in the world pass.
    /// </summary>
    private Vector2 ToScreen(in UiElement element, Vector2 canvasPoint, in Rectangle screen)
    {
        if (!_world)
        {
            var p = _viewport.CanvasToScreen(canvasPoint);
            if (element.PressScale == 1f) return p;
            var c = _viewport.CanvasToScreen(element.PressCentre);
            return c + (p - c) * element.PressScale;
        }
        // World canvases: map inside the projected rectangle (they face the camera closely enough).
        var r = element.Rect;
        float u = r.Width > 0 ? (canvasPoint.X - r.X) / r.Width : 0;
        float v = r.Height > 0 ? (canvasPoint.Y - r.Y) / r.Height : 0;
        // Canvas y grows upward and window y downward, hence 1 - v: a point on the bottom side has
        // v 0 and lands at screen.Y + screen.Height.
        return new Vector2(screen.X + u * screen.Width, screen.Y + (1 - v) * screen.Height);
    }

    private void DrawImage(Image image, in UiElement element, Rectangle screen, RColor color)
    {
        // A filled image at 1 or more skips this block and is drawn whole like any other.
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            if (image.FillAmount <= 0f) return;
            if (FillGeometry.IsRadial(image.FillMethod))
            {
                int n = FillGeometry.Radial(element.Rect, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, _fill);
                // The points come in canvas units and are converted in place, then drawn as a fan
                // around the first one in flat colour. n points make n - 2 triangles, so fewer
                // than three draw nothing.
                for (int i = 0; i < n; i++) _fill[i] = ToScreen(element, _fill[i], screen);
                for (int i = 1; i + 1 < n; i++) Triangle(_fill[0], _fill[i], _fill[i + 1], color);
                return;
            }
            var part = FillGeometry.Linear(element.Rect, image.FillMethod, image.FillOrigin, image.FillAmount);
            var a = ToScreen(element, part.Min, screen);
            var b = ToScreen(element, part.Max, screen);
            // The flip of y swaps top and bottom between the two corners, so the rectangle is
            // rebuilt from the smaller coordinates and absolute differences.
            var clip = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            if (image.Sprite is null)
            {
                Raylib.DrawRectangleRec(clip, color);
                return;
            }
            // The picture is drawn at its full rectangle and cut by the scissor, so a partial fill
            // uncovers it instead of squeezing it. Begin and End must stay paired, or later
            // drawing would be clipped too.
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            Pictures.Draw(image.Sprite.Name, screen, color);
            Raylib.EndScissorMode();
            return;
        }
        if (image.Sprite is null) Raylib.DrawRectangleRec(screen, color);
        else Pictures.Draw(image.Sprite.Name, screen, color);
    }

    private void DrawText(Text text, UiRect rect, Rectangle screen, float pixelsPerUnit, RColor color)
    {
        if (pixelsPerUnit <= 0) return;
        // Lines are broken in canvas units and only placed in pixels, so a press shrink or a
        // moving camera scales the same lines instead of wrapping them anew.
        var lines = text.GetLines(_measurer, rect.Width, rect.Height);
        // Letters under one pixel high are skipped: size 20 at 0.04 pixels per unit is 0.8.
        if (text.LaidOutFontSize * pixelsPerUnit < 1f) return;
        var place = TextPlacement.Of(lines, text.LaidOutFontSize, text.LineSpacing, text.Alignment,
            new UiRect(screen.X, screen.Y, screen.Width, screen.Height), pixelsPerUnit);
        float px = place.Pixels;
        var font = _measurer.Font;
        float spacing = RaylibTextMeasurer.SpacingFor(px);
        // Light letters over the world (or any background that changes under them) get a dark edge.
        var outline = text.Outline.A > 0f ? (text.Outline with { A = text.Outline.A * color.A / 255f }).ToRaylib() : default;
        // The edge is 6% of the letter size but at least one pixel: 3 at 50 pixels, 1 at 10.
        float edge = MathF.Max(1f, px * 0.06f);
        // Centres the letters in the line's height: 20-pixel letters in a 24-pixel line start 2
        // pixels down.
        float y = place.Top + (place.LineHeight - px) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Content.Length > 0)
            {
                var at = new Vector2(place.LineLeft(line), y);
                // Goes under the letters, so it must come first. Its alpha is already multiplied
                // by theirs, so both fade together.
                if (outline.A > 0) TextOutline.Draw(font, line.Content, at, px, spacing, edge, outline);
                Raylib.DrawTextEx(font, line.Content, at, px, spacing, color);
            }
            // Outside the length test, so an empty line still takes up its height.
            y += place.LineHeight;
        }
    }

    // Raylib culls clockwise triangles: hand it every triangle counter-clockwise.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With y down, a negative cross product means counter-clockwise on screen: (0,0), (0,10),
        // (10,0) gives -100 and is drawn as it stands. Otherwise the last two corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }
}
