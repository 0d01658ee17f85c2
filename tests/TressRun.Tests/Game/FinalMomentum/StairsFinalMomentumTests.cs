/*
 * Plays the stairs ending through StageScene, which starts the game on a single straight level and
 * lets the girl run in by herself, then compares where she stops, how she stands and the recorded
 * game states with what her hair length calls for. Another test halts at the frame the stage
 * triggers and reads effects and hair settings there. The refusal test needs no scene: it hands
 * bad stage JSON straight to the level parser.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Tests.Game.FinalMomentum;

public sealed class StairsFinalMomentumTests
{
    private static string Stairs(int steps) => "{ \"kind\": \"Stairs\", \"values\": { \"steps\": " + steps + " } }";

    /// <summary>
    /// Step n stands for 10 × n inches, and she stops on the first that is at least her length: 25
    /// inches passes step 2 (20) and ends on step 3 (30), while 5 is already covered by step 1.
    /// Length beyond the last step is capped there, so 200 inches gives 120 on twelve steps but 10
    /// on a single one.
    /// </summary>
    [Theory]
    [InlineData(5, 12, 10, "To Short")]
    [InlineData(20, 12, 20, "20 Inches")]
    [InlineData(25, 12, 30, "30 Inches")]
    [InlineData(120, 12, 120, "120 Inches")]
    [InlineData(200, 12, 120, "120 Inches")]
    [InlineData(200, 1, 10, "To Short")]
    public void SheClimbsToTheFirstStepThatReachesHerLengthOrTheTopTurnsAndCheers(int hairInches, int steps, int stopsOn, string label)
    {
        using var s = new StageScene(Stairs(steps), hairInches);
        var stage = s.Stage<StairsFinalMomentum>();
        s.RunUntilWon();

        Assert.Equal(stopsOn, stage.StageResult);
        // StageResult is in inches, so a result of 30 gives 30 / 10 - 1 = 2, the index of the
        // third step.
        var step = stage.steps[stopsOn / 10 - 1];
        Assert.Equal(label, step.lengthText!.Text);
        // She stands on that step's top, lifted by the steps below it.
        var feet = s.GirlPosition;
        Assert.InRange(feet.Y - step.Transform.Position.Y, -0.05f, 0.1f);
        var forward = Vector3.Transform(Vector3.UnitZ, stage.Transform.Rotation);
        Assert.InRange(Vector3.Dot(feet - step.Transform.Position, forward), -0.25f, 0.25f);
        // Never walked to a spot: play goes straight to the win.
        Assert.Equal(new[] { GameState.Gameplay, GameState.Win }, s.States);
        Assert.Equal(1, s.F.CountOf("sound GirlOoYeah"));
        Assert.Equal(3, s.Runner.m_Animator!.GetInteger("ActionIndex"));
        Assert.True(Vector3.Dot(s.Runner.rotationObject!.Forward, forward) < -0.99f, "she did not turn to face down the stairs");

        // Two more seconds after the win show that the ending has settled: she climbs no further,
        // and neither the cheer nor the win comes twice.
        s.F.TickSeconds(2f);
        Assert.Equal(feet.Y, s.GirlPosition.Y, 3);
        Assert.Equal(1, s.F.CountOf("sound GirlOoYeah"));
        Assert.Equal(new[] { GameState.Gameplay, GameState.Win }, s.States);
    }

    [Fact]
    public void TheClimbStartsWithConfettiAndLetsTheHairHangLoose()
    {
        using var s = new StageScene(Stairs(10), 60);
        var stage = s.Stage<StairsFinalMomentum>();
        // Stops ticking as soon as the stage triggers, or after 20 s at 60 frames a second, so the
        // checks below read the state at the start of the climb.
        for (int i = 0; i < 20 * 60 && !stage.IsTriggered; i++) s.F.Tick();
        Assert.True(stage.IsTriggered);
        Assert.True(stage.particles!.ActiveSelf);
        Assert.Equal(1, s.F.CountOf("sound Confetti"));
        Assert.True(s.Runner.canBlockLevelProgressUpdate && s.Runner.finalMomentumRun && s.Runner.inputs.isBlockInput);
        Assert.Equal(2, s.Runner.animatorValue);
        var spring = (SpringBone)s.Runner.springBone!;
        Assert.Equal(0f, spring.Elasticity + spring.Inertia + spring.Stiffness);
        Assert.Equal(StairsFinalMomentum.LooseHairDamping, spring.Damping);
        Assert.Equal(0, spring.StiffnessDistribution.KeyCount);
        Assert.Equal(new[] { "To Short", "20 Inches", "30 Inches" }, stage.steps.Take(3).Select(st => st.lengthText!.Text));
    }

    /// <summary>
    /// The rows cover a step count of zero, one that is not whole, a key that stairs do not know,
    /// and a key that is valid for BonusCash but not for Boys.
    /// </summary>
    [Theory]
    [InlineData("{ \"kind\": \"Stairs\", \"values\": { \"steps\": 0 } }", "values.steps")]
    [InlineData("{ \"kind\": \"Stairs\", \"values\": { \"steps\": 2.5 } }", "values.steps")]
    [InlineData("{ \"kind\": \"Stairs\", \"values\": { \"stairs\": 4 } }", "values.stairs")]
    [InlineData("{ \"kind\": \"Boys\", \"values\": { \"tiles\": 4 } }", "values.tiles")]
    public void ABadStageIsRefusedNamingFileAndField(string stage, string field)
    {
        var json = "{ \"track\": { \"points\": [[0,0,0],[0,0,24]] }, \"stage\": " + stage + " }";
        var error = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse("bad.json", json));
        Assert.StartsWith("bad.json: stage (", error.Message);
        Assert.Contains(field, error.Message);
    }
}
