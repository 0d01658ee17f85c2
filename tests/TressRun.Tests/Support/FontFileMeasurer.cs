using System.Buffers.Binary;
using TressRun.Engine;

namespace TressRun.Tests.Support;

/// <summary>
/// Text widths in the game's typeface read straight from its TrueType file (character map and horizontal
/// metrics), without a window: each advance rounded down at the size the window rasterises the font at, as the
/// window's own measurer gets them, then scaled to the size asked for.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    // The size the window rasterises its fonts at; a glyph's advance is whole pixels there.
    private const int RasterSize = 96;
    private readonly float[] _advances = new float[256];

    public FontFileMeasurer(string path)
    {
        var font = File.ReadAllBytes(path);
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        var cmap = Table(font, "cmap");
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        int metrics = U16(font, hhea + 34);
        float scale = RasterSize / (float)(ascent - descent);
        int map = Format4(font, cmap);
        for (int c = 0; c < _advances.Length; c++)
        {
            int glyph = Glyph(font, map, c);
            int advance = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
            _advances[c] = (int)(advance * scale);
        }
    }

    /// <summary>The bold face the screens use, beside the test program as beside the game.</summary>
    public static FontFileMeasurer Screens { get; } = new(Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Bold.ttf"));

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++) width += (text[i] < _advances.Length ? _advances[text[i]] : _advances['?']) * fontSize / RasterSize;
        return width;
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static int Table(byte[] font, string tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidDataException($"font has no '{tag}' table");
    }

    // The Unicode subtable of 16-bit segments (Windows Unicode BMP, or any Unicode platform one).
    private static int Format4(byte[] font, int cmap)
    {
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if ((platform == 3 && encoding == 1 || platform == 0) && U16(font, at) == 4) return at;
        }
        throw new InvalidDataException("font has no 16-bit Unicode character map");
    }

    private static int Glyph(byte[] font, int map, int c)
    {
        int segments = U16(font, map + 6) / 2;
        int ends = map + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            if (U16(font, ends + 2 * s) < c) continue;
            int start = U16(font, starts + 2 * s);
            if (start > c) return 0;
            int delta = U16(font, deltas + 2 * s), offset = U16(font, offsets + 2 * s);
            if (offset == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(font, offsets + 2 * s + offset + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
