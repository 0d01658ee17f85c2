using System.Numerics;
using TressRun.Desktop.Rendering;

namespace TressRun.Tests.Desktop;

public class LabelYieldTests
{
    /// <summary>The hair length label (near, 6 m) against a gate's sign or icon at another place and depth.</summary>
    [Theory]
    [InlineData(100f, 100f, 12f, true, LabelYield.YieldedAlpha)]  // over a farther gate sign: yields
    [InlineData(100f, 100f, 12f, false, LabelYield.YieldedAlpha)] // over a farther gate icon: yields
    [InlineData(400f, 100f, 12f, true, 1f)]                      // beside it: stays
    [InlineData(100f, 100f, 6.3f, true, 1f)]                     // at about the same depth: stays
    [InlineData(100f, 100f, 3f, true, 1f)]                       // the other is nearer: it is the other's turn to yield
    public void ANearLabelYieldsOnlyToWhatItCoversFartherAway(float otherX, float otherY, float otherDistance, bool otherIsLabel, float expected)
    {
        var yield = new LabelYield();
        int hair = yield.Add(new Vector2(80, 90), new Vector2(200, 130), 6f, true);
        int other = yield.Add(new Vector2(otherX, otherY), new Vector2(otherX + 80, otherY + 60), otherDistance, otherIsLabel);
        Assert.Equal(expected, yield.AlphaOf(hair));
        if (otherIsLabel && otherDistance < 6f) Assert.Equal(LabelYield.YieldedAlpha, yield.AlphaOf(other));
    }
}
