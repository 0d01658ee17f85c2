using TressRun.Game.Girl;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Game.FinalMomentum;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

/// <summary>
/// Long hair trails behind her and falls when she stops: from setting off to standing at the end of a stage, its tip
/// never flicks up to her head (it used to whip up over it as she started, slowed to a walk and stopped).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LongHairSettleTests
{
    private const string Boys = """{ "kind": "Boys" }""";
    private const string Chest = """{ "kind": "BonusCash", "values": { "tiles": 10, "bundles": 0, "length": 16 } }""";
    // The tip stays this far under the top of her head, her chin or lower.
    private const float BelowHead = 0.2f;
    // The chain falls from its straight rest shape at the start; that first half second is not a swing.
    private const int FallFrames = 30;

    [Theory]
    [InlineData(Boys, 200)]   // she stops on a tile and turns to the boys
    [InlineData(Boys, 300)]   // she walks on to the prince and stops before him
    [InlineData(Chest, 190)]
    [InlineData(Chest, 300)]
    public void TheTipStaysBelowHerChinFromTheStartToTheEndOfTheScene(string stage, int inches)
    {
        using var s = new StageScene(stage, inches);
        var head = s.Runner.GetComponentInChildren<GirlLimbs>()!.head!;
        var hair = JoinMechanics.Instance!.hairRenderer!;
        int frame = 0;
        float highest = float.MinValue;
        string when = "";
        void Watch()
        {
            if (++frame <= FallFrames) return;
            var tip = hair.Bones[Math.Max(0, hair.VisibleBoneCount() - 1)].Position;
            float above = tip.Y - head.Position.Y;
            if (above <= highest) return;
            highest = above;
            when = $"frame {frame} ({s.F.Game.GameCurrentState}, {hair.VisibleBoneCount()} bones shown)";
        }
        s.RunUntilWon(40f, Watch);
        for (int i = 0; i < 300; i++)
        {
            s.F.Tick();
            Watch();
        }
        Assert.Equal(GameState.Win, s.F.Game.GameCurrentState);
        Assert.True(highest < -BelowHead, $"{inches} inches of hair: the tip rose to {highest:F2} m from the top of her head at {when}");
    }
}
