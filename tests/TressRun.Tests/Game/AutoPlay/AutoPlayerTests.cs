/*
 * Lets AutoPlayer play whole levels in a headless game scene and checks the JSON report it writes,
 * one line per level. Each test builds a scene, hands the bot its loop, a number of levels and a
 * writer, then alternates Feed and Tick until the bot asks the loop to quit. The report is parsed
 * only after that and compared with the level's hair, stage and cash. Tests that need a special
 * level write its JSON into the levels folder before the scene starts.
 */
using System.Text.Json;
using TressRun.AutoPlay;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.AutoPlay;

/// <summary>
/// Tests in one xUnit collection do not run side by side. These need that, because they go through
/// static state such as GameManager.Instance, its complete event and the levels folder.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class AutoPlayerTests
{
    [Fact]
    public void PlaysTheShippedLevelsThroughToTheNextAndReportsEach()
    {
        using var f = new GameSceneFixture();
        var output = new StringWriter();
        var bot = new AutoPlayer(f.Loop, 2, output);
        var bonuses = new List<int>();
        // The event is static and would outlive this test, so the finally block takes the handler
        // off even when a tick throws.
        GameManager.onCompleteEvent += KeepBonus;
        try
        {
            // The limit of 24000 frames only stops a stuck bot from hanging the run; a normal run
            // ends earlier through QuitRequested, which is asserted after the loop.
            for (int frame = 0; frame < 60 * 400 && !f.Loop.QuitRequested; frame++)
            {
                // Feed sets the input that the following Tick reads, so the bot must come first in
                // each frame.
                bot.Feed(f.Input);
                f.Tick();
            }
        }
        finally { GameManager.onCompleteEvent -= KeepBonus; }

        Assert.True(f.Loop.QuitRequested);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        var a = first.RootElement;
        var b = second.RootElement;
        Assert.Equal(1, a.GetProperty("level").GetInt32());
        Assert.Equal(1, a.GetProperty("template").GetInt32());
        Assert.Equal("Win", a.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, a.GetProperty("failCause").ValueKind);
        Assert.True(a.GetProperty("hairInches").GetInt32() > 5);
        // The tower reports the lowest brick the grown hair shattered.
        Assert.Equal("Tower", a.GetProperty("stage").GetString());
        // Results come in steps of 10, so the lowest one possible for a tower that was reached is
        // 10.
        Assert.True(a.GetProperty("stageResult").GetInt32() >= 10);
        Assert.Equal(0, a.GetProperty("stageResult").GetInt32() % 10);
        Assert.Equal(2, b.GetProperty("level").GetInt32());
        Assert.Equal(2, b.GetProperty("template").GetInt32());
        // No rewarded advert here, so each level pays its plain base and bonus.
        Assert.Equal(2, bonuses.Count);
        // Each level pays a base of 100 plus the bonus noted when its complete event fired, in the
        // order the levels were played.
        Assert.Equal((ulong)(100 + bonuses[0]), a.GetProperty("cashEarned").GetUInt64());
        Assert.Equal((ulong)(100 + bonuses[1]), b.GetProperty("cashEarned").GetUInt64());
        ulong total = a.GetProperty("cashEarned").GetUInt64() + b.GetProperty("cashEarned").GetUInt64();
        // The balance starts at nothing, so after the second level it equals the sum of both
        // earnings, in the report and in the currency manager alike.
        Assert.Equal(total, b.GetProperty("cashBalance").GetUInt64());
        Assert.Equal(total, CurrencyManager.Instance!.TotalCurrencyFor("Cash"));
        Assert.Equal(0, f.CountOf("rewarded DoubleCoin"));
        // Each question without an advert is a "failed show" analytics event: the bot asks only when about to choose,
        // as often as a player's presses would, never once a frame while a screen is up.
        Assert.InRange(f.Sdk.AvailabilityQuestions, 1, 20);

        // Reads the bonus at the moment of completion, before the next level can replace it, and
        // adds one entry per finished level.
        void KeepBonus() => bonuses.Add(GameManager.Instance!.bonusCollectedCash);
    }

    [Theory]
    [InlineData("", "Fail", "boy")]
    [InlineData("{ \"kind\": \"hairPiece\", \"distance\": 5, \"values\": { \"count\": 3, \"spacing\": 1.4 } }, ", "Win", null)]
    public void Reports_what_failed_a_level_and_null_on_a_win(string before, string outcome, string? cause)
    {
        // The text in before is pasted in front of the boy's JSON, so a non-empty value must end
        // with a comma. Alone, the boy at 25 meets her at starting length and she fails; with
        // three hair pieces from distance 5 she has grown by then and wins.
        using var s = new Opponents.OpponentScene(before + "{ \"kind\": \"enemyBoy\", \"distance\": 25 }", stage: "Tower");
        var output = new StringWriter();
        var bot = new AutoPlayer(s.F.Loop, 1, output);
        for (int frame = 0; frame < 60 * 120 && !s.F.Loop.QuitRequested; frame++)
        {
            bot.Feed(s.F.Input);
            s.F.Tick();
        }
        using var line = JsonDocument.Parse(output.ToString());
        Assert.Equal(outcome, line.RootElement.GetProperty("outcome").GetString());
        // GetString returns null for a JSON null, so the same assertion covers the win, where no
        // cause is given.
        Assert.Equal(cause, line.RootElement.GetProperty("failCause").GetString());
    }

    [Theory]
    [InlineData("{ \"kind\": \"Boys\" }", "Boys")]
    [InlineData("{ \"kind\": \"Stairs\", \"values\": { \"steps\": 6 } }", "Stairs")]
    public void TheReportLineNamesTheStageAndWhatSheEndedOn(string stage, string kind)
    {
        // The scene is held back so that the level files can be replaced first; with the others
        // deleted, one.json is the only level it can load.
        using var f = new GameSceneFixture(start: false);
        var levels = TressRun.Engine.ContentFolder.Combine("levels");
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        // A straight track of length 20 without pieces: nothing changes her hair, so she reaches
        // the stage with the 5 inches she began with.
        File.WriteAllText(Path.Combine(levels, "one.json"), "{ \"track\": { \"points\": [[0,0,0],[0,0,20]] }, \"stage\": " + stage + " }");
        f.Start();
        var output = new StringWriter();
        var bot = new AutoPlayer(f.Loop, 1, output);
        for (int frame = 0; frame < 60 * 120 && !f.Loop.QuitRequested; frame++)
        {
            bot.Feed(f.Input);
            f.Tick();
        }

        using var line = JsonDocument.Parse(output.ToString());
        var report = line.RootElement;
        Assert.Equal("Win", report.GetProperty("outcome").GetString());
        Assert.Equal(5, report.GetProperty("hairInches").GetInt32());
        Assert.Equal(kind, report.GetProperty("stage").GetString());
        // The shortest hair stops on the first tile or step.
        Assert.Equal(10, report.GetProperty("stageResult").GetInt32());
    }

    [Fact]
    public void A_careless_bot_walks_through_the_worse_gates_past_the_hair_and_brings_less_to_the_stage()
    {
        // Each gate pair's plus gate stands where the last one's minus gate stood, and hair lies before the second.
        const string level = """
            { "track": { "points": [[0,0,0],[0,0,60]] }, "pieces": [
                { "kind": "lengthGates", "distance": 15, "values": { "left": 30, "right": -20 } },
                { "kind": "hairPiece", "distance": 28, "offset": 1.6, "values": { "count": 3, "spacing": 1.3 } },
                { "kind": "lengthGates", "distance": 40, "values": { "left": -20, "right": 30 } } ],
              "stage": { "kind": "Stairs", "values": { "steps": 12 } } }
            """;
        var good = Play(careless: false);
        var careless = Play(careless: true);
        // Played well: 5 to start, 30 from the left gate, 30 from the three hair pieces and 30
        // from the right gate make 95. Played carelessly she takes both -20 gates, and the length
        // stops at its minimum of 5 rather than going below it.
        Assert.Equal(95, good.GetProperty("hairInches").GetInt32());
        Assert.Equal(5, careless.GetProperty("hairInches").GetInt32());
        Assert.True(good.GetProperty("stageResult").GetInt32() > careless.GetProperty("stageResult").GetInt32());

        // Runs the same level in a fresh scene for each style of play, so nothing carries over
        // from the first run to the second.
        JsonElement Play(bool careless)
        {
            using var f = new GameSceneFixture(start: false);
            var levels = TressRun.Engine.ContentFolder.Combine("levels");
            foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
            File.WriteAllText(Path.Combine(levels, "choices.json"), level);
            f.Start();
            var output = new StringWriter();
            var bot = new AutoPlayer(f.Loop, 1, output) { Careless = careless };
            for (int frame = 0; frame < 60 * 120 && !f.Loop.QuitRequested; frame++)
            {
                bot.Feed(f.Input);
                f.Tick();
            }
            using var line = JsonDocument.Parse(output.ToString());
            // Even the careless run has to win, otherwise the two stage results could not be
            // compared.
            Assert.Equal("Win", line.RootElement.GetProperty("outcome").GetString());
            // The document is disposed on return, and its elements with it; Clone makes a copy
            // that outlives it.
            return line.RootElement.Clone();
        }
    }
}
