/*
 * Checks that length labels prepared at load are reused during play without allocating, and that a
 * length beyond the prepared range still gets the right text.
 */
using TressRun.Game.Hair;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public sealed class HairLabelTextsTests
{
    [Fact]
    public void LengthsPreparedAtLoadBeyondThePrebuiltOnesBuildNoStringInPlay()
    {
        _ = new EngineFixture();
        const int longest = 900;
        JoinMechanics.PrepareInchesTexts(longest);

        var bytes = SteadyAllocations.Measure(() =>
        {
            for (int count = 0; count <= longest; count++) JoinMechanics.InchesText(JoinMechanics.InchesOf(count));
        });

        SteadyAllocations.AssertNone(bytes, "labels of prepared lengths");
        // A unit is 5 inches, less 10 overall: 900 * 5 - 10 = 4490, and one more unit gives 4495.
        Assert.Equal("4490 Inches", JoinMechanics.InchesText(JoinMechanics.InchesOf(longest)));
        Assert.Equal("4495 Inches", JoinMechanics.InchesText(JoinMechanics.InchesOf(longest + 1)));
    }
}
