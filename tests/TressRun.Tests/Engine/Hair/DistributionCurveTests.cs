using TressRun.Engine;

namespace TressRun.Tests.Engine.Hair;

public class DistributionCurveTests
{
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 2f)]   // before the first key: its value
    [InlineData(CurveInterpolation.Linear, 0.25f, 1.5f)]
    [InlineData(CurveInterpolation.Linear, 0.75f, 0.75f)]
    [InlineData(CurveInterpolation.Linear, 3f, 0.5f)]   // past the last key: its value
    [InlineData(CurveInterpolation.Linear, 0.125f, 1.75f)]
    [InlineData(CurveInterpolation.Smooth, 0.125f, 1.84375f)] // a quarter of the way eases to 0.15625 of the change
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    public void Evaluates_between_and_beyond_its_keys(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new DistributionCurve(interpolation);
        curve.AddKey(1f, 0.5f);   // added out of order on purpose
        curve.AddKey(0f, 2f);
        curve.AddKey(0.5f, 1f);
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void An_empty_curve_leaves_the_value_unchanged_and_a_repeated_time_replaces_its_key()
    {
        var curve = new DistributionCurve();
        Assert.Equal(1f, curve.Evaluate(0.3f));
        curve.AddKey(0.5f, 3f);
        curve.AddKey(0.5f, 4f);
        Assert.Equal(1, curve.KeyCount);
        Assert.Equal(4f, curve.Evaluate(0f));
    }
}
