/*
 * Checks line breaking, best-fit sizing and the reuse of a label's laid out lines. A measurer with
 * fixed character widths replaces a real font, so widths can be worked out by hand.
 */
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

public class TextLayoutTests
{
    // Every character is half the font size wide.
    private sealed class MonoMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At size 20 a character is 10 units wide, so a width of 200 holds 20 characters.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
    }

    private static readonly MonoMeasurer Mono = new();

    /// <summary>
    /// "Rewarded video not" takes 180 units and the next word would make it 280, so it moves down.
    /// A single word wider than the limit stays whole, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Rewarded video not available", 20f, 200f, true, new[] { "Rewarded video not", "available" })]
    [InlineData("Rewarded video not available", 20f, 200f, false, new[] { "Rewarded video not available" })]
    [InlineData("Level 3\nGift", 20f, 1000f, true, new[] { "Level 3", "Gift" })]
    [InlineData("Supercalifragilistic word", 20f, 100f, true, new[] { "Supercalifragilistic", "word" })]
    [InlineData("", 20f, 100f, true, new[] { "" })]
    public void Lines_break_at_newlines_and_between_words(string text, float size, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, size, 1f, width, wrap, Mono, lines);
        Assert.Equal(expected, lines.ConvertAll(l => l.Content));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var lines = new List<TextLine>();
        // "Level 12" is 8 characters: width 4 x size; one line of height size.
        int size = TextLayout.LayoutBestFit("Level 12", 10, 100, 1f, 200f, 300f, false, Mono, lines);
        // Width decides: 4 x 50 = 200, while the height of 300 has room to spare.
        Assert.Equal(50, size);
        size = TextLayout.LayoutBestFit("Level 12", 60, 100, 1f, 200f, 300f, false, Mono, lines);
        // The smallest allowed size is returned even though it needs 240 units and doesn't fit.
        Assert.Equal(60, size);
    }

    [Fact]
    public void A_label_lays_out_again_only_when_something_changed()
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var text = screen.Make(() => UiFactory.CreateText("T", canvas.Transform, "12 Inches", 40, Color.White));
        var first = text.GetLines(Mono, 1000, 100);
        // The same list object shows that the second call did no new layout.
        Assert.Same(first, text.GetLines(Mono, 1000, 100));
        Assert.Equal("12 Inches", first[0].Content);
        text.Value = "14 Inches";
        Assert.Equal("14 Inches", text.GetLines(Mono, 1000, 100)[0].Content);
    }
}
