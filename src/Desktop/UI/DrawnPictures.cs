/*
 * Draws an icon out of Raylib shapes, chosen by the words found in a picture's name. Draw is the
 * entry: it works out a centre and a half-size, runs through the word tests and calls the method
 * of the first match, or falls back to a tile with initials. Except for Switch and Tile, which
 * follow the rectangle, the drawing methods place their parts as fractions of the half-size around
 * the centre, so icons scale freely. Later shapes cover earlier ones, so the order of calls within
 * a method matters. The PraiseWords cache is the only state that changes.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>Simple vector drawings for pictures that have no image file, picked by words in their name.</summary>
internal static class DrawnPictures
{
    private static readonly RColor Gold = new(255, 200, 40, 255);
    private static readonly RColor Ink = new(60, 40, 30, 255);

    public static void Draw(string name, Rectangle r, RColor tint, string initials)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Half the shorter side, so an icon keeps its proportions and stays centred in a long
        // rectangle.
        float s = MathF.Min(r.Width, r.Height) / 2;
        // Rectangles under two pixels in either direction draw nothing at all.
        if (s < 1f) return;
        // Items carry their colour in their name ("shirt Mint", "wings Butterfly"): each icon wears its own.
        var item = Mul(ItemColour(name), tint);
        // The first match wins, so the order of tests is part of the behaviour. "Heart Glasses"
        // must meet "glass" before "heart" to become glasses, and "Music Toggle" becomes a switch
        // and not a note. Put a new word before any broader one that its names may also contain.
        if (Has(name, "toggle") || Has(name, "switch")) Switch(name, r, tint);
        else if (Has(name, "pointer")) Pointer(c, s, tint);
        else if (Has(name, "coin") || Has(name, "cash") || Has(name, "dollar") || Has(name, "money")) Coin(c, s, tint);
        else if (Has(name, "braid")) Braid(name, c, s, Mul(HairBrown, tint));
        else if (Has(name, "glass")) Glasses(name, c, s, item);
        else if (Has(name, "heart") || Has(name, "kiss")) Heart(c, s, tint);
        else if (Has(name, "gift") || Has(name, "chest")) Gift(c, s, tint);
        else if (Has(name, "wing")) Wings(name, c, s, item);
        else if (Has(name, "star") || Has(name, "wow") || Has(name, "great") || Has(name, "awesome") || Has(name, "amazing")
                 || Has(name, "perfect") || Has(name, "cool") || Has(name, "nice") || Has(name, "praise")) Praise(name, r, c, s, tint);
        else if (Has(name, "music") || Has(name, "sound") || Has(name, "sfx") || Has(name, "haptic") || Has(name, "vibrat")) Toggle(name, c, s, tint);
        else if (Has(name, "setting") || Has(name, "gear")) Gear(c, s, tint);
        else if (Has(name, "close") || Has(name, "cross")) Cross(c, s, tint);
        else if (Has(name, "hand") || Has(name, "tap") || Has(name, "finger")) Tap(c, s, tint);
        else if (Has(name, "circle") || Has(name, "dot") || Has(name, "round")) Raylib.DrawCircleV(c, s, tint);
        else if (Has(name, "dress")) Dress(name, c, s, item);
        else if (Has(name, "shirt")) Shirt(c, s, item);
        else if (Has(name, "pent") || Has(name, "pant")) Pants(c, s, item);
        else if (Has(name, "shoe")) Shoe(c, s, item);
        else if (Has(name, "bag")) Bag(c, s, item);
        else if (Has(name, "band")) Band(c, s, item);
        else Tile(r, tint, initials);
    }

    /// <summary>
    /// Matches anywhere in the name and in any case, not only whole words.
    /// </summary>
    private static bool Has(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Multiplies channel by channel with 255 as the neutral value: 200 and 128 give 25600 / 255 =
    /// 100. The products are computed as int, so they don't overflow a byte. Alpha is multiplied
    /// too, so a fading tint fades the result.
    /// </summary>
    private static RColor Mul(RColor a, RColor b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private static void Coin(Vector2 c, float s, RColor tint)
    {
        var gold = Mul(Gold, tint);
        // The darker disc goes first; the brighter one on top covers 82% of its radius and leaves
        // the rest as a rim.
        Raylib.DrawCircleV(c, s, gold.Shade(0.75f));
        Raylib.DrawCircleV(c, s * 0.82f, gold);
        // Centered leaves out text below 4 pixels, so a coin with a half-size under about 3.6
        // shows no sign.
        Centered("$", c, s * 1.1f, gold.Shade(0.6f));
    }

    /// <summary>
    /// Braids start from this colour and not from ItemColour, so a colour word in a braid's name
    /// has no effect.
    /// </summary>
    private static readonly RColor HairBrown = new(150, 88, 42, 255);

    /// <summary>The colour named in an item's name, white when it names none.</summary>
    internal static RColor ItemColour(string name)
    {
        // The first entry of the table found in the name decides: "shirt Pink Heart" is pink,
        // because "pink" stands before "heart".
        for (int i = 0; i < ColourWords.Length; i++)
            if (Has(name, ColourWords[i].Word)) return ColourWords[i].Colour;
        return RColor.White;
    }

    /// <summary>
    /// Order is priority here. The "white" entry is slightly bluish and so differs from the pure
    /// white returned when no word matches.
    /// </summary>
    private static readonly (string Word, RColor Colour)[] ColourWords =
    {
        ("pink", new(255, 115, 180, 255)), ("mint", new(110, 225, 185, 255)), ("denim", new(70, 110, 200, 255)),
        ("white", new(240, 240, 245, 255)), ("red", new(215, 40, 55, 255)), ("gold", new(255, 200, 60, 255)),
        ("black", new(35, 32, 40, 255)), ("heart", new(255, 75, 125, 255)), ("purple", new(150, 75, 225, 255)),
        ("yellow", new(255, 225, 50, 255)), ("brown", new(140, 90, 50, 255)), ("princess", new(255, 150, 215, 255)),
        ("night", new(70, 55, 150, 255)), ("angel", new(245, 245, 255, 255)), ("butterfly", new(165, 100, 255, 255)),
    };

    /// <summary>A plait as stacked slanting lobes; a double braid shows two plaits, a ponytail a tie and a flowing tail.</summary>
    private static void Braid(string name, Vector2 c, float s, RColor hair)
    {
        // Draw comes here only for names that contain "braid", so a ponytail's name holds both
        // words.
        if (Has(name, "ponytail"))
        {
            Raylib.DrawCircleV(new(c.X, c.Y - s * 0.62f), s * 0.3f, hair);
            for (int i = 0; i < 6; i++)
            {
                float t = i / 5f;
                // The sideways sway follows a sine that peaks at about t = 0.6 and comes partly
                // back, which gives the tail its curve.
                float x = c.X + MathF.Sin(t * 2.6f) * s * 0.22f;
                // The half-width shrinks from 0.36 to 0.24 of s down the tail. Every second lobe
                // is darker, so the strands stay distinct.
                Raylib.DrawEllipse((int)x, (int)(c.Y - s * 0.3f + t * s * 1.15f), s * (0.28f - 0.12f * t) + s * 0.08f, s * 0.2f, hair.Shade(i % 2 == 0 ? 1f : 0.85f));
            }
            // Drawn last so that the tie lies over the start of the tail.
            Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.2f, c.Y - s * 0.4f, s * 0.4f, s * 0.12f), new RColor(255, 90, 150, 255));
            return;
        }
        bool two = Has(name, "double");
        int strands = two ? 2 : 1;
        for (int k = 0; k < strands; k++)
        {
            // Two plaits stand 0.38 of s to either side of the centre and are narrower, so that
            // both fit.
            float cx = two ? c.X + (k == 0 ? -s * 0.38f : s * 0.38f) : c.X;
            float w = two ? s * 0.24f : s * 0.32f;
            for (int i = 0; i < 6; i++)
            {
                // Lobes are 0.3 apart but 0.38 high, so neighbours overlap and leave no gaps.
                float y = c.Y - s * 0.78f + i * s * 0.3f;
                float x = cx + (i % 2 == 0 ? -w * 0.35f : w * 0.35f);
                // Each lobe is 7% of the full width narrower than the one above, down to 65% for
                // the sixth. The casts are there because DrawEllipse takes a whole-pixel centre.
                Raylib.DrawEllipse((int)x, (int)y, w * (1f - i * 0.07f), s * 0.19f, hair.Shade(i % 2 == 0 ? 1f : 0.78f));
            }
            Raylib.DrawCircleV(new(cx, c.Y + s * 0.95f), s * 0.08f, new RColor(255, 90, 150, 255));
        }
    }

    /// <summary>A triangle pointing down with a dark rim, as over a gauge.</summary>
    private static void Pointer(Vector2 c, float s, RColor tint)
    {
        // The rim takes its alpha from the tint, so it fades together with the pointer.
        var rim = new RColor((byte)50, (byte)35, (byte)45, tint.A);
        // Raylib wants the corners counter-clockwise on screen: upper left, tip, upper right. In
        // the reverse order the triangle would not show.
        Raylib.DrawTriangle(new(c.X - s, c.Y - s * 0.8f), new(c.X, c.Y + s * 0.9f), new(c.X + s, c.Y - s * 0.8f), rim);
        Raylib.DrawTriangle(new(c.X - s * 0.72f, c.Y - s * 0.62f), new(c.X, c.Y + s * 0.55f), new(c.X + s * 0.72f, c.Y - s * 0.62f), tint);
    }

    private static void Glasses(string name, Vector2 c, float s, RColor tint)
    {
        if (Has(name, "heart"))
        {
            // The two lenses reuse the heart drawing at a smaller size.
            Heart(new(c.X - s * 0.45f, c.Y), s * 0.42f, tint);
            Heart(new(c.X + s * 0.45f, c.Y), s * 0.42f, tint);
        }
        else
        {
            Raylib.DrawCircleV(new(c.X - s * 0.45f, c.Y), s * 0.36f, tint.Alpha(200));
            Raylib.DrawCircleV(new(c.X + s * 0.45f, c.Y), s * 0.36f, tint.Alpha(200));
            // The frame spans 0.32 to 0.42 of s and so covers the edge of the lens at 0.36.
            Raylib.DrawRing(new(c.X - s * 0.45f, c.Y), s * 0.32f, s * 0.42f, 0, 360, 32, tint);
            Raylib.DrawRing(new(c.X + s * 0.45f, c.Y), s * 0.32f, s * 0.42f, 0, 360, 32, tint);
        }
        Raylib.DrawLineEx(new(c.X - s * 0.1f, c.Y), new(c.X + s * 0.1f, c.Y), s * 0.1f, tint);
    }

    private static void Dress(string name, Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.25f, c.Y - s * 0.75f, s * 0.5f, s * 0.55f), tint);
        // The skirt's top corner lies 0.1 above the bodice's lower edge, so the two parts join
        // without a gap.
        Raylib.DrawTriangle(new(c.X, c.Y - s * 0.3f), new(c.X - s * 0.85f, c.Y + s * 0.9f), new(c.X + s * 0.85f, c.Y + s * 0.9f), tint);
        // A princess dress gets a darker hem; any other gets a star in fixed yellow that still
        // fades with the tint.
        if (Has(name, "princess")) Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.85f, c.Y + s * 0.72f, s * 1.7f, s * 0.18f), tint.Shade(0.8f));
        else Star(new(c.X, c.Y + s * 0.3f), s * 0.28f, new RColor((byte)255, (byte)230, (byte)120, tint.A));
    }

    private static void Band(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRing(c, s * 0.55f, s * 0.8f, 0, 360, 36, tint);
        // The knot sits at 0.68, about the middle of the band's thickness (0.55 to 0.8).
        Raylib.DrawCircleV(new(c.X, c.Y - s * 0.68f), s * 0.22f, tint.Shade(0.8f));
    }

    private static void Heart(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawCircleV(new(c.X - s * 0.35f, c.Y - s * 0.2f), s * 0.42f, tint);
        Raylib.DrawCircleV(new(c.X + s * 0.35f, c.Y - s * 0.2f), s * 0.42f, tint);
        // The triangle's upper corners at ±0.76 nearly meet the outer edges of the discs (0.35 +
        // 0.42 = 0.77), which gives a smooth outline.
        Raylib.DrawTriangle(new(c.X - s * 0.76f, c.Y - s * 0.05f), new(c.X, c.Y + s * 0.85f), new(c.X + s * 0.76f, c.Y - s * 0.05f), tint);
    }

    private static void Gift(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y - s * 0.4f, s * 1.6f, s * 1.2f), tint);
        // Ribbon and bow are darker shades of the same tint, so the gift needs no second colour.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.12f, c.Y - s * 0.4f, s * 0.24f, s * 1.2f), tint.Shade(0.6f));
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y - s * 0.05f, s * 1.6f, s * 0.2f), tint.Shade(0.6f));
        Raylib.DrawCircleV(new(c.X - s * 0.2f, c.Y - s * 0.55f), s * 0.2f, tint.Shade(0.6f));
        Raylib.DrawCircleV(new(c.X + s * 0.2f, c.Y - s * 0.55f), s * 0.2f, tint.Shade(0.6f));
    }

    private static void Wings(string name, Vector2 c, float s, RColor tint)
    {
        if (Has(name, "butterfly"))
        {
            Raylib.DrawEllipse((int)(c.X - s * 0.45f), (int)(c.Y - s * 0.3f), s * 0.45f, s * 0.45f, tint);
            Raylib.DrawEllipse((int)(c.X + s * 0.45f), (int)(c.Y - s * 0.3f), s * 0.45f, s * 0.45f, tint);
            Raylib.DrawEllipse((int)(c.X - s * 0.35f), (int)(c.Y + s * 0.4f), s * 0.32f, s * 0.36f, tint.Shade(0.8f));
            Raylib.DrawEllipse((int)(c.X + s * 0.35f), (int)(c.Y + s * 0.4f), s * 0.32f, s * 0.36f, tint.Shade(0.8f));
            // The body comes after both pairs of wings, so it covers the place where they meet.
            Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.06f, c.Y - s * 0.6f, s * 0.12f, s * 1.2f), tint.Shade(0.5f));
            return;
        }
        Raylib.DrawEllipse((int)(c.X - s * 0.45f), (int)c.Y, s * 0.45f, s * 0.8f, tint);
        Raylib.DrawEllipse((int)(c.X + s * 0.45f), (int)c.Y, s * 0.45f, s * 0.8f, tint);
    }

    private static void Praise(string name, Rectangle r, Vector2 c, float s, RColor tint)
    {
        Star(c, s, tint);
        // The key is the whole picture name, so the string work is done only the first time a name
        // is drawn.
        if (!PraiseWords.TryGetValue(name, out var word)) PraiseWords[name] = word = PraiseWord(name);
        // Takes the smaller of a height and a width limit. In a 100 × 100 rectangle "Awesome!" has
        // 8 letters: 25 by height, 100 / 8 × 1.6 = 20 by width, so 20. Counting at least 4 letters
        // caps the width limit for short words.
        Centered(word, c, MathF.Min(s * 0.5f, r.Width / Math.Max(4, word.Length) * 1.6f), Ink);
    }

    // Praise is drawn every frame while it shows; its word is worked out once per picture.
    private static readonly Dictionary<string, string> PraiseWords = new(StringComparer.Ordinal);

    /// <summary>The word a praise picture says: "PraiseAwesome" and "praise_great" say "Awesome!" and "Great!".</summary>
    internal static string PraiseWord(string name)
    {
        var word = name.Replace('_', ' ').Replace('-', ' ').Trim();
        // Only a leading "praise" is cut. "praise_great" becomes "praise great", then "great",
        // "Great" and at last "Great!".
        if (word.StartsWith("praise", StringComparison.OrdinalIgnoreCase)) word = word[6..].Trim();
        // A name of just "praise" leaves nothing, and the indexing below needs at least one
        // letter.
        if (word.Length == 0) return "Great!";
        word = char.ToUpperInvariant(word[0]) + word[1..];
        return word.EndsWith('!') ? word : word + "!";
    }

    private static void Star(Vector2 c, float s, RColor tint)
    {
        // Ten points on the stack, so drawing a star each frame allocates nothing on the heap.
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and steps by 36 degrees. Even points
            // lie on the full radius and odd ones at 45% of it, which makes five tips.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? s : s * 0.45f;
            pts[i] = new Vector2(c.X + MathF.Cos(a) * rad, c.Y + MathF.Sin(a) * rad);
        }
        // Counter-clockwise on screen, as Raylib's culling wants.
        for (int i = 0; i < 10; i++) Raylib.DrawTriangle(c, pts[(i + 1) % 10], pts[i], tint);
    }

    /// <summary>An on/off switch: a pill with its knob right and coloured when on, left and grey when off.</summary>
    private static void Switch(string name, Rectangle r, RColor tint)
    {
        // Only a name that ends in "off" counts as off; all others show as on.
        bool off = name.EndsWith("off", StringComparison.OrdinalIgnoreCase);
        // The pill is twice as wide as high, so limiting the height to 0.45 of the width keeps it
        // within 90% of the rectangle. A 100 × 40 area gives 32 by 64.
        float h = MathF.Min(r.Height * 0.8f, r.Width * 0.45f);
        float w = h * 2f;
        var pill = new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        // The tint colours the track only when on; the off state is a fixed grey.
        var track = off ? new RColor(170, 170, 178, 255) : Mul(new RColor(90, 200, 120, 255), tint);
        Raylib.DrawRectangleRounded(pill, 1f, 12, track);
        // The knob's centre is half a height from the pill's end, and with a radius of 0.4 of the
        // height it leaves an even margin of 0.1.
        float knobX = off ? pill.X + h / 2 : pill.X + w - h / 2;
        Raylib.DrawCircleV(new Vector2(knobX, pill.Y + h / 2), h * 0.4f, RColor.White);
    }

    private static void Toggle(string name, Vector2 c, float s, RColor tint)
    {
        // Names with "toggle" or "switch" never get here, because Draw sends them to Switch first.
        bool off = name.EndsWith("off", StringComparison.OrdinalIgnoreCase) || Has(name, "_off") || Has(name, "mute");
        var ink = off ? tint.Shade(0.55f) : tint;
        if (Has(name, "music"))
        {
            Raylib.DrawCircleV(new(c.X - s * 0.25f, c.Y + s * 0.45f), s * 0.25f, ink);
            Raylib.DrawLineEx(new(c.X - s * 0.02f, c.Y + s * 0.45f), new(c.X - s * 0.02f, c.Y - s * 0.6f), s * 0.12f, ink);
            Raylib.DrawLineEx(new(c.X - s * 0.02f, c.Y - s * 0.6f), new(c.X + s * 0.4f, c.Y - s * 0.35f), s * 0.12f, ink);
        }
        else if (Has(name, "haptic") || Has(name, "vibrat"))
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.6f, s * 0.6f, s * 1.2f), 0.3f, 6, ink);
            Raylib.DrawLineEx(new(c.X - s * 0.55f, c.Y - s * 0.3f), new(c.X - s * 0.55f, c.Y + s * 0.3f), s * 0.08f, ink);
            Raylib.DrawLineEx(new(c.X + s * 0.55f, c.Y - s * 0.3f), new(c.X + s * 0.55f, c.Y + s * 0.3f), s * 0.08f, ink);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.6f, c.Y - s * 0.2f, s * 0.3f, s * 0.4f), ink);
            // This triangle and the next split the loudspeaker's four-cornered cone along a
            // diagonal, each with its corners counter-clockwise.
            Raylib.DrawTriangle(new(c.X - s * 0.3f, c.Y - s * 0.2f), new(c.X - s * 0.3f, c.Y + s * 0.2f), new(c.X + s * 0.1f, c.Y + s * 0.55f), ink);
            Raylib.DrawTriangle(new(c.X - s * 0.3f, c.Y - s * 0.2f), new(c.X + s * 0.1f, c.Y + s * 0.55f), new(c.X + s * 0.1f, c.Y - s * 0.55f), ink);
            // Angle 0 points right in Raylib, so −50 to 50 degrees is a sound wave opening to the
            // right.
            Raylib.DrawRing(new(c.X + s * 0.1f, c.Y), s * 0.35f, s * 0.45f, -50, 50, 12, ink);
        }
        // Drawn after the icon so that the red stroke crosses it, whichever of the three it was.
        if (off) Raylib.DrawLineEx(new(c.X - s * 0.7f, c.Y - s * 0.7f), new(c.X + s * 0.7f, c.Y + s * 0.7f), s * 0.14f, new RColor((byte)220, (byte)40, (byte)40, tint.A));
    }

    private static void Gear(Vector2 c, float s, RColor tint)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Spokes run from the centre to 0.95 of s. The disc drawn next hides them up to 0.7,
            // and what sticks out are the eight teeth.
            Raylib.DrawLineEx(c, new(c.X + MathF.Cos(a) * s * 0.95f, c.Y + MathF.Sin(a) * s * 0.95f), s * 0.3f, tint);
        }
        Raylib.DrawCircleV(c, s * 0.7f, tint);
        Raylib.DrawCircleV(c, s * 0.3f, tint.Shade(0.5f));
    }

    private static void Cross(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawLineEx(new(c.X - s * 0.6f, c.Y - s * 0.6f), new(c.X + s * 0.6f, c.Y + s * 0.6f), s * 0.2f, tint);
        Raylib.DrawLineEx(new(c.X + s * 0.6f, c.Y - s * 0.6f), new(c.X - s * 0.6f, c.Y + s * 0.6f), s * 0.2f, tint);
    }

    private static void Tap(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRing(c, s * 0.7f, s * 0.85f, 0, 360, 36, tint.Alpha(160));
        Raylib.DrawCircleV(c, s * 0.4f, tint);
    }

    private static void Shirt(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.45f, c.Y - s * 0.6f, s * 0.9f, s * 1.3f), tint);
        Raylib.DrawTriangle(new(c.X - s * 0.45f, c.Y - s * 0.6f), new(c.X - s * 0.9f, c.Y - s * 0.1f), new(c.X - s * 0.45f, c.Y), tint);
        // The right sleeve mirrors the left one. Mirroring reverses the turning direction, so the
        // last two corners are swapped to keep them counter-clockwise.
        Raylib.DrawTriangle(new(c.X + s * 0.45f, c.Y - s * 0.6f), new(c.X + s * 0.45f, c.Y), new(c.X + s * 0.9f, c.Y - s * 0.1f), tint);
    }

    private static void Pants(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.5f, c.Y - s * 0.8f, s, s * 0.4f), tint);
        // The legs begin 0.1 above the waistband's lower edge to join it, and leave a gap of 0.16
        // between them.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.5f, c.Y - s * 0.5f, s * 0.42f, s * 1.3f), tint);
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.08f, c.Y - s * 0.5f, s * 0.42f, s * 1.3f), tint);
    }

    private static void Shoe(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.8f, c.Y, s * 1.6f, s * 0.45f), 0.5f, 6, tint);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y - s * 0.5f, s * 0.5f, s * 0.6f), tint);
    }

    private static void Bag(Vector2 c, float s, RColor tint)
    {
        // With y pointing down, 180 to 360 degrees is the upper half of the ring, which forms the
        // handle above the bag.
        Raylib.DrawRing(new(c.X, c.Y - s * 0.3f), s * 0.3f, s * 0.4f, 180, 360, 16, tint);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.3f, s * 1.4f, s * 1.0f), 0.25f, 6, tint);
    }

    private static void Tile(Rectangle r, RColor tint, string initials)
    {
        Raylib.DrawRectangleRounded(r, 0.25f, 6, tint);
        // One letter more than there are is allowed for as a margin: in a 100 × 60 tile, four
        // initials get min(30, 100 / 5) = 20. Empty initials leave a plain tile.
        if (initials.Length > 0)
            Centered(initials, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Height * 0.5f, r.Width / (initials.Length + 1)), tint.Shade(0.45f));
    }

    internal static void Centered(string text, Vector2 c, float size, RColor color)
    {
        // Text under 4 pixels is left out altogether.
        if (size < 4f) return;
        var font = GameFonts.Heading;
        float spacing = GameFonts.SpacingFor(size);
        // Measured with the same font, size and spacing as the drawing below; if they differed,
        // the text would sit off centre.
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2(c.X - m.X / 2, c.Y - m.Y / 2), size, spacing, color);
    }
}
