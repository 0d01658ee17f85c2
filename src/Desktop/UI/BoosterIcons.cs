/*
 * Draws three booster icons from arcs, polygons and lines whose coordinates are measured from the
 * centre c in units of s, with y growing downwards. Each icon first multiplies its base colours by
 * the caller's tint, then paints back to front, so later shapes cover earlier ones and the order
 * of calls is part of the picture. Dark rims come from drawing a larger inked shape and a smaller
 * coloured one over it. DrawnPictures picks the icon and lends its star to the shield.
 */
using System.Numerics;
using static TressRun.Desktop.UI.IconShapes;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>The boosters' pictures beside their timers: a horseshoe magnet, a shield with a star, a curl of hair with a turning arrow.</summary>
internal static class BoosterIcons
{
    private static readonly RColor Red = new(225, 45, 60, 255);
    private static readonly RColor Steel = new(205, 210, 222, 255);
    private static readonly RColor Blue = new(70, 130, 230, 255);
    private static readonly RColor Gold = new(255, 205, 60, 255);
    private static readonly RColor Hair = new(150, 88, 42, 255);
    private static readonly RColor Green = new(60, 185, 110, 255);

    public static void Magnet(Vector2 c, float s, RColor tint)
    {
        var red = Mul(Red, tint);
        var steel = Mul(Steel, tint);
        // The horseshoe: a thick half ring below, two legs up, bare steel at their ends.
        Arc(c, s, 0f, 0.05f, 0.28f, 0.82f, 0f, 180f, Ink(red));
        // Inset by 0.06 at both radii, so the inked ring below shows as an even rim.
        Arc(c, s, 0f, 0.05f, 0.34f, 0.76f, 0f, 180f, red);
        Arc(c, s, 0f, 0.05f, 0.6f, 0.68f, 20f, 160f, red.Lighten(0.35f));
        // One buffer serves all four leg pieces; Box overwrites every corner before each draw.
        Span<Vector2> leg = stackalloc Vector2[4];
        for (int side = -1; side <= 1; side += 2)
        {
            // The x ranges match the half ring's radii, 0.28 to 0.82, so the legs meet its ends.
            float x0 = side < 0 ? -0.82f : 0.28f, x1 = side < 0 ? -0.28f : 0.82f;
            Box(leg, x0, -0.45f, x1, 0.07f);
            Outlined(c, s, leg, red);
            Box(leg, x0, -0.8f, x1, -0.45f);
            Outlined(c, s, leg, steel);
        }
        // Lines of pull over the ends.
        Line(c, s, -0.55f, -0.92f, -0.55f, -0.99f, 0.06f, red);
        Line(c, s, 0.55f, -0.92f, 0.55f, -0.99f, 0.06f, red);
    }

    public static void Shield(Vector2 c, float s, RColor tint)
    {
        var blue = Mul(Blue, tint);
        Span<Vector2> outer = stackalloc Vector2[] { new(-0.78f, -0.8f), new(0f, -0.92f), new(0.78f, -0.8f), new(0.74f, 0.12f), new(0f, 0.94f), new(-0.74f, 0.12f) };
        Outlined(c, s, outer, Mul(Steel, tint));
        Span<Vector2> inner = stackalloc Vector2[] { new(-0.6f, -0.64f), new(0f, -0.74f), new(0.6f, -0.64f), new(0.57f, 0.08f), new(0f, 0.72f), new(-0.57f, 0.08f) };
        Poly(c, s, inner, 0f, blue);
        // The left half of the inner shield, split at x = 0, painted lighter over the blue.
        Span<Vector2> light = stackalloc Vector2[] { new(-0.6f, -0.64f), new(0f, -0.74f), new(0f, 0.72f), new(-0.57f, 0.08f) };
        Poly(c, s, light, 0f, blue.Lighten(0.25f));
        DrawnPictures.Star(At(c, s, 0f, -0.05f), s * 0.4f, Ink(Gold));
        DrawnPictures.Star(At(c, s, 0f, -0.05f), s * 0.32f, Mul(Gold, tint));
    }

    public static void HairRoll(Vector2 c, float s, RColor tint)
    {
        var hair = Mul(Hair, tint);
        // A lock of hair rolling into a curl.
        Arc(c, s, 0.05f, 0.1f, 0.42f, 0.66f, 90f, 450f, Ink(hair));
        Arc(c, s, 0.05f, 0.1f, 0.47f, 0.61f, 90f, 450f, hair);
        Arc(c, s, 0.05f, 0.1f, 0.12f, 0.3f, 0f, 300f, hair.Shade(0.85f));
        Arc(c, s, 0.05f, 0.1f, 0.54f, 0.58f, 200f, 300f, hair.Lighten(0.4f));
        // The arrow turning it back.
        var green = Mul(Green, tint);
        Arc(c, s, 0.05f, 0.1f, 0.74f, 0.9f, 200f, 330f, Ink(green));
        Arc(c, s, 0.05f, 0.1f, 0.77f, 0.87f, 202f, 328f, green);
        // The head sits at the arc's 200 degree end and points down, which gives the turn its
        // direction.
        Tri(At(c, s, -0.95f, -0.05f), At(c, s, -0.5f, -0.12f), At(c, s, -0.78f, 0.35f), Ink(green));
        Tri(At(c, s, -0.88f, -0.02f), At(c, s, -0.56f, -0.08f), At(c, s, -0.76f, 0.25f), green);
    }

    /// <summary>
    /// Writes the corners in order round the edge, so they form a rectangle and not a crossed
    /// shape.
    /// </summary>
    private static void Box(Span<Vector2> corners, float x0, float y0, float x1, float y1)
    {
        corners[0] = new(x0, y0);
        corners[1] = new(x1, y0);
        corners[2] = new(x1, y1);
        corners[3] = new(x0, y1);
    }

    /// <summary>
    /// Scales each channel by the other colour's share of 255, alpha included: 225 under 128 gives
    /// 225 * 128 / 255 = 112, rounded down.
    /// </summary>
    private static RColor Mul(RColor a, RColor b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
