using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>
/// The few strokes the drawn icons are made of, in the icon's own units: a centre and a half size, x right and
/// y down, shapes given as points of a unit square. Each outlined shape is drawn twice, grown in a darker shade
/// and then in its colour, so an icon reads as a clear silhouette on any card.
/// </summary>
internal static class IconShapes
{
    public const float Edge = 0.07f;

    public static RColor Lighten(this RColor c, float k) => new(
        (byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    public static RColor Ink(RColor fill) => fill.Shade(0.55f);

    public static Vector2 At(Vector2 c, float s, float x, float y) => new(c.X + x * s, c.Y + y * s);

    /// <summary>A triangle in either winding (Raylib draws only counter-clockwise ones on screen).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 d, RColor color)
    {
        float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, d, color);
        else Raylib.DrawTriangle(a, d, b, color);
    }

    /// <summary>A shape seen as a fan from its points' middle (any shape whose every point the middle can see), grown outward by <paramref name="grow"/>.</summary>
    public static void Poly(Vector2 c, float s, ReadOnlySpan<Vector2> unit, float grow, RColor color)
    {
        var mid = Vector2.Zero;
        for (int i = 0; i < unit.Length; i++) mid += unit[i];
        mid /= unit.Length;
        var centre = At(c, s, mid.X, mid.Y);
        for (int i = 0; i < unit.Length; i++)
        {
            var p = Grown(unit[i], mid, grow);
            var q = Grown(unit[(i + 1) % unit.Length], mid, grow);
            Tri(centre, At(c, s, p.X, p.Y), At(c, s, q.X, q.Y), color);
        }
    }

    /// <summary>A shape with its darker edge: the grown silhouette first, then the fill.</summary>
    public static void Outlined(Vector2 c, float s, ReadOnlySpan<Vector2> unit, RColor fill)
    {
        Poly(c, s, unit, Edge, Ink(fill));
        Poly(c, s, unit, 0f, fill);
    }

    public static void Circle(Vector2 c, float s, float x, float y, float r, RColor fill, bool edge = true)
    {
        if (edge) Raylib.DrawCircleV(At(c, s, x, y), (r + Edge) * s, Ink(fill));
        Raylib.DrawCircleV(At(c, s, x, y), r * s, fill);
    }

    public static void Ellipse(Vector2 c, float s, float x, float y, float rx, float ry, RColor fill, bool edge = true)
    {
        var p = At(c, s, x, y);
        if (edge) Raylib.DrawEllipse((int)p.X, (int)p.Y, (rx + Edge) * s, (ry + Edge) * s, Ink(fill));
        Raylib.DrawEllipse((int)p.X, (int)p.Y, rx * s, ry * s, fill);
    }

    public static void Line(Vector2 c, float s, float x0, float y0, float x1, float y1, float width, RColor color) =>
        Raylib.DrawLineEx(At(c, s, x0, y0), At(c, s, x1, y1), width * s, color);

    /// <summary>An arc of a ring; angles in degrees, 0 to the right, turning clockwise on screen.</summary>
    public static void Arc(Vector2 c, float s, float x, float y, float inner, float outer, float from, float to, RColor color)
    {
        // As a strip of quads, each triangle turned the way Raylib draws, whatever the arc's direction.
        var centre = At(c, s, x, y);
        int steps = Math.Max(4, (int)(MathF.Abs(to - from) / 8f));
        for (int i = 0; i < steps; i++)
        {
            float a0 = (from + (to - from) * i / steps) * MathF.PI / 180f, a1 = (from + (to - from) * (i + 1) / steps) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s;
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s;
            Tri(centre + d0 * inner, centre + d0 * outer, centre + d1 * outer, color);
            Tri(centre + d0 * inner, centre + d1 * outer, centre + d1 * inner, color);
        }
    }

    /// <summary>A leaf or feather: pointed at both ends, <paramref name="length"/> long along a direction in degrees (0 right, clockwise).</summary>
    public static void Leaf(Vector2 c, float s, float x, float y, float length, float width, float degrees, RColor fill, bool edge = true)
    {
        float a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        Span<Vector2> unit = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Tip, three points down one side, tip, three back up the other.
            float t = i <= 4 ? i / 4f : (8 - i) / 4f;
            float side = i <= 4 ? 1f : -1f;
            unit[i] = new Vector2(x, y) + along * (t - 0.5f) * length + across * (MathF.Sin(t * MathF.PI) * width * 0.5f * side);
        }
        if (edge) Poly(c, s, unit, Edge, Ink(fill));
        Poly(c, s, unit, 0f, fill);
    }

    private static Vector2 Grown(Vector2 p, Vector2 mid, float grow)
    {
        var d = p - mid;
        float length = d.Length();
        return length < 1e-5f ? p : p + d / length * grow;
    }
}
