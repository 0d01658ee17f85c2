/*
 * Checks the easing curves at their ends, at chosen interior points and, for OutBack, at the peak.
 * All of it goes through EaseFunctions.Evaluate, which needs no engine set up.
 */
using TressRun.Engine;

namespace TressRun.Tests.Engine.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the values from the enum means a newly added ease is tested at its ends without
        // editing this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_meets_0_and_1_at_its_ends_and_is_continuous_there(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1));
        // The formulas themselves (not only the clamps) must reach the ends.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 1e-5f), 2);
        // Two decimals leave room for steep curves: OutCirc at 1e-5 is already about 0.0045, which
        // still rounds to 0.00.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1 - 1e-5f), 2);
    }

    // Reference values written independently of the implementation (double precision, by hand from the formulas).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875)]
    [InlineData(Ease.InSine, 0.5f, 0.29289321881)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678118)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644660940)]
    [InlineData(Ease.InCubic, 0.5f, 0.125)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94)]
    [InlineData(Ease.OutBounce, 0.95f, 0.9845313)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540378)]
    public void Interior_points_match_the_standard_formulas(Ease ease, float t, double expected)
    {
        // The four OutBounce points fall in the curve's four separate arcs. At 0.5 the second
        // gives 7.5625 * (0.5 - 1.5/2.75)^2 + 0.75 = 0.765625.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        float peak = 0;
        // The standard curve peaks at about 1.10 near t = 0.58, so it does not matter if rounding
        // in the repeated 0.01 steps ends the loop just short of 1.
        for (float t = 0; t <= 1; t += 0.01f) peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, t));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
