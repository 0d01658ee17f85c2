namespace TressRun.Engine;

/// <summary>
/// Breaks text into lines. Lines break at '\n'; with wrapping, also between words when the next word
/// would pass the width (a single word wider than the rectangle stays whole and overflows).
/// </summary>
public static class TextLayout
{
    /// <summary>Lays out at one size; returns the height of the block (lines × size × line spacing).</summary>
    public static float Layout(string text, float fontSize, float lineSpacing, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            LayoutParagraph(text, paragraphStart, i, fontSize, maxWidth, wrap, measurer, lines);
            paragraphStart = i + 1;
        }
        return lines.Count * fontSize * lineSpacing;
    }

    /// <summary>
    /// Lays out at the largest whole size from max down to min whose block fits the rectangle;
    /// at min it keeps the result even if it still does not fit. Returns the size used.
    /// </summary>
    public static int LayoutBestFit(string text, int minSize, int maxSize, float lineSpacing, float maxWidth, float maxHeight, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (maxSize < minSize) maxSize = minSize;
        for (int size = maxSize; size > minSize; size--)
        {
            float height = Layout(text, size, lineSpacing, maxWidth, wrap, measurer, lines);
            if (height <= maxHeight && Widest(lines) <= maxWidth) return size;
        }
        Layout(text, minSize, lineSpacing, maxWidth, wrap, measurer, lines);
        return minSize;
    }

    public static float Widest(List<TextLine> lines)
    {
        float w = 0;
        for (int i = 0; i < lines.Count; i++) w = MathF.Max(w, lines[i].Width);
        return w;
    }

    private static void LayoutParagraph(string text, int start, int end, float fontSize, float maxWidth, bool wrap, ITextMeasurer m, List<TextLine> lines)
    {
        if (!wrap || end - start == 0)
        {
            AddLine(text, start, end, fontSize, m, lines);
            return;
        }
        int lineStart = start;
        int lastFitEnd = -1; // end of the last word that fits on the current line
        int i = start;
        while (i <= end)
        {
            bool boundary = i == end || text[i] == ' ';
            if (!boundary) { i++; continue; }
            float width = m.MeasureWidth(text.AsSpan(lineStart, i - lineStart), fontSize);
            if (width > maxWidth && lastFitEnd > lineStart)
            {
                AddLine(text, lineStart, lastFitEnd, fontSize, m, lines);
                lineStart = lastFitEnd;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lastFitEnd = -1;
                i = lineStart;
                continue;
            }
            lastFitEnd = i;
            i++;
        }
        if (lineStart < end || lines.Count == 0) AddLine(text, lineStart, end, fontSize, m, lines);
    }

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer m, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ') end--;
        var content = text.Substring(start, end - start);
        lines.Add(new TextLine(content, m.MeasureWidth(content, fontSize)));
    }
}
