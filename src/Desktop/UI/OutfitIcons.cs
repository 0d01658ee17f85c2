/*
 * Paints clothing icons from flat shapes straight into the current Raylib frame, keeping no state
 * between calls. A caller gives the centre in pixels, the half size that scales the unit
 * coordinates, and a colour; tones are mostly derived from that colour with Shade, Lighten and
 * Ink. Each method paints back to front, so the order of its calls is the layering: moving a line
 * changes what covers what. Point lists go to Poly or Outlined, which fan out from the average of
 * the points, so a shape with deep notches has to be split into simpler pieces. The lists live on
 * the stack, so drawing each frame leaves them no heap garbage.
 */
using System.Numerics;
using Raylib_cs;
using static TressRun.Desktop.UI.IconShapes;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>
/// The outfit items as the gates and the keep-it offer show them, each a silhouette with its edge, a lighter
/// side where the light falls and its own details (a collar, a belt, a heel, a clasp, a bow), in the item's colour.
/// </summary>
internal static class OutfitIcons
{
    /// <summary>
    /// Fixed and opaque, so trim painted with it follows neither the colour nor the alpha of the
    /// item.
    /// </summary>
    private static readonly RColor Gold = new(255, 205, 60, 255);

    public static void Shirt(Vector2 c, float s, RColor fill)
    {
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(-0.32f, -0.72f), new(-0.05f, -0.72f), new(0.05f, -0.72f), new(0.32f, -0.72f), new(0.9f, -0.35f), new(0.68f, 0.02f),
            new(0.5f, -0.12f), new(0.5f, 0.8f), new(-0.5f, 0.8f), new(-0.5f, -0.12f), new(-0.68f, 0.02f), new(-0.9f, -0.35f),
        };
        // Only the joint silhouette is inked. The trunk and sleeves painted over it have no edge
        // of their own, so no dark seam appears where they meet.
        Poly(c, s, body, Edge, Ink(fill));
        // Drawn as a body and two sleeves, each seen whole from its own middle.
        Span<Vector2> trunk = stackalloc Vector2[] { new(-0.5f, -0.62f), new(0.5f, -0.62f), new(0.5f, 0.8f), new(-0.5f, 0.8f) };
        Span<Vector2> left = stackalloc Vector2[] { new(-0.32f, -0.72f), new(-0.5f, -0.12f), new(-0.68f, 0.02f), new(-0.9f, -0.35f) };
        Span<Vector2> right = stackalloc Vector2[] { new(0.32f, -0.72f), new(0.9f, -0.35f), new(0.68f, 0.02f), new(0.5f, -0.12f) };
        // The trunk starts at -0.62 while the silhouette starts at -0.72, which leaves a dark
        // strip along the neckline for the collar to sit in.
        Poly(c, s, trunk, 0f, fill);
        Poly(c, s, left, 0f, fill.Shade(0.9f));
        Poly(c, s, right, 0f, fill.Shade(0.9f));
        Span<Vector2> shine = stackalloc Vector2[] { new(-0.42f, -0.5f), new(-0.22f, -0.5f), new(-0.22f, 0.7f), new(-0.42f, 0.7f) };
        Poly(c, s, shine, 0f, fill.Lighten(0.35f));
        // A V collar and a row of buttons.
        Tri(At(c, s, -0.24f, -0.72f), At(c, s, 0.24f, -0.72f), At(c, s, 0f, -0.38f), Ink(fill));
        Tri(At(c, s, -0.16f, -0.72f), At(c, s, 0.16f, -0.72f), At(c, s, 0f, -0.48f), fill.Lighten(0.6f));
        // Centres fall at y -0.2, 0.1 and 0.4. With its edge a button has radius 0.06 + 0.07 =
        // 0.13, so neighbours 0.3 apart do not touch.
        for (int i = 0; i < 3; i++) Circle(c, s, 0f, -0.2f + i * 0.3f, 0.06f, RColor.White);
    }

    public static void Pants(Vector2 c, float s, RColor fill)
    {
        Span<Vector2> left = stackalloc Vector2[] { new(-0.55f, -0.62f), new(0.04f, -0.62f), new(0.04f, -0.2f), new(-0.12f, 0.86f), new(-0.62f, 0.86f) };
        Span<Vector2> right = stackalloc Vector2[] { new(-0.04f, -0.62f), new(0.55f, -0.62f), new(0.62f, 0.86f), new(0.12f, 0.86f), new(-0.04f, -0.2f) };
        // The legs overlap between x -0.04 and 0.04. The right one is painted second, so its dark
        // edge becomes the line that parts them.
        Outlined(c, s, left, fill);
        Outlined(c, s, right, fill.Shade(0.92f));
        Span<Vector2> shine = stackalloc Vector2[] { new(-0.46f, -0.5f), new(-0.34f, -0.5f), new(-0.44f, 0.8f), new(-0.56f, 0.8f) };
        Poly(c, s, shine, 0f, fill.Lighten(0.35f));
        // A belt with loops, a fly seam and pocket curves.
        Span<Vector2> belt = stackalloc Vector2[] { new(-0.58f, -0.86f), new(0.58f, -0.86f), new(0.58f, -0.62f), new(-0.58f, -0.62f) };
        // Growth runs away from the shape's middle, not square to each side: this long bar gains
        // about 0.07 at its ends but only about 0.014 along its top and bottom. It comes after the
        // legs to cover their upper ends.
        Outlined(c, s, belt, fill.Shade(0.7f));
        Span<Vector2> buckle = stackalloc Vector2[] { new(-0.12f, -0.84f), new(0.12f, -0.84f), new(0.12f, -0.64f), new(-0.12f, -0.64f) };
        Poly(c, s, buckle, 0f, Gold);
        Line(c, s, 0f, -0.62f, 0f, -0.25f, 0.05f, Ink(fill));
        // Each pocket is a quarter ring centred on a hip corner. Angles turn clockwise from the
        // right, so 0 to 90 curves into the left leg and 90 to 180 mirrors it in the right one.
        Arc(c, s, -0.55f, -0.62f, 0.22f, 0.27f, 0f, 90f, Ink(fill));
        Arc(c, s, 0.55f, -0.62f, 0.22f, 0.27f, 90f, 180f, Ink(fill));
    }

    public static void Shoe(Vector2 c, float s, RColor fill)
    {
        // A heeled pump seen from the side: toe to the right, heel to the left.
        Span<Vector2> heel = stackalloc Vector2[] { new(-0.78f, -0.1f), new(-0.55f, 0.05f), new(-0.6f, 0.78f), new(-0.74f, 0.78f) };
        // Painted before the upper, whose back part overlaps the top of the heel and hides the
        // joint.
        Outlined(c, s, heel, fill.Shade(0.7f));
        Span<Vector2> upper = stackalloc Vector2[]
        {
            new(-0.82f, -0.42f), new(-0.5f, -0.15f), new(0.05f, 0.05f), new(0.55f, 0.05f), new(0.9f, 0.3f), new(0.88f, 0.55f),
            new(0.1f, 0.55f), new(-0.5f, 0.12f), new(-0.8f, 0.02f),
        };
        Outlined(c, s, upper, fill);
        Span<Vector2> opening = stackalloc Vector2[] { new(-0.74f, -0.36f), new(-0.45f, -0.1f), new(0.05f, 0.1f), new(-0.5f, -0.02f) };
        Poly(c, s, opening, 0f, Ink(fill));
        // The top side repeats the upper's bottom side, y 0.55 from x 0.1 to 0.88, so the two must
        // be moved together.
        Span<Vector2> sole = stackalloc Vector2[] { new(0.1f, 0.55f), new(0.88f, 0.55f), new(0.86f, 0.68f), new(0.1f, 0.68f) };
        Poly(c, s, sole, 0f, fill.Shade(0.45f));
        Ellipse(c, s, 0.55f, 0.22f, 0.22f, 0.08f, fill.Lighten(0.45f), edge: false);
        Circle(c, s, 0.0f, 0.2f, 0.07f, Gold);
    }

    public static void Glasses(Vector2 c, float s, RColor frame, bool hearts)
    {
        // Both lens colours are translucent, so the frame colour painted beneath shows through and
        // tints them.
        var lens = hearts ? new RColor((byte)255, (byte)120, (byte)160, (byte)200) : new RColor((byte)60, (byte)70, (byte)90, (byte)220);
        // The side arms and the bridge go first so that the lenses cover their inner ends. The
        // bridge runs from 200 to 340 degrees, through 270, which is straight up, so it arches
        // upward.
        Line(c, s, -0.92f, -0.18f, -0.6f, -0.05f, 0.1f, frame);
        Line(c, s, 0.92f, -0.18f, 0.6f, -0.05f, 0.1f, frame);
        Arc(c, s, 0f, 0.02f, 0.12f, 0.2f, 200f, 340f, frame);
        // Stepping by 2 visits only -1 and 1, which puts the lenses at x -0.46 and 0.46.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.46f;
            if (hearts)
            {
                Heart(c, s, x, 0.05f, 0.5f, frame.Shade(0.7f));
                Heart(c, s, x, 0.05f, 0.38f, lens);
            }
            else
            {
                Circle(c, s, x, 0.05f, 0.36f, frame, edge: true);
                // No edge here: it would reach 0.27 + 0.07 = 0.34 and leave only a 0.02 sliver of
                // the 0.36 frame in its own colour.
                Circle(c, s, x, 0.05f, 0.27f, lens, edge: false);
            }
            // A glint across each lens.
            Line(c, s, x - 0.14f, -0.05f, x - 0.02f, -0.17f, 0.06f, new RColor((byte)255, (byte)255, (byte)255, (byte)200));
        }
    }

    /// <summary>
    /// Two circles and a triangle, with r as the heart's own size in icon units. The circles sit
    /// 0.36r either side of the middle with radius 0.44r, so they overlap and leave no gap between
    /// the lobes. It has no edge; for a rim, paint a larger heart first, as Glasses does with 0.5
    /// under 0.38.
    /// </summary>
    public static void Heart(Vector2 c, float s, float x, float y, float r, RColor color)
    {
        Raylib.DrawCircleV(At(c, s, x - r * 0.36f, y - r * 0.22f), r * 0.44f * s, color);
        Raylib.DrawCircleV(At(c, s, x + r * 0.36f, y - r * 0.22f), r * 0.44f * s, color);
        Tri(At(c, s, x - r * 0.78f, y - r * 0.06f), At(c, s, x, y + r * 0.9f), At(c, s, x + r * 0.78f, y - r * 0.06f), color);
    }

    public static void HairBand(Vector2 c, float s, RColor fill)
    {
        // An alice band over the head's curve, lit along its crown, with a bow on top to one side.
        Arc(c, s, 0f, 0.35f, 0.56f, 0.84f, 180f, 360f, Ink(fill));
        // Narrower than the ink by 0.05 on both radii and by one degree at both ends, which leaves
        // a dark rim all round. 180 to 360 degrees is the upper half of the ring.
        Arc(c, s, 0f, 0.35f, 0.61f, 0.79f, 181f, 359f, fill);
        Arc(c, s, 0f, 0.35f, 0.72f, 0.76f, 200f, 290f, fill.Lighten(0.5f));
        const float x = 0.42f, y = -0.42f;
        // The wings share the knot's point (x, y) and mirror each other. Tri accepts either
        // winding, so both sides can list their points in the same order.
        Tri(At(c, s, x, y), At(c, s, x - 0.38f, y - 0.3f), At(c, s, x - 0.36f, y + 0.26f), Ink(fill));
        Tri(At(c, s, x, y), At(c, s, x + 0.38f, y - 0.3f), At(c, s, x + 0.36f, y + 0.26f), Ink(fill));
        Tri(At(c, s, x, y), At(c, s, x - 0.3f, y - 0.2f), At(c, s, x - 0.28f, y + 0.17f), fill.Lighten(0.25f));
        Tri(At(c, s, x, y), At(c, s, x + 0.3f, y - 0.2f), At(c, s, x + 0.28f, y + 0.17f), fill.Lighten(0.25f));
        // Painted last to hide the point where the four triangles meet.
        Circle(c, s, x, y, 0.09f, fill.Shade(0.8f));
    }

    public static void Bag(Vector2 c, float s, RColor fill)
    {
        // The handle's ends lie at y -0.25, the top of the body, so the body must be painted
        // afterwards to cover them.
        Arc(c, s, 0f, -0.25f, 0.3f, 0.42f, 180f, 360f, Ink(fill));
        Arc(c, s, 0f, -0.25f, 0.33f, 0.39f, 182f, 358f, fill.Shade(0.8f));
        Span<Vector2> body = stackalloc Vector2[] { new(-0.62f, -0.25f), new(0.62f, -0.25f), new(0.78f, 0.78f), new(-0.78f, 0.78f) };
        Outlined(c, s, body, fill);
        Span<Vector2> shine = stackalloc Vector2[] { new(-0.5f, -0.15f), new(-0.36f, -0.15f), new(-0.46f, 0.68f), new(-0.62f, 0.68f) };
        Poly(c, s, shine, 0f, fill.Lighten(0.35f));
        Span<Vector2> flap = stackalloc Vector2[] { new(-0.62f, -0.25f), new(0.62f, -0.25f), new(0.5f, 0.15f), new(0f, 0.28f), new(-0.5f, 0.15f) };
        // Comes after the shine, whose top it covers, and before the clasp, which sits on its
        // lower tip at y 0.28.
        Outlined(c, s, flap, fill.Shade(0.85f));
        Circle(c, s, 0f, 0.24f, 0.1f, Gold);
        // Stitches along the bottom.
        for (int i = 0; i < 5; i++) Line(c, s, -0.56f + i * 0.26f, 0.64f, -0.44f + i * 0.26f, 0.64f, 0.04f, fill.Lighten(0.55f));
    }

    /// <summary>
    /// Both variants share the skirt, bodice, straps and folds; princess chooses the sash colour
    /// and either puffed sleeves with a dotted hem or gold stars.
    /// </summary>
    public static void Dress(Vector2 c, float s, RColor fill, bool princess)
    {
        Span<Vector2> skirt = stackalloc Vector2[] { new(-0.28f, -0.02f), new(0.28f, -0.02f), new(0.86f, 0.86f), new(-0.86f, 0.86f) };
        Outlined(c, s, skirt, fill);
        Span<Vector2> bodice = stackalloc Vector2[] { new(-0.3f, -0.62f), new(0.3f, -0.62f), new(0.25f, 0.02f), new(-0.25f, 0.02f) };
        Outlined(c, s, bodice, fill.Shade(0.9f));
        Line(c, s, -0.22f, -0.62f, -0.28f, -0.9f, 0.07f, Ink(fill));
        Line(c, s, 0.22f, -0.62f, 0.28f, -0.9f, 0.07f, Ink(fill));
        // Folds down the skirt, a ribbon at the waist.
        for (int i = -1; i <= 1; i++) Line(c, s, i * 0.12f, 0.05f, i * 0.45f, 0.84f, 0.05f, fill.Shade(0.78f));
        // Spans y -0.06 to 0.08, hiding both the seam between bodice and skirt and the folds'
        // upper ends at 0.05.
        Span<Vector2> sash = stackalloc Vector2[] { new(-0.3f, -0.06f), new(0.3f, -0.06f), new(0.3f, 0.08f), new(-0.3f, 0.08f) };
        Poly(c, s, sash, 0f, princess ? new RColor(255, 240, 250, 255) : Gold);
        if (princess)
        {
            Circle(c, s, -0.38f, -0.5f, 0.16f, fill.Lighten(0.3f));
            Circle(c, s, 0.38f, -0.5f, 0.16f, fill.Lighten(0.3f));
            // Seven dots from x -0.76 to about 0.76 in steps of 0.253, centred on the hem line so
            // that half of each hangs below it.
            for (int i = 0; i < 7; i++) Circle(c, s, -0.76f + i * 0.253f, 0.86f, 0.08f, fill.Lighten(0.55f), edge: false);
        }
        else
        {
            // The stars zigzag: x -0.42, -0.14, 0.14, 0.42 with y 0.35, 0.6, 0.35, 0.6. Star takes
            // window pixels, hence At for the place and s for the size.
            for (int i = 0; i < 4; i++) DrawnPictures.Star(At(c, s, -0.42f + i * 0.28f, 0.35f + (i % 2) * 0.25f), s * 0.09f, Gold);
        }
    }
}
