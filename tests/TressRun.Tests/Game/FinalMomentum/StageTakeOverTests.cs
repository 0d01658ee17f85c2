using System.Numerics;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>What a stage's course does to the girl at the moment it takes her over from the track.</summary>
public sealed class StageTakeOverTests
{
    [Theory]
    [InlineData("""{ "kind": "Stairs" }""")]
    [InlineData("""{ "kind": "BonusCash", "values": { "tiles": 10, "bundles": 0, "length": 16 } }""")]
    [InlineData("""{ "kind": "Boys" }""")]
    public void TheCourseTakesHerOnFromWhereSheStandsWithoutAJump(string stageJson)
    {
        using var s = new StageScene(stageJson, hairInches: 60);
        Func<bool> triggered = () =>
            GameObject.FindFirstObjectOfType<StairsFinalMomentum>() is { IsTriggered: true }
            || GameObject.FindFirstObjectOfType<BonusCashFinalMomentum>() is { IsTriggered: true }
            || GameObject.FindFirstObjectOfType<BoysFinalMomentum>() is { IsTriggered: true };

        // The longest step of one frame while she runs up to the stage, then over the frames the course takes her.
        float longestRunning = 0f, longestAtTakeOver = 0f;
        var last = s.GirlPosition;
        for (int i = 0; i < 30 * 60 && !triggered(); i++)
        {
            s.F.Tick();
            var now = s.GirlPosition;
            longestRunning = MathF.Max(longestRunning, Flat(now - last));
            last = now;
        }
        Assert.True(triggered(), "the stage never began");
        for (int i = 0; i < 30; i++)
        {
            s.F.Tick();
            var now = s.GirlPosition;
            longestAtTakeOver = MathF.Max(longestAtTakeOver, Flat(now - last));
            last = now;
        }
        Assert.True(longestRunning > 0.05f, $"she hardly ran ({longestRunning})");
        Assert.True(longestAtTakeOver <= longestRunning * 1.5f,
            $"a step of {longestAtTakeOver:0.###} as the course took her, {longestRunning:0.###} at most while running");
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
