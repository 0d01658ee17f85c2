using System.Numerics;
using TressRun.Desktop.Rendering;

namespace TressRun.Tests.Desktop;

public class LabelFitTests
{
    /// <summary>A label's perspective size at each window size: held in a range that follows the shorter side.</summary>
    [Theory]
    [InlineData(360, 640, 300f, 27f, 1f)]       // a ring's sign close up: held at the largest size
    [InlineData(1080, 1920, 900f, 81f, 1f)]
    [InlineData(1920, 1080, 900f, 81f, 1f)]     // landscape: the same share of the shorter side
    [InlineData(3840, 2160, 30f, 43.2f, 0f)]    // a far tile's number, too small there: left out
    [InlineData(540, 960, 20f, 20f, 1f)]        // a gate's number at a readable size: as it is
    [InlineData(540, 960, 5f, 11f, 0f)]         // a few pixels high: left out
    [InlineData(540, 960, 9.625f, 11f, 0.5f)]   // between three quarters of the smallest size and it: fading in
    public void Sizes_are_held_between_readable_and_not_overwhelming(int width, int height, float pixels, float expectedSize, float expectedAlpha)
    {
        float size = LabelFit.Size(pixels, width, height, out float alpha);
        Assert.Equal(expectedSize, size, 3);
        Assert.Equal(expectedAlpha, alpha, 3);
    }

    /// <summary>A 100 x 30 label box in a 540 x 960 window, its anchor given separately.</summary>
    [Theory]
    [InlineData(-60f, 100f, 10f, 115f, 4f, 100f)]    // running off the left edge: moved in
    [InlineData(500f, 940f, 530f, 955f, 436f, 926f)] // off the lower right corner: moved in both ways
    [InlineData(200f, 300f, 250f, 315f, 200f, 300f)] // inside: stays
    public void Boxes_are_moved_inside_the_window(float x, float y, float anchorX, float anchorY, float expectedX, float expectedY)
    {
        var at = new Vector2(x, y);
        Assert.True(LabelFit.Place(ref at, new Vector2(100, 30), new Vector2(anchorX, anchorY), 540, 960));
        Assert.Equal(new Vector2(expectedX, expectedY), at);
    }

    [Theory]
    [InlineData(-5f, 100f)]
    [InlineData(300f, 961f)]
    public void A_label_whose_anchor_is_out_of_view_is_left_out(float anchorX, float anchorY)
    {
        var at = new Vector2(anchorX - 50, anchorY - 15);
        Assert.False(LabelFit.Place(ref at, new Vector2(100, 30), new Vector2(anchorX, anchorY), 540, 960));
    }

    [Fact]
    public void A_box_wider_than_the_window_is_centred()
    {
        var at = new Vector2(0, 100);
        Assert.True(LabelFit.Place(ref at, new Vector2(600, 30), new Vector2(270, 115), 540, 960));
        Assert.Equal(-30f, at.X);
    }
}
