using System.Numerics;
using TressRun.Desktop.Rendering;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public class ScreenBoxesTests
{
    /// <summary>
    /// The play screen at 1080 x 1920: its level number at the top centre, the progress bar under it, the balance
    /// at the top right. A world label (40 x 20 pixels) placed over each, and one over the open track below.
    /// </summary>
    [Theory]
    [InlineData(540f, 110f, 0f)]  // over the level number
    [InlineData(700f, 190f, 0f)]  // over the progress bar
    [InlineData(900f, 110f, 0f)]  // over the balance
    [InlineData(540f, 1100f, 1f)] // over the track
    [InlineData(60f, 600f, 1f)]   // by the left edge, where a booster's timer shows only while it runs
    public void A_world_label_over_what_the_play_screen_shows_is_left_out(float x, float y, float expected)
    {
        using var game = new GameSceneFixture();
        game.Game.TabToContinue();
        game.Tick();
        var yield = new LabelYield();
        int label = yield.Add(new Vector2(x - 20, y - 10), new Vector2(x + 20, y + 10), 8f, true);
        ScreenBoxes.Add(game.Loop, yield, 1080, 1920, FontFileMeasurer.Screens);
        Assert.Equal(expected, yield.AlphaOf(label));
    }

    [Fact]
    public void A_backdrop_is_no_box_of_its_own_but_the_texts_on_it_are()
    {
        using var game = new GameSceneFixture();
        game.Game.TabToContinue();
        game.Game.failCause = FailCauses.Ring;
        game.Ui.EnableUIScreen(GameState.Fail, 0f);
        game.Tick();
        var yield = new LabelYield();
        int open = yield.Add(new Vector2(100, 1700), new Vector2(140, 1720), 8f, true);
        ScreenBoxes.Add(game.Loop, yield, 1080, 1920, FontFileMeasurer.Screens);
        Assert.Equal(1f, yield.AlphaOf(open));
        // The title "Level Failed" stands 300 units above the middle.
        int onTitle = yield.Add(new Vector2(520, 650), new Vector2(560, 670), 8f, true);
        Assert.Equal(0f, yield.AlphaOf(onTitle));
    }
}
