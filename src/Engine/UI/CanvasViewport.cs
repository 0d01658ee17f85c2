using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Where a screen canvas sits in the window: canvas units (y up, origin at the canvas pivot) to
/// window pixels (y down, origin top-left) and back.
/// </summary>
public readonly record struct CanvasViewport(float Scale, Vector2 Offset, Vector2 CanvasSize, Vector2 CanvasPivot)
{
    /// <summary>Canvas-space lower-left corner of the canvas area.</summary>
    public Vector2 CanvasMin => -CanvasPivot * CanvasSize;

    public static CanvasViewport Compute(CanvasScaleMode mode, Vector2 reference, float match, float screenW, float screenH, Vector2 pivot)
    {
        if (reference.X <= 0 || reference.Y <= 0) reference = new Vector2(1080, 1920);
        if (screenW <= 0 || screenH <= 0) { screenW = reference.X; screenH = reference.Y; }
        if (mode == CanvasScaleMode.MatchWidthOrHeight)
        {
            // Blending in log space keeps the scale between the two ratios for any match value.
            float t = Math.Clamp(match, 0f, 1f);
            float logW = MathF.Log2(screenW / reference.X), logH = MathF.Log2(screenH / reference.Y);
            float s = MathF.Pow(2f, logW + (logH - logW) * t);
            return new CanvasViewport(s, Vector2.Zero, new Vector2(screenW / s, screenH / s), pivot);
        }
        float scale = MathF.Min(screenW / reference.X, screenH / reference.Y);
        if (mode == CanvasScaleMode.Expand) return new CanvasViewport(scale, Vector2.Zero, new Vector2(screenW / scale, screenH / scale), pivot);
        var offset = new Vector2((screenW - reference.X * scale) * 0.5f, (screenH - reference.Y * scale) * 0.5f);
        return new CanvasViewport(scale, offset, reference, pivot);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        var min = CanvasMin;
        return new Vector2(Offset.X + (p.X - min.X) * Scale, Offset.Y + (min.Y + CanvasSize.Y - p.Y) * Scale);
    }

    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var min = CanvasMin;
        return new Vector2(min.X + (pixel.X - Offset.X) / Scale, min.Y + CanvasSize.Y - (pixel.Y - Offset.Y) / Scale);
    }

    /// <summary>A canvas rectangle in window pixels; X/Y is the top-left corner there.</summary>
    public UiRect CanvasToScreen(UiRect r) => UiRect.FromCorners(CanvasToScreen(r.Min), CanvasToScreen(r.Max));
}
