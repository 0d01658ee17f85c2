/*
 * Checks how canvas units map to window pixels, and how anchored rectangles land inside a canvas.
 * Canvas coordinates have their origin at the centre with y up, window coordinates start at the
 * top left with y down, and the reference area is 1080 x 1920. The first tests call
 * CanvasViewport.Compute directly for one scale mode at a time. The later ones build elements on a
 * UiTestScreen and read GetRootRect, whose X and Y are the left and bottom edges in canvas units.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w / 1080 and h / 1920, and the space left over is split evenly.
    /// At 1920 x 1080 that is 0.5625: the area is 607.5 pixels wide, leaving (1920 - 607.5) / 2 =
    /// 656.25 on each side.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1200, 1920, 1f, 60f, 0f)]      // wider than portrait: bands left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)]     // taller: bands above and below
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    public void Letterbox_keeps_the_whole_reference_area_centred(int w, int h, float scale, float offX, float offY)
    {
        var v = CanvasViewport.Compute(CanvasScaleMode.Letterbox, new Vector2(1080, 1920), 0, w, h, new Vector2(0.5f));
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offX, v.Offset.X, 2);
        Assert.Equal(offY, v.Offset.Y, 2);
        Assert.Equal(new Vector2(1080, 1920), v.CanvasSize);
        // The canvas corners land on the band edges, top-left first (window y points down).
        var topLeft = v.CanvasToScreen(new Vector2(-540, 960));
        Assert.Equal(offX, topLeft.X, 2);
        Assert.Equal(offY, topLeft.Y, 2);
        // ScreenToCanvas must undo CanvasToScreen; the point is off centre so that a swapped or
        // flipped axis would show.
        var back = v.ScreenToCanvas(new Vector2(w * 0.3f, h * 0.7f));
        Assert.Equal(new Vector2(w * 0.3f, h * 0.7f), v.CanvasToScreen(back));
    }

    /// <summary>
    /// Match 0 scales by width: 1200 / 1080 = 1.1111, and the canvas height becomes 1920 / 1.1111 =
    /// 1728. Match 1 scales by height, here 1, so the canvas takes the window's 1200 units of
    /// width.
    /// </summary>
    [Theory]
    [InlineData(0f, 1200, 1920, 1111.111f, 1080f, 1728f)]
    [InlineData(1f, 1200, 1920, 1000f, 1200f, 1920f)]
    public void Match_width_or_height_fills_the_window(float match, int w, int h, float scaleTimes1000, float cw, float ch)
    {
        var v = CanvasViewport.Compute(CanvasScaleMode.MatchWidthOrHeight, new Vector2(1080, 1920), match, w, h, new Vector2(0.5f));
        Assert.Equal(scaleTimes1000 / 1000f, v.Scale, 4);
        // No bands in this mode: the canvas size changes to fill the window instead.
        Assert.Equal(Vector2.Zero, v.Offset);
        Assert.Equal(cw, v.CanvasSize.X, 1);
        Assert.Equal(ch, v.CanvasSize.Y, 1);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1200, 1920)]
    public void Anchored_corner_and_stretched_elements_land_where_their_anchors_say(int w, int h)
    {
        var screen = new UiTestScreen(w, h);
        var canvas = screen.Canvas();
        canvas.ScaleMode = CanvasScaleMode.Letterbox;
        // Anchor and pivot are both the top right corner, so the offset moves the element's own
        // top right corner to (520, 930).
        var corner = screen.Make(() => UiFactory.CreateImage("Corner", canvas.Transform, Color.White)
            .Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100), pivot: new Vector2(1, 1)));
        // With anchors stretched over the parent, the size is added to the parent's: 1080 - 100 by
        // 1920 - 200, which leaves margins of 50 and 100.
        var panel = screen.Make(() => UiFactory.CreateImage("Panel", canvas.Transform, Color.White)
            .Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-100, -200)));
        // The anchors span the left half of the panel's bottom edge, so the width comes from the
        // panel and the height of 40 from the size.
        var child = screen.Make(() => UiFactory.CreateImage("Child", panel.Transform, Color.White)
            .Place(new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(0, 40), pivot: new Vector2(0, 0)));

        var c = corner.RectTransform.GetRootRect(out _, out _);
        Assert.Equal(new UiRect(540 - 20 - 200, 960 - 30 - 100, 200, 100), c);

        var p = panel.RectTransform.GetRootRect(out _, out _);
        Assert.Equal(new UiRect(-540 + 50, -960 + 100, 980, 1720), p);

        // Half the panel's width, 10 units above its bottom edge.
        var ch = child.RectTransform.GetRootRect(out _, out _);
        Assert.Equal(new UiRect(p.X, p.Y + 10, 490, 40), ch);

        var v = canvas.GetViewport(w, h);
        var onScreen = v.CanvasToScreen(c);
        // The left edge is 20 + 200 units short of the canvas's right edge, so 860 from its left.
        // At 540 x 960 that is pixel 430.
        Assert.Equal(v.Offset.X + (1080 - 220) * v.Scale, onScreen.X, 2);
        // The screen rectangle's Y is its top edge, 30 units below the canvas top.
        Assert.Equal(v.Offset.Y + 30 * v.Scale, onScreen.Y, 2);
        Assert.Equal(200 * v.Scale, onScreen.Width, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    public void Expand_keeps_centred_elements_where_letterboxing_puts_them_and_stretches_backdrops_over_the_window(int w, int h)
    {
        var letterbox = CanvasViewport.Compute(CanvasScaleMode.Letterbox, new Vector2(1080, 1920), 0, w, h, new Vector2(0.5f));
        var expand = CanvasViewport.Compute(CanvasScaleMode.Expand, new Vector2(1080, 1920), 0, w, h, new Vector2(0.5f));
        // Expand uses the letterbox scale but enlarges the canvas over the bands: at 540 x 1200
        // the scale is 0.5 and the canvas 1080 x 2400.
        Assert.Equal(letterbox.Scale, expand.Scale, 5);
        // A point of a centred element lands on the same pixel in both modes.
        var centred = new Vector2(100, -250);
        Assert.True(Vector2.Distance(letterbox.CanvasToScreen(centred), expand.CanvasToScreen(centred)) < 0.01f);
        // The canvas area is the whole window: its corners are the window's corners.
        var area = expand.CanvasToScreen(new UiRect(expand.CanvasMin.X, expand.CanvasMin.Y, expand.CanvasSize.X, expand.CanvasSize.Y));
        Assert.Equal(new UiRect(0, 0, w, h), area);
    }

    [Fact]
    public void A_top_anchored_element_follows_the_top_edge_when_the_window_changes_shape()
    {
        var screen = new UiTestScreen(1080, 1920);
        var canvas = screen.Canvas();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        var bar = screen.Make(() => UiFactory.CreateImage("Bar", canvas.Transform, Color.White)
            .Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 60)));
        Assert.Equal(960 - 50, bar.RectTransform.GetRootRect(out _, out _).Center.Y, 3);

        screen.Input.SetScreen(1080, 2160); // taller window: the canvas grows to 2160 units
        // No Tick runs after the resize, so the rectangle must follow the window's size when it is
        // read. The top edge is now at 1080 instead of 960.
        Assert.Equal(1080 - 50, bar.RectTransform.GetRootRect(out _, out _).Center.Y, 3);
        // The offset from the anchor is unchanged; only the anchor point moved.
        Assert.Equal(new Vector2(0, -50), bar.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_scale_grows_the_rect()
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var coin = screen.Make(() => UiFactory.CreateImage("Coin", canvas.Transform, Color.White)
            .Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50)));

        // What a tween of the local position does.
        coin.Transform.LocalPosition = new Vector3(10, 20, 0);
        // LocalPosition counts from the canvas centre and AnchoredPosition from the anchor, here
        // the bottom left corner at (-540, -960), so the two differ by that corner.
        Assert.Equal(new Vector2(10 + 540, 20 + 960), coin.RectTransform.AnchoredPosition);

        coin.Transform.LocalScale = new Vector3(3, 3, 3);
        var r = coin.RectTransform.GetRootRect(out var scale, out _);
        // Scaling works around the central pivot: 50 x 3 = 150 wide, reaching 75 to each side of
        // the unchanged position.
        Assert.Equal(new UiRect(10 - 75, 20 - 75, 150, 150), r);
        Assert.Equal(new Vector2(3, 3), scale);

        coin.RectTransform.AnchoredPosition3D = new Vector3(0, 200, 2.4f);
        // The same conversion the other way round, with z passed through unchanged.
        Assert.Equal(new Vector3(-540, 200 - 960, 2.4f), coin.Transform.LocalPosition);
    }
}
