/*
 * Tests the geometry of filled images and the slider that builds on a fill. Linear and Radial are
 * called directly on a unit square, where an area is also a share, and Area measures the polygon
 * that Radial writes. The remaining tests make real images and sliders on a UiTestScreen, first
 * for how values are clamped and rounded. The last ones check the fill's rectangle, change notices
 * and dragging.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

public class FillAndSliderTests
{
    private static readonly UiRect Unit = new(0, 0, 1, 1);

    /// <summary>
    /// Origin 0 fills from the low edge and 1 from the high one: a quarter from the right starts at
    /// x = 1 - 0.25 = 0.75. The amount 1.7 is limited to 1 and gives the whole square.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0, 0, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0, 0.4f, 1, 0.6f)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 0, 0, 1, 1)]
    public void Straight_fills_cut_the_rect_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var r = FillGeometry.Linear(Unit, method, origin, amount);
        Assert.Equal(x, r.X, 4); Assert.Equal(y, r.Y, 4); Assert.Equal(w, r.Width, 4); Assert.Equal(h, r.Height, 4);
    }

    // At these amounts the swept share of the square equals the amount by symmetry.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f)]
    [InlineData(FillMethod.Radial360, 1, true, 0.75f)]
    [InlineData(FillMethod.Radial360, 3, false, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, false, 1f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, false, 1f)]
    public void Radial_fills_cover_the_share_given_by_the_amount(FillMethod method, int origin, bool clockwise, float amount)
    {
        // Radial writes its points into the caller's buffer, sized here by its own maximum, and
        // returns how many it used.
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(Unit, method, origin, clockwise, amount, pts);
        // The sign of the area depends on the winding, which changes with the direction, so only
        // its size is compared. An eighth of a turn from the middle of an edge is a triangle of
        // 0.5 x 0.5 / 2 = 0.125.
        Assert.Equal(amount, MathF.Abs(Area(pts[..n])), 3);
    }

    [Fact]
    public void Radial_fill_from_the_bottom_clockwise_grows_towards_the_left_and_zero_draws_nothing()
    {
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(Unit, FillMethod.Radial360, 0, true, 0.25f, pts);
        // The mean of the outline's points is enough to tell the side. A quarter turn clockwise
        // from the bottom covers the lower left quadrant, so both coordinates must stay below 0.5.
        var centroid = Vector2.Zero;
        for (int i = 0; i < n; i++) centroid += pts[i];
        centroid /= n;
        Assert.True(centroid.X < 0.5f && centroid.Y < 0.5f, $"centroid {centroid}");
        Assert.Equal(0, FillGeometry.Radial(Unit, FillMethod.Radial360, 0, true, 0f, pts));
    }

    [Fact]
    public void Fill_amount_is_kept_between_zero_and_one()
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var image = screen.Make(() => UiFactory.CreateFilledImage("Bar", canvas.Transform, Color.White, FillMethod.Horizontal));
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN needs its own case, as its comparisons with 0 and 1 are all false and a plain range
        // check lets it through.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    /// <summary>
    /// The last row has an empty range, where (value - min) / (max - min) would be 0 / 0; the
    /// normalised value must be 0. With whole numbers 2.6 becomes 3, and the normalised value
    /// follows the rounded one.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 2.5f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, false, 12f, 10f, 1f)]
    [InlineData(-1f, 1f, false, 0f, 0f, 0.5f)]
    [InlineData(0f, 10f, true, 2.6f, 3f, 0.3f)]
    [InlineData(5f, 5f, false, 7f, 5f, 0f)]
    public void Slider_value_is_clamped_rounded_and_normalised(float min, float max, bool whole, float set, float value, float normalised)
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var slider = screen.Make(() => UiFactory.CreateSlider("S", canvas.Transform, Color.Gray, Color.Green));
        // The range and rounding are set before the value, so that the value is checked against
        // them.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(normalised, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Slider_stretches_its_fill_and_reports_changes_once()
    {
        var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var slider = screen.Make(() => UiFactory.CreateSlider("S", canvas.Transform, Color.Gray, Color.Green)
            .PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(800, 50)));
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 0.25f;
        // Setting the same value again must not notify, and SetValueWithoutNotify changes the
        // value silently, so the list holds one entry.
        slider.Value = 0.25f;
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new[] { 0.25f }, changes);
        var fill = slider.FillRect!.GetRootRect(out _, out _);
        // The track runs from -400 to 400, so a value of 0.5 fills the 400 units from its left
        // end.
        Assert.Equal(new UiRect(-400, -25, 400, 50), fill);

        slider.Direction = SliderDirection.RightToLeft;
        slider.Value = 0.75f;
        fill = slider.FillRect!.GetRootRect(out _, out _);
        // From right to left the fill hangs on the right end at 400: 0.75 of 800 is 600, so its
        // left edge is at -200.
        Assert.Equal(-200, fill.X, 3);
        Assert.Equal(600, fill.Width, 3);
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_and_a_locked_one_stays()
    {
        var screen = new UiTestScreen(1080, 1920);
        var canvas = screen.Canvas();
        var slider = screen.Make(() => UiFactory.CreateSlider("S", canvas.Transform, Color.Gray, Color.Green)
            .PlaceAt(new Vector2(0.5f), Vector2.Zero, new Vector2(800, 50)));
        screen.Tick();
        // The track runs from x = 140 to 940 pixels.
        screen.PressMoveRelease(new Vector2(340, 960), new Vector2(740, 960));
        // The value follows the pointer to where it was released: (740 - 140) / 800 = 0.75.
        Assert.Equal(0.75f, slider.Value, 3);

        slider.Interactable = false;
        // On an unlocked slider this press would set (340 - 140) / 800 = 0.25.
        screen.PressMoveRelease(new Vector2(340, 960), new Vector2(340, 960));
        Assert.Equal(0.75f, slider.Value, 3);
    }

    /// <summary>
    /// Shoelace formula: half the sum of the cross products of neighbouring points. The result is
    /// positive for counter-clockwise order with y up, and 0 for an empty span.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            // The modulo joins the last point to the first and closes the polygon.
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }
}
