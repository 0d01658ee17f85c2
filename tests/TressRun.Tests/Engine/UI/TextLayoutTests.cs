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

    /// <summary>A level number at size 110 in a 600 x 160 box (a character is 55 wide at that size).</summary>
    [Theory]
    [InlineData("Level 3", true, 110)]           // 385 wide: fits as it is
    [InlineData("Level 1234567890", true, 75)]   // 16 characters: 8 x size must fit 600
    [InlineData("Level 1234567890", false, 110)] // told not to shrink, it runs over its box
    public void A_text_too_wide_for_its_box_is_laid_out_smaller(string value, bool shrink, float expectedSize)
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var text = screen.Make(() => UiFactory.CreateText("T", canvas.Transform, value, 110, Color.White));
        text.ShrinkToFit = shrink;
        text.Wrap = false;
        var lines = text.GetLines(Mono, 600, 160);
        Assert.Equal(expectedSize, text.LaidOutFontSize);
        Assert.Equal(value.Length * 0.5f * expectedSize, lines[0].Width, 3);
    }

    [Fact]
    public void Wrapped_lines_that_overflow_the_box_height_shrink_until_they_fit()
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        // Four words of 5 characters at size 40 (100 wide each) in a 220-wide box: two lines of 40 need 80.
        var text = screen.Make(() => UiFactory.CreateText("T", canvas.Transform, "aaaaa bbbbb ccccc ddddd", 40, Color.White));
        var lines = text.GetLines(Mono, 220, 60);
        Assert.True(lines.Count * text.LaidOutFontSize <= 60f, $"{lines.Count} lines at {text.LaidOutFontSize}");
        Assert.True(text.LaidOutFontSize >= 20f);
    }

    /// <summary>Where a line lands: 400 x 100 pixels at (100, 50), two lines of 40 canvas units at one pixel a unit.</summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 200f, 60f)]
    [InlineData(TextAnchor.LowerRight, 300f, 70f)]
    public void A_placement_puts_the_block_where_its_alignment_says(TextAnchor alignment, float left, float top)
    {
        var lines = new List<TextLine> { new("abcde", 200f), new("abc", 120f) };
        var place = TextPlacement.Of(lines, 40f, 1f, alignment, new UiRect(100, 50, 400, 100), 1f);
        var bounds = place.Bounds(lines);
        Assert.Equal(left, bounds.X, 3);
        Assert.Equal(top, bounds.Y, 3);
        Assert.Equal(200f, bounds.Width, 3);
        Assert.Equal(80f, bounds.Height, 3);
    }

    [Fact]
    public void Fine_print_in_a_small_window_grows_to_the_readable_size_and_its_bounds_with_it()
    {
        var lines = new List<TextLine> { new("v1", 20f) };
        // Size 20 at a quarter pixel a unit would be 5 pixels high.
        var place = TextPlacement.Of(lines, 20f, 1f, TextAnchor.MiddleCenter, new UiRect(0, 0, 100, 20), 0.25f);
        Assert.Equal(TextPlacement.MinReadablePixels, place.Pixels);
        Assert.Equal(20f * 0.25f * TextPlacement.MinReadablePixels / 5f, place.Bounds(lines).Width, 3);
    }
}
