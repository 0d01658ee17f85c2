/*
 * Checks the contrast arithmetic behind readable lettering: the ratio of two colours, the edge
 * picked for a letter colour, and the blend of a translucent colour over another. The tests call
 * the static Contrast methods directly and share no state.
 */
using TressRun.Engine;

namespace TressRun.Tests.Engine.UI;

public class ContrastTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.4666f, 0.4666f, 0.4666f, 1f, 1f, 1f, 4.48f)] // #777 on white: just short of readable
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f, 4f)]                   // pure red on white
    public void Ratios_follow_relative_luminance(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);
        // Swapping the two colours must give exactly the same ratio, so a caller need not know
        // which is lighter.
        Assert.Equal(Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), Contrast.Ratio(new Color(r2, g2, b2), new Color(r1, g1, b1)));
    }

    [Fact]
    public void Letters_of_any_colour_read_against_the_edge_chosen_for_them()
    {
        // The hardest letters sit at a middle luminance, where the dark and the light edge do about equally well.
        float worst = float.MaxValue;
        // Steps of 0.05 per channel give 21 x 21 x 21 = 9261 colours, and only the lowest ratio is
        // judged.
        for (int r = 0; r <= 20; r++)
        for (int g = 0; g <= 20; g++)
        for (int b = 0; b <= 20; b++)
        {
            var letters = new Color(r / 20f, g / 20f, b / 20f);
            worst = MathF.Min(worst, Contrast.Ratio(letters, Contrast.EdgeFor(letters)));
        }
        Assert.True(worst >= Contrast.Readable, $"worst letters against their edge: {worst:0.00}:1");
    }

    [Fact]
    public void A_half_dim_over_white_blends_half_way()
    {
        var blended = Contrast.Over(new Color(0f, 0f, 0f, 0.5f), Color.White);
        Assert.Equal(0.5f, blended.R, 3);
        Assert.Equal(1f, blended.A, 3);
    }
}
