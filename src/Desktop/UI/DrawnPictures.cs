using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>Simple vector drawings for pictures that have no image file, picked by words in their name.</summary>
internal static class DrawnPictures
{
    private static readonly RColor Gold = new(255, 200, 40, 255);
    private static readonly RColor Ink = new(60, 40, 30, 255);

    /// <summary>Which drawing a picture name gets, from words in it; <see cref="IconKind.Tile"/> when none fits.</summary>
    public static IconKind KindOf(string name)
    {
        // The first match wins, so the order of these tests is a rule. "heart glasses" must reach
        // the glasses test before the heart test, and "sound toggle" becomes a switch, not a
        // speaker. Put a new word ahead of any broader one that could also match.
        if (Has(name, "toggle") || Has(name, "switch")) return IconKind.Switch;
        if (Has(name, "pointer")) return IconKind.Pointer;
        if (Has(name, "magnet")) return IconKind.Magnet;
        if (Has(name, "shield")) return IconKind.Shield;
        if (Has(name, "hair roll") || Has(name, "rollback")) return IconKind.HairRoll;
        if (Has(name, "coin") || Has(name, "cash") || Has(name, "dollar") || Has(name, "money")) return IconKind.Coin;
        if (Has(name, "braid")) return IconKind.Braid;
        if (Has(name, "glass")) return IconKind.Glasses;
        if (Has(name, "heart") || Has(name, "kiss")) return IconKind.Heart;
        if (Has(name, "gift") || Has(name, "chest")) return IconKind.Gift;
        if (Has(name, "wing")) return IconKind.Wings;
        if (Has(name, "star") || Has(name, "wow") || Has(name, "great") || Has(name, "awesome") || Has(name, "amazing")
            || Has(name, "perfect") || Has(name, "cool") || Has(name, "nice") || Has(name, "praise")) return IconKind.Praise;
        // "vibrat" is cut short so that it matches both "vibrate" and "vibration".
        if (Has(name, "music") || Has(name, "sound") || Has(name, "sfx") || Has(name, "haptic") || Has(name, "vibrat")) return IconKind.Toggle;
        if (Has(name, "setting") || Has(name, "gear")) return IconKind.Gear;
        if (Has(name, "close") || Has(name, "cross")) return IconKind.Cross;
        if (Has(name, "hand") || Has(name, "tap") || Has(name, "finger")) return IconKind.Tap;
        if (Has(name, "circle") || Has(name, "dot") || Has(name, "round")) return IconKind.Round;
        if (Has(name, "dress")) return IconKind.Dress;
        if (Has(name, "shirt")) return IconKind.Shirt;
        if (Has(name, "pent") || Has(name, "pant")) return IconKind.Pants;
        if (Has(name, "shoe")) return IconKind.Shoe;
        if (Has(name, "bag")) return IconKind.Bag;
        if (Has(name, "band")) return IconKind.Band;
        return IconKind.Tile;
    }

    public static void Draw(string name, Rectangle r, RColor tint, string initials)
    {
        // The centre and half the shorter side, so icons stay square in an oblong rectangle: 200
        // by 100 gives s = 50. A shorter side under 2 draws nothing.
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float s = MathF.Min(r.Width, r.Height) / 2;
        if (s < 1f) return;
        // Items carry their colour in their name ("shirt Mint", "wings Butterfly"): each icon wears its own.
        var item = Mul(ItemColour(name), tint);
        // Outlined icons keep their edge inside the picture's square.
        float inner = s * 0.92f;
        // Switch and Tile take the whole rectangle because they follow its shape. Only glasses,
        // wings and clothes use the item colour; the others have colours of their own or take the
        // plain tint.
        switch (KindOf(name))
        {
            case IconKind.Switch: Switch(name, r, tint); break;
            case IconKind.Pointer: Pointer(c, s, tint); break;
            case IconKind.Magnet: BoosterIcons.Magnet(c, inner, tint); break;
            case IconKind.Shield: BoosterIcons.Shield(c, inner, tint); break;
            case IconKind.HairRoll: BoosterIcons.HairRoll(c, inner, tint); break;
            case IconKind.Coin: Coin(c, s, tint); break;
            case IconKind.Braid: Braid(name, c, inner, Mul(HairBrown, tint)); break;
            // "heart" counts twice here: it sets the flag passed to the glasses and, if no earlier
            // colour word matches, gives them the heart colour.
            case IconKind.Glasses: OutfitIcons.Glasses(c, inner, item, Has(name, "heart")); break;
            case IconKind.Heart: OutfitIcons.Heart(c, inner, 0f, 0f, 1f, tint); break;
            case IconKind.Gift: Gift(c, inner, tint); break;
            case IconKind.Wings: Wings(name, c, inner, item); break;
            case IconKind.Praise: Praise(name, r, c, s, tint); break;
            case IconKind.Toggle: Toggle(name, c, s, tint); break;
            case IconKind.Gear: Gear(c, s, tint); break;
            case IconKind.Cross: Cross(c, s, tint); break;
            case IconKind.Tap: Tap(c, inner, tint); break;
            case IconKind.Round: Raylib.DrawCircleV(c, s, tint); break;
            case IconKind.Dress: OutfitIcons.Dress(c, inner, item, Has(name, "princess")); break;
            case IconKind.Shirt: OutfitIcons.Shirt(c, inner, item); break;
            case IconKind.Pants: OutfitIcons.Pants(c, inner, item); break;
            case IconKind.Shoe: OutfitIcons.Shoe(c, inner, item); break;
            case IconKind.Bag: OutfitIcons.Bag(c, inner, item); break;
            case IconKind.Band: OutfitIcons.HairBand(c, inner, item); break;
            default: Tile(r, tint, initials); break;
        }
    }

    /// <summary>
    /// Matches anywhere in the name, even inside a longer word, and ignores case: "band" is found
    /// in "HairBand".
    /// </summary>
    private static bool Has(string name, string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Multiplies channel by channel, alpha included, so a white tint changes nothing and a
    /// half-clear tint fades the icon. For example 200 under 128 gives 200 * 128 / 255 = 100,
    /// rounded down.
    /// </summary>
    private static RColor Mul(RColor a, RColor b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    private static void Coin(Vector2 c, float s, RColor tint)
    {
        // A rim, a face with a raised ring, an embossed dollar and a shine across its upper left.
        var gold = Mul(Gold, tint);
        // Three discs of shrinking radius, 1, 0.9 and 0.8, leave a dark rim and a lighter band
        // around the face.
        Raylib.DrawCircleV(c, s, gold.Shade(0.62f));
        Raylib.DrawCircleV(c, s * 0.9f, gold.Shade(0.85f));
        Raylib.DrawCircleV(c, s * 0.8f, gold);
        IconShapes.Arc(c, s, 0f, 0f, 0.66f, 0.72f, 0f, 360f, gold.Shade(0.8f));
        // Angles run clockwise from the right because y grows downwards, so 200 to 250 degrees
        // lies at the upper left.
        IconShapes.Arc(c, s, 0f, 0f, 0.5f, 0.6f, 200f, 250f, gold.Lighten(0.55f));
        // The darker sign, moved 4% of s right and down, shows from behind the next one as its
        // shadow.
        Centered("$", c + new Vector2(s * 0.04f, s * 0.04f), s * 1.05f, gold.Shade(0.55f));
        Centered("$", c, s * 1.05f, gold.Shade(0.75f));
    }

    private static readonly RColor HairBrown = new(150, 88, 42, 255);

    /// <summary>The colour named in an item's name, white when it names none.</summary>
    internal static RColor ItemColour(string name)
    {
        // The table's order decides between several words: "Pink Heart" is pink because "pink"
        // comes first. White as the fallback lets the tint through unchanged when multiplied.
        for (int i = 0; i < ColourWords.Length; i++)
            if (Has(name, ColourWords[i].Word)) return ColourWords[i].Colour;
        return RColor.White;
    }

    /// <summary>
    /// Some entries are style names, not colours, so "wings Angel" comes out near white. A word
    /// placed later only counts when no earlier one is in the name.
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
        var tie = new RColor(255, 90, 150, 255);
        if (Has(name, "ponytail"))
        {
            // A round of gathered hair, a tie, and a tail that sways as it falls.
            IconShapes.Circle(c, s, 0f, -0.62f, 0.3f, hair);
            IconShapes.Circle(c, s, -0.08f, -0.7f, 0.1f, hair.Lighten(0.3f), edge: false);
            for (int i = 0; i < 6; i++)
            {
                // t runs from 0 to 1 down the tail. The leaves' y goes from -0.28 to 0.82 and
                // their second size from 0.5 to 0.28, while the sine swings x out to 0.22 near t =
                // 0.6 and back to about 0.11.
                float t = i / 5f;
                float x = MathF.Sin(t * 2.6f) * 0.22f;
                IconShapes.Leaf(c, s, x, -0.28f + t * 1.1f, 0.42f, 0.5f - 0.22f * t, 90f + 25f * MathF.Cos(t * 2.6f), i % 2 == 0 ? hair : hair.Shade(0.86f));
            }
            // Drawn after the hair so that the tie covers the place where the tail leaves the
            // gathered round.
            IconShapes.Ellipse(c, s, 0f, -0.36f, 0.2f, 0.08f, tie);
            return;
        }
        bool two = Has(name, "double");
        int strands = two ? 2 : 1;
        for (int k = 0; k < strands; k++)
        {
            // Two plaits stand at -0.4 and 0.4 and are narrower, 0.34 against 0.46, so that both
            // fit in the square.
            float cx = two ? (k == 0 ? -0.4f : 0.4f) : 0f;
            float w = two ? 0.34f : 0.46f;
            // Crossing lobes that lean one way then the other, lit on their upper side.
            for (int i = 0; i < 6; i++)
            {
                // Six lobes step down from y = -0.76 to 0.64 while their first size falls from 1.1
                // to 0.7 of w. Even ones shift left at 35 degrees, odd ones shift right at 145,
                // and each overlaps the one before, which makes the weave.
                float y = -0.76f + i * 0.28f;
                float lean = i % 2 == 0 ? -1f : 1f;
                var lobe = i % 2 == 0 ? hair : hair.Shade(0.8f);
                IconShapes.Leaf(c, s, cx + lean * w * 0.22f, y, w * (1.1f - i * 0.08f), 0.34f, 90f + lean * 55f, lobe);
                IconShapes.Line(c, s, cx + lean * w * 0.05f, y - 0.06f, cx + lean * w * 0.35f, y - 0.02f, 0.04f, hair.Lighten(0.4f));
            }
            // The tie sits just below the last lobe, with a small tuft of hair under it.
            IconShapes.Circle(c, s, cx, 0.92f, 0.08f, tie);
            IconShapes.Leaf(c, s, cx, 0.98f, 0.16f, 0.12f, 90f, hair.Shade(0.8f), edge: false);
        }
    }

    /// <summary>A triangle pointing down with a dark rim, as over a gauge.</summary>
    private static void Pointer(Vector2 c, float s, RColor tint)
    {
        // Takes only the tint's alpha, so the rim stays dark under any colour yet fades together
        // with the pointer.
        var rim = new RColor((byte)50, (byte)35, (byte)45, tint.A);
        // The corners go top left, bottom, top right, which is counter-clockwise on screen; Raylib
        // culls triangles wound the other way.
        Raylib.DrawTriangle(new(c.X - s, c.Y - s * 0.8f), new(c.X, c.Y + s * 0.9f), new(c.X + s, c.Y - s * 0.8f), rim);
        Raylib.DrawTriangle(new(c.X - s * 0.72f, c.Y - s * 0.62f), new(c.X, c.Y + s * 0.55f), new(c.X + s * 0.72f, c.Y - s * 0.62f), tint);
    }

    private static void Gift(Vector2 c, float s, RColor tint)
    {
        var box = Mul(new RColor(240, 90, 150, 255), tint);
        var ribbon = Mul(new RColor(255, 215, 80, 255), tint);
        Span<Vector2> body = stackalloc Vector2[] { new(-0.72f, -0.2f), new(0.72f, -0.2f), new(0.72f, 0.82f), new(-0.72f, 0.82f) };
        IconShapes.Outlined(c, s, body, box);
        // Wider than the box, and reaching down to -0.16 where the box starts at -0.2, so no gap
        // opens between them.
        Span<Vector2> lid = stackalloc Vector2[] { new(-0.84f, -0.46f), new(0.84f, -0.46f), new(0.84f, -0.16f), new(-0.84f, -0.16f) };
        IconShapes.Outlined(c, s, lid, box.Lighten(0.2f));
        // A darker strip down the right of the box, starting at the lid's lower edge so the lid
        // keeps its colour.
        Span<Vector2> side = stackalloc Vector2[] { new(0.36f, -0.16f), new(0.72f, -0.16f), new(0.72f, 0.82f), new(0.36f, 0.82f) };
        IconShapes.Poly(c, s, side, 0f, box.Shade(0.85f));
        // Runs from the lid's top to the box's bottom, so it has to be drawn after both.
        Span<Vector2> band = stackalloc Vector2[] { new(-0.13f, -0.46f), new(0.13f, -0.46f), new(0.13f, 0.82f), new(-0.13f, 0.82f) };
        IconShapes.Poly(c, s, band, 0f, ribbon);
        // A bow of two loops and their tails.
        IconShapes.Leaf(c, s, -0.3f, -0.62f, 0.62f, 0.36f, 200f, ribbon);
        // Mirrors the left loop: a flip across the upright axis turns an angle a into 180 - a, and
        // 180 - (-20) = 200.
        IconShapes.Leaf(c, s, 0.3f, -0.62f, 0.62f, 0.36f, -20f, ribbon);
        // The knot comes last to cover the inner ends of the loops.
        IconShapes.Circle(c, s, 0f, -0.55f, 0.12f, ribbon.Shade(0.8f));
    }

    private static void Wings(string name, Vector2 c, float s, RColor tint)
    {
        if (Has(name, "butterfly"))
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // side is -1 for the left and 1 for the right; it flips x, and the angle is
                // flipped as 180 - a, so -30 becomes 210 and 40 becomes 140.
                IconShapes.Leaf(c, s, side * 0.45f, -0.3f, 0.95f, 0.8f, side < 0 ? 210f : -30f, tint);
                IconShapes.Leaf(c, s, side * 0.36f, 0.38f, 0.68f, 0.55f, side < 0 ? 140f : 40f, tint.Shade(0.82f));
                IconShapes.Circle(c, s, side * 0.52f, -0.36f, 0.12f, tint.Lighten(0.6f), edge: false);
                IconShapes.Circle(c, s, side * 0.72f, -0.5f, 0.06f, tint.Shade(0.6f), edge: false);
                IconShapes.Circle(c, s, side * 0.4f, 0.44f, 0.08f, tint.Lighten(0.5f), edge: false);
                IconShapes.Line(c, s, side * 0.04f, -0.5f, side * 0.24f, -0.9f, 0.04f, new RColor(60, 40, 50, 255));
                IconShapes.Circle(c, s, side * 0.24f, -0.9f, 0.05f, new RColor(60, 40, 50, 255), edge: false);
            }
            // The body is drawn once, after both sides, to cover the roots of the wings and
            // feelers.
            IconShapes.Ellipse(c, s, 0f, 0f, 0.08f, 0.55f, new RColor(70, 45, 60, 255));
            return;
        }
        // Angel wings: each a rounded wing rising from the shoulder to a high tip, its lower edge a row of
        // feathers, lines of feathers drawn in.
        Span<Vector2> wing = stackalloc Vector2[7];
        for (int side = -1; side <= 1; side += 2)
        {
            // Both sides share the buffer, so all seven points are written again before each draw.
            wing[0] = new(side * 0.08f, -0.3f);
            wing[1] = new(side * 0.35f, -0.72f);
            wing[2] = new(side * 0.78f, -0.92f);
            wing[3] = new(side * 0.96f, -0.6f);
            wing[4] = new(side * 0.92f, -0.1f);
            wing[5] = new(side * 0.6f, 0.3f);
            wing[6] = new(side * 0.12f, 0.2f);
            IconShapes.Outlined(c, s, wing, tint);
            for (int f = 0; f < 4; f++)
            {
                // Four feathers go outwards from x = 0.22 to 0.77 as y rises from 0.28 to 0.03,
                // with the sine making the row sag in the middle. On the right the angle falls
                // from 70 to 30 degrees; the left uses 180 minus that.
                float t = f / 3f;
                IconShapes.Leaf(c, s, side * (0.22f + 0.55f * t), 0.28f + 0.12f * MathF.Sin(t * MathF.PI) - 0.25f * t, 0.5f, 0.26f,
                    side < 0 ? 180f - (70f - 40f * t) : 70f - 40f * t, f % 2 == 0 ? tint.Shade(0.9f) : tint.Shade(0.96f));
            }
            // Three lines fan out from one point near the shoulder, on the right to (0.45, -0.55),
            // (0.62, -0.3) and (0.79, -0.05).
            for (int l = 0; l < 3; l++)
                IconShapes.Line(c, s, side * 0.15f, -0.25f, side * (0.45f + l * 0.17f), -0.55f + l * 0.25f, 0.04f, IconShapes.Ink(tint).Lighten(0.3f));
        }
    }

    private static void Praise(string name, Rectangle r, Vector2 c, float s, RColor tint)
    {
        Star(c, s, tint);
        // The exact name is the key, and an entry stays once made, so the cache grows by one for
        // each different name drawn.
        if (!PraiseWords.TryGetValue(name, out var word)) PraiseWords[name] = word = PraiseWord(name);
        // The second limit shrinks long words to fit the width. In a 100 by 100 square, "Awesome!"
        // gets 100 / 8 * 1.6 = 20, while "Wow!" is held at s * 0.5 = 25.
        Centered(word, c, MathF.Min(s * 0.5f, r.Width / Math.Max(4, word.Length) * 1.6f), Ink);
    }

    // Praise is drawn every frame while it shows; its word is worked out once per picture.
    private static readonly Dictionary<string, string> PraiseWords = new(StringComparer.Ordinal);

    /// <summary>The word a praise picture says: "PraiseAwesome" and "praise_great" say "Awesome!" and "Great!".</summary>
    internal static string PraiseWord(string name)
    {
        // Separators become spaces first, so "praise_great" turns into "praise great", then
        // "great", then "Great!". Letters after the first keep their case.
        var word = name.Replace('_', ' ').Replace('-', ' ').Trim();
        if (word.StartsWith("praise", StringComparison.OrdinalIgnoreCase)) word = word[6..].Trim();
        // A name that is empty or just "praise" leaves nothing, and this return must come before
        // the first letter is read below.
        if (word.Length == 0) return "Great!";
        word = char.ToUpperInvariant(word[0]) + word[1..];
        return word.EndsWith('!') ? word : word + "!";
    }

    internal static void Star(Vector2 c, float s, RColor tint)
    {
        // Ten points around the centre, joined to it as a fan of triangles; the index wraps at 10
        // so the last triangle closes on the first point.
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees; even points are the tips at s, odd ones the
            // notches at 0.45 of s.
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
        // Only an ending of "off" counts as off; any other name shows the switch on.
        bool off = name.EndsWith("off", StringComparison.OrdinalIgnoreCase);
        // The pill is twice as wide as high, so limiting h to 0.45 of the width keeps it within
        // 90% of it: a 100 by 100 square gives h = 45 and w = 90.
        float h = MathF.Min(r.Height * 0.8f, r.Width * 0.45f);
        float w = h * 2f;
        var pill = new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        var track = off ? new RColor(170, 170, 178, 255) : Mul(new RColor(90, 200, 120, 255), tint);
        Raylib.DrawRectangleRounded(pill, 1f, 12, track);
        // The knob's centre lies half a height in from the pill's end, and its radius of 0.4 h
        // leaves an even margin of 0.1 h.
        float knobX = off ? pill.X + h / 2 : pill.X + w - h / 2;
        Raylib.DrawCircleV(new Vector2(knobX, pill.Y + h / 2), h * 0.4f, RColor.White);
    }

    private static void Toggle(string name, Vector2 c, float s, RColor tint)
    {
        // Wider than the switch's test: "_off" may stand anywhere in the name, and "mute" counts
        // too.
        bool off = name.EndsWith("off", StringComparison.OrdinalIgnoreCase) || Has(name, "_off") || Has(name, "mute");
        var ink = off ? tint.Shade(0.55f) : tint;
        // A note for music, a phone between two shake lines for haptics, and a speaker for the
        // rest. Music is tested first, so a name with both "music" and "sound" gets the note.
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
            // The speaker's cone has four corners, split along a diagonal into two triangles, each
            // wound counter-clockwise so that Raylib draws it.
            Raylib.DrawTriangle(new(c.X - s * 0.3f, c.Y - s * 0.2f), new(c.X - s * 0.3f, c.Y + s * 0.2f), new(c.X + s * 0.1f, c.Y + s * 0.55f), ink);
            Raylib.DrawTriangle(new(c.X - s * 0.3f, c.Y - s * 0.2f), new(c.X + s * 0.1f, c.Y + s * 0.55f), new(c.X + s * 0.1f, c.Y - s * 0.55f), ink);
            // Zero degrees points right, so -50 to 50 makes a sound wave opening away from the
            // speaker.
            Raylib.DrawRing(new(c.X + s * 0.1f, c.Y), s * 0.35f, s * 0.45f, -50, 50, 12, ink);
        }
        // Drawn last so that the stroke crosses whichever symbol was chosen; it fades with the
        // tint's alpha but stays red.
        if (off) Raylib.DrawLineEx(new(c.X - s * 0.7f, c.Y - s * 0.7f), new(c.X + s * 0.7f, c.Y + s * 0.7f), s * 0.14f, new RColor((byte)220, (byte)40, (byte)40, tint.A));
    }

    private static void Gear(Vector2 c, float s, RColor tint)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight spokes 45 degrees apart reach 0.95 of s, and the disc of 0.7 covers their
            // inner parts, so only the ends show as teeth.
            float a = i * MathF.PI / 4;
            Raylib.DrawLineEx(c, new(c.X + MathF.Cos(a) * s * 0.95f, c.Y + MathF.Sin(a) * s * 0.95f), s * 0.3f, tint);
        }
        Raylib.DrawCircleV(c, s * 0.7f, tint);
        // The hole is a darker disc painted on top, so the background does not show through it.
        Raylib.DrawCircleV(c, s * 0.3f, tint.Shade(0.5f));
    }

    private static void Cross(Vector2 c, float s, RColor tint)
    {
        Raylib.DrawLineEx(new(c.X - s * 0.6f, c.Y - s * 0.6f), new(c.X + s * 0.6f, c.Y + s * 0.6f), s * 0.2f, tint);
        Raylib.DrawLineEx(new(c.X + s * 0.6f, c.Y - s * 0.6f), new(c.X - s * 0.6f, c.Y + s * 0.6f), s * 0.2f, tint);
    }

    private static void Tap(Vector2 c, float s, RColor tint)
    {
        // A finger pressing with the ripple of the press under its tip.
        IconShapes.Arc(c, s, -0.1f, -0.55f, 0.3f, 0.38f, 0f, 360f, tint.Alpha(150));
        IconShapes.Arc(c, s, -0.1f, -0.55f, 0.5f, 0.55f, 200f, 340f, tint.Alpha(110));
        var skin = Mul(new RColor(255, 214, 180, 255), tint);
        Span<Vector2> finger = stackalloc Vector2[] { new(-0.24f, -0.55f), new(0.04f, -0.55f), new(0.06f, 0.2f), new(-0.26f, 0.2f) };
        IconShapes.Outlined(c, s, finger, skin);
        // Rounds the finger's square top; it has no edge, so no outline cuts across the finger.
        IconShapes.Circle(c, s, -0.1f, -0.55f, 0.14f, skin, edge: false);
        Span<Vector2> palm = stackalloc Vector2[] { new(-0.3f, 0.05f), new(0.55f, -0.05f), new(0.62f, 0.55f), new(0.35f, 0.92f), new(-0.25f, 0.9f), new(-0.38f, 0.45f) };
        // Drawn over the finger, whose lower end at y = 0.2 lies inside the palm, hiding the
        // joint.
        IconShapes.Outlined(c, s, palm, skin);
        for (int i = 0; i < 3; i++) IconShapes.Line(c, s, 0.12f + i * 0.16f, 0.0f, 0.14f + i * 0.16f, 0.22f, 0.05f, IconShapes.Ink(skin));
        IconShapes.Ellipse(c, s, -0.1f, -0.6f, 0.07f, 0.05f, skin.Lighten(0.6f), edge: false);
    }

    private static void Tile(Rectangle r, RColor tint, string initials)
    {
        Raylib.DrawRectangleRounded(r, 0.25f, 6, tint);
        // Empty initials leave a plain tile. Dividing the width by one more than the letter count
        // leaves room at the sides: two letters on a 100 by 100 tile get 100 / 3, about 33, not
        // 50.
        if (initials.Length > 0)
            Centered(initials, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Height * 0.5f, r.Width / (initials.Length + 1)), tint.Shade(0.45f));
    }

    internal static void Centered(string text, Vector2 c, float size, RColor color)
    {
        // Text smaller than 4 is left out altogether.
        if (size < 4f) return;
        var font = GameFonts.Heading;
        float spacing = GameFonts.SpacingFor(size);
        // Measured with the same font, size and spacing as the drawing below; if they differed,
        // the text would sit off centre.
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2(c.X - m.X / 2, c.Y - m.Y / 2), size, spacing, color);
    }
}
