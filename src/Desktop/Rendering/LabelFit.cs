using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Keeps world labels in a readable range of sizes and inside the window. Perspective alone makes a ring's sign
/// fill the screen close up and a far tile's number a few pixels high: the first is held at a largest size,
/// the second fades out before it gets too small to read. Sizes follow the window's shorter side, so the range
/// is the same share of the view in portrait and landscape.
/// </summary>
internal static class LabelFit
{
    public const float SmallestShare = 0.02f, LargestShare = 0.075f;
    // Under this many pixels no label is readable, however small the window.
    public const float SmallestPixels = 11f;
    // Labels fade in from this fraction of the smallest size, so a far one appears gently instead of popping.
    private const float FadeFrom = 0.75f;
    private const float Margin = 4f;

    /// <summary>The size to draw a label whose perspective size is <paramref name="pixels"/>, and its opacity (0: leave it out).</summary>
    public static float Size(float pixels, int width, int height, out float alpha)
    {
        float side = MathF.Min(width, height);
        float smallest = MathF.Max(SmallestPixels, side * SmallestShare);
        float largest = MathF.Max(smallest, side * LargestShare);
        float from = smallest * FadeFrom;
        alpha = pixels >= smallest ? 1f : pixels <= from ? 0f : (pixels - from) / (smallest - from);
        return Math.Clamp(pixels, smallest, largest);
    }

    /// <summary>
    /// Moves a label's box (top-left corner, size) inside the window; false when its anchor point lies outside,
    /// where the thing it names is out of view and the label is left out.
    /// </summary>
    public static bool Place(ref Vector2 at, Vector2 extent, Vector2 anchor, int width, int height)
    {
        if (anchor.X < 0 || anchor.Y < 0 || anchor.X > width || anchor.Y > height) return false;
        at.X = extent.X + 2 * Margin >= width ? (width - extent.X) / 2 : Math.Clamp(at.X, Margin, width - Margin - extent.X);
        at.Y = extent.Y + 2 * Margin >= height ? (height - extent.Y) / 2 : Math.Clamp(at.Y, Margin, height - Margin - extent.Y);
        return true;
    }
}
