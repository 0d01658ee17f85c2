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

    /// <summary>The HUD's level number or a result button at the top of the screen against labels of any depth.</summary>
    [Theory]
    [InlineData(6f, 100f, 0f)]   // the hair length under the level number: left out
    [InlineData(40f, 100f, 0f)]  // a far tile's number there too
    [InlineData(6f, 400f, 1f)]   // below it: drawn
    public void A_label_over_a_screens_text_or_button_is_left_out(float distance, float y, float expected)
    {
        var yield = new LabelYield();
        yield.AddScreen(new Vector2(80, 60), new Vector2(460, 150));
        int label = yield.Add(new Vector2(200, y), new Vector2(320, y + 40), distance, true);
        Assert.Equal(expected, yield.AlphaOf(label));
    }

    [Fact]
    public void Of_a_column_of_far_labels_stacked_on_one_another_only_every_one_clear_of_nearer_ones_is_drawn()
    {
        var yield = new LabelYield();
        // A course's tiles from its start: each farther one a little higher and overlapping the one below it
        // by half, so every second one is clear of the kept one below it.
        var tiles = new int[6];
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = yield.Add(new Vector2(200, 300 - i * 10), new Vector2(300, 320 - i * 10), 20f + i * 1.2f, true);
        int beside = yield.Add(new Vector2(400, 290), new Vector2(480, 310), 21f, true);
        // The hair length over the column's top, near: it yields only to what is drawn there.
        int hair = yield.Add(new Vector2(220, 240), new Vector2(300, 258), 6f, true);
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 1f, 0f }, tiles.Select(yield.AlphaOf));
        Assert.Equal(1f, yield.AlphaOf(beside));
        Assert.Equal(1f, yield.AlphaOf(hair));
    }
}
