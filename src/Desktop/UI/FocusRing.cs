using Raylib_cs;
using TressRun.Engine;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>
/// Draws a ring around the button that keys or a pad hold the focus on: a white band inside a dark one, so it
/// reads on a light card and on a dark dim alike, breathing gently so the eye finds it. A button with nothing
/// to see (a tap-anywhere area) gets no ring: the screen's hint says what to press.
/// </summary>
internal static class FocusRing
{
    public static void Draw(GameLoop loop, int screenWidth, int screenHeight)
    {
        var focus = loop.GetSystem<UiFocus>();
        if (focus.Focused is not { } button || focus.FocusedCanvas is not { } canvas) return;
        if (button.TargetGraphic is { } graphic && graphic.DrawColor.A <= 0.01f) return;
        var rect = canvas.GetViewport(screenWidth, screenHeight).CanvasToScreen(focus.FocusedRect);
        float unit = MathF.Max(2f, MathF.Min(screenWidth, screenHeight) / 180f);
        float pulse = 0.5f + 0.5f * MathF.Sin((float)loop.Time.UnscaledTime * 5f);
        float gap = unit * (1.5f + pulse);
        // A button at the window's edge keeps its whole ring inside the window.
        var outer = Inside(new Rectangle(rect.X - gap - unit * 2f, rect.Y - gap - unit * 2f, rect.Width + 2f * (gap + unit * 2f), rect.Height + 2f * (gap + unit * 2f)), screenWidth, screenHeight);
        var inner = new Rectangle(outer.X + unit * 2f, outer.Y + unit * 2f, outer.Width - unit * 4f, outer.Height - unit * 4f);
        Raylib.DrawRectangleLinesEx(outer, unit * 2f, new RColor(40, 20, 40, 230));
        Raylib.DrawRectangleLinesEx(inner, unit, new RColor(255, 255, 255, 255));
    }

    private static Rectangle Inside(Rectangle r, int width, int height)
    {
        float x = Math.Max(0f, r.X), y = Math.Max(0f, r.Y);
        return new Rectangle(x, y, Math.Min(r.X + r.Width, width) - x, Math.Min(r.Y + r.Height, height) - y);
    }
}
