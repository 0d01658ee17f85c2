namespace TressRun.Engine;

/// <summary>Font metrics of whoever draws the text: the width of a run of characters at a font size.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
