/*
 * Plays levels that end on different stages and checks how the bot acts there and what it reports.
 * Play drives a StageScene until the bot asks to quit, and returns the report line together with
 * the stage's own result, read through a callback while the level stands won. Comparing the two
 * shows that the report agrees with what the stage came to. One test skips the scene and asks
 * StageChoice directly.
 */
using TressRun.Tests.Support;
using System.Text.Json;
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Game.FinalMomentum;
using Platforms = TressRun.Game.FinalMomentum.PlatformBarAnimationEvents.Platforms;

namespace TressRun.Tests.Game.AutoPlay;

[Collection(SerialCollection.Name)]
public sealed class StageAutoPlayTests
{
    /// <summary>Lets the bot play the scene's level to its report line; returns the line and what the stage came to.</summary>
    private static (JsonElement Line, string? Result) Play(StageScene s, Func<string?> result)
    {
        var output = new StringWriter();
        var bot = new AutoPlayer(s.F.Loop, 1, output);
        string? seen = null;
        // Up to 12000 frames, after which the assertion below names the stuck bot instead of
        // leaving the JSON parser to fail on empty output.
        for (int frame = 0; frame < 60 * 200 && !s.F.Loop.QuitRequested; frame++)
        {
            bot.Feed(s.F.Input);
            s.F.Tick();
            // The callback is asked on each won frame until it gives a value. The first one is
            // kept and the callback is not called again, so whatever follows the win cannot change
            // it.
            if (s.Won) seen ??= result();
        }
        Assert.True(s.F.Loop.QuitRequested, "the bot did not finish the level");
        using var doc = JsonDocument.Parse(output.ToString().Trim());
        // Cloned because the document is disposed when this method returns.
        return (doc.RootElement.Clone(), seen);
    }

    [Theory]
    [InlineData(false, "bed-dance")]
    [InlineData(true, "bed-proposal")]
    public void AtTheThreeOptionStageTheBotTakesAPaidSceneOnlyWithAnAdvert(bool advert, string expected)
    {
        using var s = new StageScene("""{ "kind": "ThreeOption" }""", hairInches: 5);
        // Set before the first frame, so the bot meets the same advert answer through the whole
        // level.
        s.F.Sdk.RewardedAvailable = advert;
        var (line, result) = Play(s, () => GameObject.FindFirstObjectOfType<ThreeOptionFinalMomentum>()?.Result);
        Assert.Equal("Win", line.GetProperty("outcome").GetString());
        Assert.Equal(expected, result);
        Assert.Equal("ThreeOption", line.GetProperty("stage").GetString());
        Assert.Equal(expected, line.GetProperty("stageResult").GetString());
        // The paid scene costs exactly one rewarded advert, and the free dance none. The other
        // paid option must stay untouched in both cases.
        Assert.Equal(advert ? 1 : 0, s.F.CountOf("rewarded EndPointPurpose"));
        Assert.Equal(0, s.F.CountOf("rewarded EndPointKiss"));
        Assert.Equal(0, line.GetProperty("bonusCash").GetInt32());
    }

    [Fact]
    public void OnTheNarrowestTrackALevelMayHaveTheBotStillSteersThroughGatesAndPastAHurdle()
    {
        // The gates stand at 10 and the hurdle at 22 on a track of length 40, so the bot has
        // little distance, as well as little width, to get from one to the other.
        using var s = new StageScene("""{ "kind": "Tower" }""", hairInches: 5, points: "[[0,0,0],[0,0,40]]", width: TressRun.Content.Levels.TrackDefinition.MinWidth,
            pieces: """
                { "kind": "lengthGates", "distance": 10, "values": { "left": -10, "right": 20 } },
                { "kind": "hurdle", "distance": 22, "offset": -0.6, "values": { "height": 0.8, "width": 0.6 } }
                """);
        var (line, _) = Play(s, () => null);
        Assert.Equal("Win", line.GetProperty("outcome").GetString());
        // She starts at 5, so anything above that proves that the right gate with its +20 was hit;
        // the left one could only shorten her hair.
        Assert.True(line.GetProperty("hairInches").GetInt32() > 5, $"the better gate was missed: {line}");
    }

    [Fact]
    public void TheBotsDestinationTurnsWithTheLevelThroughAllThree()
    {
        // Levels 1 to 3 are collected in a set, so the check asks that each destination turns up
        // once, in whatever order.
        var seen = Enumerable.Range(1, 3).Select(StageChoice.Destination).ToHashSet();
        Assert.Equal(new HashSet<Platforms> { Platforms.Bed, Platforms.Building, Platforms.Dj }, seen);
        Assert.NotEqual(StageChoice.BedroomOption(1, true, false), StageChoice.BedroomOption(4, true, false));
        // Once a paid option has been tried, the choice falls back to the dance, although the same
        // call without that flag may pick a paid one.
        Assert.Equal(ThreeOptionFinalMomentum.DanceOption, StageChoice.BedroomOption(1, true, triedPaid: true));
    }

    [Fact]
    public void OnTheCashCourseTheBotSteersToTheBundlesAndReportsThemAsBonusCash()
    {
        using var s = new StageScene("""{ "kind": "BonusCash", "values": { "tiles": 10, "bundles": 12, "length": 16 } }""", hairInches: 35);
        var bundles = new List<Collider>();
        GameObject.FindObjectsOfType(bundles);
        bundles.RemoveAll(c => !c.CompareTag(SplineMovementController.DollarTag));
        int cash = 0;
        // A static event again, so it is taken off in the finally block even when an assertion
        // fails.
        GameManager.onCompleteEvent += Keep;
        try
        {
            var (line, result) = Play(s, () => GameObject.FindFirstObjectOfType<BonusCashFinalMomentum>()?.Result);
            Assert.Equal("Win", line.GetProperty("outcome").GetString());
            // The stage gives its result as text, while the report carries the same 40 as a JSON
            // number.
            Assert.Equal("40", result);
            Assert.Equal("BonusCash", line.GetProperty("stage").GetString());
            Assert.Equal(40, line.GetProperty("stageResult").GetInt32());
            Assert.Equal(cash, line.GetProperty("bonusCash").GetInt32());
            // Running straight she would touch a few of the zigzag; steering for them she takes most.
            Assert.True(cash >= 9, $"the bot took {cash} of 12 bundles");
            // The level pays its base of 100 plus the bonus, so the bundles count once in the cash
            // earned.
            Assert.Equal(100 + cash, line.GetProperty("cashEarned").GetInt32());
        }
        finally { GameManager.onCompleteEvent -= Keep; }

        // Takes the bonus as the level completes; Play returns only later, after the bot has asked
        // to quit.
        void Keep() => cash = GameManager.Instance!.bonusCollectedCash;
    }
}
