namespace TressRun.Engine;

/// <summary>
/// How well one colour reads against another: the ratio of their relative luminances (1 to 21; 4.5 and above
/// reads easily at any size), and the edge a label needs to read over whatever lies behind it.
/// </summary>
public static class Contrast
{
    public const float Readable = 4.5f;

    /// <summary>The dark edge of light letters.</summary>
    public static readonly Color DarkEdge = new(0.01f, 0f, 0.02f);

    /// <summary>The light edge of dark letters.</summary>
    public static readonly Color LightEdge = Color.White;

    /// <summary>Relative luminance of an opaque colour whose channels are in the usual gamma-encoded form.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The edge, dark or light, that stands out more from letters of this colour.</summary>
    public static Color EdgeFor(Color letters) => Ratio(letters, DarkEdge) >= Ratio(letters, LightEdge) ? DarkEdge : LightEdge;

    /// <summary>A colour over another, as drawing it with its alpha blends it.</summary>
    public static Color Over(Color top, Color below) => new(
        below.R + (top.R - below.R) * top.A, below.G + (top.G - below.G) * top.A, below.B + (top.B - below.B) * top.A,
        1f - (1f - top.A) * (1f - below.A));

    private static float Linear(float channel)
    {
        channel = Math.Clamp(channel, 0f, 1f);
        return channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }
}
