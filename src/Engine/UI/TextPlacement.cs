namespace TressRun.Engine;

/// <summary>
/// Where a text's lines land in the window: the drawn pixel size (never under <see cref="MinReadablePixels"/>),
/// the line height, the top of the block and each line's left edge. The host draws from it, and whoever
/// checks a screen's layout reads the same rectangles.
/// </summary>
public readonly struct TextPlacement
{
    /// <summary>Fine print (a version line, a small caption) stays readable in a small window: never smaller, widths grown to match.</summary>
    public const float MinReadablePixels = 12f;

    private readonly UiRect _screen;
    private readonly int _column;

    /// <summary>The glyph size in pixels.</summary>
    public float Pixels { get; }
    public float LineHeight { get; }
    /// <summary>Window y of the first line's top; its glyphs stand centred in the line's height below it.</summary>
    public float Top { get; }
    /// <summary>Pixels of a canvas unit of line width, the readable minimum's growth included.</summary>
    public float WidthScale { get; }

    private TextPlacement(UiRect screen, int column, float pixels, float lineHeight, float top, float widthScale)
    {
        _screen = screen;
        _column = column;
        Pixels = pixels;
        LineHeight = lineHeight;
        Top = top;
        WidthScale = widthScale;
    }

    /// <summary>
    /// The placement of <paramref name="lines"/> laid out at <paramref name="laidOutSize"/> in a window rectangle
    /// (top-left corner and size) whose canvas unit spans <paramref name="pixelsPerUnit"/> pixels.
    /// </summary>
    public static TextPlacement Of(IReadOnlyList<TextLine> lines, float laidOutSize, float lineSpacing, TextAnchor alignment, UiRect screen, float pixelsPerUnit)
    {
        float px = laidOutSize * pixelsPerUnit;
        float grow = px > 0f && px < MinReadablePixels ? MinReadablePixels / px : 1f;
        px *= grow;
        float lineHeight = MathF.Max(laidOutSize * lineSpacing * pixelsPerUnit, px);
        float block = lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => screen.Y,
            1 => screen.Y + (screen.Height - block) / 2,
            _ => screen.Y + screen.Height - block,
        };
        return new TextPlacement(screen, column, px, lineHeight, top, pixelsPerUnit * grow);
    }

    /// <summary>Window x of a line's left edge.</summary>
    public float LineLeft(in TextLine line)
    {
        float w = line.Width * WidthScale;
        return _column switch
        {
            0 => _screen.X,
            1 => _screen.X + (_screen.Width - w) / 2,
            _ => _screen.X + _screen.Width - w,
        };
    }

    /// <summary>The window rectangle the drawn lines cover (top-left corner and size); empty lines take height only.</summary>
    public UiRect Bounds(IReadOnlyList<TextLine> lines)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Content.Length == 0) continue;
            float x = LineLeft(lines[i]);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[i].Width * WidthScale);
        }
        if (left > right) return new UiRect(_screen.X, Top, 0f, 0f);
        // Each line's glyphs stand centred in its line height.
        float inset = (LineHeight - Pixels) / 2;
        return new UiRect(left, Top + inset, right - left, lines.Count * LineHeight - 2 * inset);
    }
}
