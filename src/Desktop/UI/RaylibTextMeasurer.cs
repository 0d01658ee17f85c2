using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.UI;

/// <summary>
/// Widths in the game's text font (<see cref="GameFonts.Text"/>), drawn scaled to any size. Advances are read
/// once; measuring allocates nothing.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private float[]? _advances;

    /// <summary>
    /// The one measurer of the window: texts keep their layout per measurer, so the screens' drawer and the
    /// world labels' check against the screens must share it or each would lay every text out again each frame.
    /// </summary>
    public static RaylibTextMeasurer Shared { get; } = new();
    private float _baseSize = 10f;

    public Font Font => GameFonts.Text;

    public static float SpacingFor(float fontSize) => GameFonts.SpacingFor(fontSize);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var advances = Advances();
        // Advances() must run first, because it also sets _baseSize.
        float scale = fontSize / _baseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            // Codes from 256 up take the width of '?'.
            width += (c < advances.Length ? advances[c] : advances['?']) * scale;
        }
        return width + SpacingFor(fontSize) * (text.Length - 1);
    }

    private float[] Advances()
    {
        if (_advances is not null) return _advances;
        var font = Font;
        _baseSize = font.BaseSize > 0 ? font.BaseSize : 10f;
        var advances = new float[256];
        for (int c = 0; c < advances.Length; c++)
        {
            var glyph = Raylib.GetGlyphInfo(font, c);
            var rec = Raylib.GetGlyphAtlasRec(font, c);
            // A glyph that reports no advance falls back to its atlas width plus its left offset.
            advances[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
        }
        _advances = advances;
        return advances;
    }
}
