/*
 * Plays the Boys ending of a level with hair of different lengths and checks where she stops,
 * which boys follow her and when she reaches the prince. Most tests create a StageScene from the
 * same JSON, take its BoysFinalMomentum and run until the level is won, and some sample the stage
 * on the way through a callback. Two others call the static rules FollowerCount and Decide
 * directly, without a scene. Distances are measured along the stage's own axes, so the checks hold
 * whichever way the course points.
 */
using System.Numerics;
using TressRun.Content.Pieces;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.FinalMomentum;

public sealed class BoysFinalMomentumTests
{
    private const string Boys = "{ \"kind\": \"Boys\" }";

    /// <summary>
    /// The tile is her length rounded up to a ten, the followers her length rounded down: 45 inches
    /// stop on tile 50 with 4 boys, and 5 inches stop on tile 10 with none.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0)]
    [InlineData(10, 10, 1)]     // the one boy waits beside the very tile she stops on
    [InlineData(20, 20, 2)]
    [InlineData(45, 50, 4)]
    [InlineData(60, 60, 6)]
    [InlineData(100, 100, 10)]
    [InlineData(180, 180, 18)]
    public void SheStopsOnTheFirstTileThatReachesHerLengthAndTheBoysPropose(int hairInches, int tile, int followers)
    {
        using var s = new StageScene(Boys, hairInches);
        var stage = s.Stage<BoysFinalMomentum>();
        s.RunUntilWon();

        Assert.Equal(tile, stage.StageResult);
        // Tiles start at 10 and go up in tens, so tile 50 is at index 4.
        Assert.Equal(followers, stage.m_totalBoysFollow);
        // She stands on that tile's middle.
        var stopped = stage.colorTiles[tile / 10 - 1];
        float along = Vector3.Dot(s.GirlPosition - stopped.Transform.Position, Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation));
        Assert.InRange(along, -0.2f, 0.2f);
        // Stopping on a tile goes straight from Gameplay to Win. Only the run to the prince passes
        // through FinalMomentum.
        Assert.Equal(new[] { GameState.Gameplay, GameState.Win }, s.States);
        Assert.Equal(1, s.F.CountOf("sound WillYouMarryMe"));
        Assert.Equal(5, s.Runner.m_Animator!.GetInteger("ActionIndex"));

        // The win comes before the followers have to be in place, so they get three more seconds
        // before their proposals are counted. The sound and the states must not repeat meanwhile.
        s.F.TickSeconds(3f);
        Assert.Equal(followers, stage.followingBoys.Count(b => b.HasProposed));
        Assert.Equal(1, s.F.CountOf("sound WillYouMarryMe"));
        Assert.Equal(new[] { GameState.Gameplay, GameState.Win }, s.States);
    }

    [Theory]
    [InlineData(185)]
    [InlineData(195)]
    [InlineData(300)]
    public void HairLongerThanTheLastTileRunsTheWholeCourseToThePrince(int hairInches)
    {
        using var s = new StageScene(Boys, hairInches);
        var stage = s.Stage<BoysFinalMomentum>();
        s.RunUntilWon();

        Assert.Equal("prince", stage.StageResult);
        // The count is capped by the boys there are: 300 inches bring no more of them than 185.
        Assert.Equal(BoysStage.Boys, stage.m_totalBoysFollow);
        Assert.All(stage.colorTiles, t => Assert.True(t.IsTriggered));
        Assert.Equal(new[] { GameState.Gameplay, GameState.FinalMomentum, GameState.Win }, s.States);
        Assert.True(Vector3.Distance(s.GirlPosition, stage.endPosition!.Position) < 0.05f);
        Assert.Equal(1, stage.endPrinceBoy!.TriggerCount("Purpose"));
        Assert.True(stage.endParticles!.ActiveSelf && stage.sideCamera!.ActiveSelf);
        Assert.False(s.Runner.mainCameraObject!.ActiveSelf);
        Assert.Equal(1, s.F.CountOf("sound WillYouMarryMe"));
        Assert.Equal(1, s.F.CountOf("sound Confetti"));
        // The boys' spots stayed where she left the course.
        Assert.Same(stage.Transform, stage.targetPlacementsParent!.Parent);
    }

    [Fact]
    public void FourBoysForFortyFiveInchesTwoBehindHerOneAtEachSide()
    {
        using var s = new StageScene(Boys, 45);
        var stage = s.Stage<BoysFinalMomentum>();
        // ToArray reads the positions now. A lazy query would read them after the boys had moved.
        var waiting = stage.followingBoys.Select(b => b.Transform.Position).ToArray();
        // The limit of 1200 ticks makes a stage that never triggers fail in the checks below
        // instead of looping for ever.
        for (int i = 0; i < 20 * 60 && !stage.IsTriggered; i++) s.F.Tick();
        // The gates open, the stage's camera and music take over, and the progress bar stops where it was.
        Assert.Equal((1, 1), (stage.leftGate!.PlayCount, stage.rightGate!.PlayCount));
        Assert.True(stage.endPointCamera!.ActiveSelf);
        Assert.False(JoinMechanics.Instance!.lengthInFeelText!.GameObject.ActiveSelf);
        // Read once the stage has triggered, to be compared after the win.
        float progress = s.F.Ui.levelProgressionSlider!.Value;
        s.RunUntilWon();
        Assert.Same(s.F.Sound.endPoint4Music, s.F.Sound.bgSoundSource!.Clip);
        Assert.Equal(progress, s.F.Ui.levelProgressionSlider.Value);
        s.F.TickSeconds(3f);

        // 45 inches give four followers, indexes 0 to 3. The boys from index 4 on must have no
        // target and must not have moved at all.
        var boys = stage.followingBoys;
        Assert.True(boys[0].HasProposed && boys[1].HasProposed && !boys[0].isLeftPlacement && !boys[1].isRightPlacement);
        Assert.True(boys[2].isRightPlacement && !boys[2].isLeftPlacement);
        Assert.True(boys[3].isLeftPlacement && !boys[3].isRightPlacement);
        var girl = s.GirlPosition;
        var right = Vector3.Transform(Vector3.UnitX, stage.Transform.Rotation);
        // The sign of the projection on the stage's right axis tells the side, and 0.5 is the
        // least distance to that side.
        Assert.True(Vector3.Dot(boys[2].Transform.Position - girl, right) > 0.5f);
        Assert.True(Vector3.Dot(boys[3].Transform.Position - girl, right) < -0.5f);
        // The side boys face her.
        Assert.True(Vector3.Dot(boys[2].Transform.Forward, girl - boys[2].Transform.Position) > 0.5f);
        Assert.True(Vector3.Dot(boys[3].Transform.Forward, girl - boys[3].Transform.Position) > 0.5f);
        for (int k = 4; k < boys.Length; k++)
        {
            Assert.Null(boys[k].target);
            Assert.Equal(waiting[k], boys[k].Transform.Position);
        }
    }

    /// <summary>
    /// The course is run in both directions along Z, so a comparison of raw world Z values would
    /// fail on one of them.
    /// </summary>
    [Theory]
    [InlineData(StageScene.AlongPlusZ)]
    [InlineData(StageScene.AlongMinusZ)]
    public void ABoyFallsInOnlyOnceHisSpotHasPassedHimAlongTheCourse(string points)
    {
        using var s = new StageScene(Boys, 100, points);
        var stage = s.Stage<BoysFinalMomentum>();
        var forward = Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation);
        var waiting = stage.followingBoys.Select(b => b.Transform.Position).ToArray();
        // Null means the boy has not set off yet, so the callback keeps only the first reading for
        // each.
        var startedWith = new float?[waiting.Length];
        s.RunUntilWon(each: () =>
        {
            for (int k = 0; k < waiting.Length; k++)
                if (startedWith[k] is null && stage.followingBoys[k].m_isFollowing)
                    startedWith[k] = Vector3.Dot(stage.followingBoys[k].target!.Position - waiting[k], forward);
        });
        // 100 inches bring ten followers, so only the first ten boys must have started.
        for (int k = 0; k < 10; k++)
        {
            // The value is how far the spot was past the boy's waiting place when he was first
            // seen following. A negative one would mean he left early.
            Assert.NotNull(startedWith[k]);
            // He set off in the step his spot drew level with him, not before.
            Assert.InRange(startedWith[k]!.Value, 0f, 0.2f);
        }
    }

    [Fact]
    public void TilesAreLabelledInTensOfInchesAlongTheCourse()
    {
        using var s = new StageScene(Boys, 5);
        var stage = s.Stage<BoysFinalMomentum>();
        Assert.Equal(BoysStage.Tiles, stage.colorTiles.Length);
        var forward = Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation);
        for (int i = 0; i < stage.colorTiles.Length; i++)
        {
            Assert.Equal(10 * (i + 1), stage.colorTiles[i].TileValueInches);
            Assert.Equal($"{10 * (i + 1)} Inches", stage.colorTiles[i].text!.Text);
            // The first tile has none before it to measure from.
            if (i > 0) Assert.True(Vector3.Dot(stage.colorTiles[i].Transform.Position - stage.colorTiles[i - 1].Transform.Position, forward) > 0.9f);
        }
    }

    /// <summary>
    /// Whole tens count, up to the number of boys: 95 inches would give 9, but with 6 boys the
    /// answer is 6.
    /// </summary>
    [Theory]
    [InlineData(5, 18, 0)]
    [InlineData(45, 18, 4)]
    [InlineData(185, 18, 18)]
    [InlineData(500, 18, 18)]
    [InlineData(95, 6, 6)]
    public void OneBoyFollowsPerTenInchesUpToTheBoysThereAre(int hairInches, int boys, int expected) =>
        Assert.Equal(expected, BoysFinalMomentum.FollowerCount(hairInches, boys));

    /// <summary>
    /// She runs on while the tile is below her length and stops once it reaches it. The prince
    /// needs hair strictly longer than the last tile: 180 at 180 stops, 185 at 180 goes to him, and
    /// 185 at 170 just runs on.
    /// </summary>
    [Theory]
    [InlineData(45, 40, 180, BoysDecision.RunOn)]
    [InlineData(45, 50, 180, BoysDecision.Stop)]
    [InlineData(50, 50, 180, BoysDecision.Stop)]
    [InlineData(180, 180, 180, BoysDecision.Stop)]
    [InlineData(185, 170, 180, BoysDecision.RunOn)]
    [InlineData(185, 180, 180, BoysDecision.Prince)]
    // A shorter course keeps the rule: its own last tile leads to the prince.
    [InlineData(65, 60, 60, BoysDecision.Prince)]
    [InlineData(60, 60, 60, BoysDecision.Stop)]
    public void EachTileDecidesByHerLengthAndTheCourseItsLastValue(int hairInches, int tile, int last, BoysDecision expected) =>
        Assert.Equal(expected, BoysFinalMomentum.Decide(hairInches, tile, last));

    [Fact]
    public void SteppingOnATileSparklesAndVibratesAndTheTileOfHerLengthPunchesItsLabel()
    {
        using var s = new StageScene(Boys, 60);
        var stage = s.Stage<BoysFinalMomentum>();
        // Index 5 is the 60-inch tile, which matches her hair.
        var label = stage.colorTiles[5].text!.Transform;
        var rest = label.LocalScale;
        float biggest = 0f;
        // The largest scale is tracked during the run, since the label may be back at rest by the
        // time she has won.
        s.RunUntilWon(each: () => biggest = MathF.Max(biggest, label.LocalScale.X));
        Assert.True(biggest > rest.X * 1.1f, "the 60-inch label never punched");
        Assert.Equal(rest, stage.colorTiles[4].text!.Transform.LocalScale);
        Assert.All(stage.colorTiles.Take(6), t => Assert.True(t.particles!.ActiveSelf));
        Assert.All(stage.colorTiles.Skip(6), t => Assert.False(t.particles!.ActiveSelf));
        // One vibration for each tile she stepped on, 10 to 60.
        Assert.Equal(6, s.F.CountOf("vibrate 20"));
    }
}
