/*
 * Tests one-dimensional ranges and the flat and solid boundaries built from a centre and sizes.
 * Ends count as inside, and boundaries clamp through ref arguments, each axis on its own, so a
 * circle or sphere behaves like its enclosing square or cube.
 */
using TressRun.GameDevUtils;
using Range = TressRun.GameDevUtils.Range;

namespace TressRun.Tests.Game.GameDevUtils;

public class RangeTests
{
    /// <summary>
    /// The interval runs from 0 - 2 to 0 + 2, so 2 and -2 are valid while 3 and -5 clamp to the
    /// nearer end.
    /// </summary>
    [Theory]
    [InlineData(-2f, true, -2f)]
    [InlineData(2f, true, 2f)]
    [InlineData(3f, false, 2f)]
    [InlineData(-5f, false, -2f)]
    [InlineData(0.5f, true, 0.5f)]
    public void RangeBy_spans_its_distances_around_from(float value, bool valid, float clamped)
    {
        var range = new RangeBy(0, 2, 2);
        Assert.Equal(valid, range.Validate(value));
        Assert.Equal(clamped, range.Clamp(value));
    }

    /// <summary>
    /// Both ends are 1, so even the random draw has one possible result and can be compared
    /// exactly.
    /// </summary>
    [Fact]
    public void RangeBy_with_offset_from_and_zero_distances_pins_every_value()
    {
        Range range = new RangeBy(1, 0, 0);
        Assert.Equal(1f, range.Clamp(-10));
        Assert.Equal(1f, range.Clamp(10));
        Assert.Equal(1f, range.RandomValue());
    }

    [Theory]
    [InlineData(-1f, 5f)]
    [InlineData(10f, 1f)]
    [InlineData(3f, 5f)]
    public void An_inverted_interval_tests_the_lower_end_first(float value, float expected)
    {
        // [5, 1]: below 5 gives 5, and only a value not below 5 can be above 1.
        Assert.Equal(expected, new Range(5, 1).Clamp(value));
    }

    [Fact]
    public void RandomValue_stays_within_the_ends()
    {
        // Unequal distances tell the two arguments apart: 10 - 1 = 9 is the lower end and 10 + 3 =
        // 13 the upper.
        var range = new RangeBy(10, 1, 3);
        for (int i = 0; i < 200; i++)
        {
            float v = range.RandomValue();
            Assert.InRange(v, 9f, 13f);
        }
    }

    [Fact]
    public void Boundaries_clamp_each_axis_by_its_own_extent()
    {
        float x = 5, y = -5;
        // Sizes are full extents, so 2 by 4 around the origin allows x within 1 and y within 2 of
        // it.
        new RectangleBoundary(0, 0, 2, 4).Clamp(ref x, ref y);
        Assert.Equal((1f, -2f), (x, y));

        // This point is about 1.27 from the centre, yet it stays put because each axis is within
        // the radius.
        x = 0.9f; y = 0.9f;
        new CircleBoundary(0, 0, 1).Clamp(ref x, ref y);
        Assert.Equal((0.9f, 0.9f), (x, y));

        // Sizes 2, 4, 6 around (1, 2, 3) allow x 0..2, y 0..4 and z 0..6.
        float cx = 9, cy = 9, cz = -9;
        new CubicBoundary(1, 2, 3, 2, 4, 6).Clamp(ref cx, ref cy, ref cz);
        Assert.Equal((2f, 4f, 0f), (cx, cy, cz));

        float sx = 9, sy = 0.5f, sz = -9;
        new SphereBoundary(0, 0, 0, 1).Clamp(ref sx, ref sy, ref sz);
        Assert.Equal((1f, 0.5f, -1f), (sx, sy, sz));
    }

    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(-1f, -2f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, 2.01f, false)]
    public void RectangleBoundary_validates_ends_included(float x, float y, bool expected)
    {
        Assert.Equal(expected, new RectangleBoundary(0, 0, 2, 4).Validate(x, y));
    }

    /// <summary>
    /// Each rejected point is out on a single axis, z for the cube and y for the sphere, so a check
    /// that skipped that axis would be caught.
    /// </summary>
    [Fact]
    public void Cube_and_sphere_validate_every_axis()
    {
        Assert.True(new CubicBoundary(0, 0, 0, 2, 2, 2).Validate(1, -1, 1));
        Assert.False(new CubicBoundary(0, 0, 0, 2, 2, 2).Validate(0, 0, 1.5f));
        Assert.True(new SphereBoundary(0, 0, 0, 1).Validate(1, 1, 1)); // the corner of the enclosing cube
        Assert.False(new SphereBoundary(0, 0, 0, 1).Validate(0, 1.1f, 0));
    }
}
