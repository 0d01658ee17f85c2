using TressRun.Engine;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>Every brick's inch label reads against its glass (seen over the wall behind it) and against the bare wall beside it.</summary>
public sealed class TowerBrickLabelTests
{
    [Fact]
    public void EveryBrickLabelReadsAgainstItsBrickAndTheWall()
    {
        using var s = new TowerScene(3);
        var renderers = new List<MeshRenderer>();
        s.Tower.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var wall = renderers.Find(r => r.Name == "Tower")!.SharedMaterial!.Color.WithAlpha(1f);
        Assert.NotEmpty(s.Tower.bricks);
        foreach (var brick in s.Tower.bricks)
        {
            var letters = brick.lengthText!.Color.WithAlpha(1f);
            var pieces = new List<MeshRenderer>();
            brick.GameObject.GetComponentsInChildren(pieces);
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                var seen = Contrast.Over(piece.SharedMaterial!.Color, wall);
                float ratio = Contrast.Ratio(letters, seen);
                Assert.True(ratio >= Contrast.Readable, $"'{brick.lengthText.Text}' reads at {ratio:F2}:1 against {piece.Name}");
            }
            float onWall = Contrast.Ratio(letters, wall);
            Assert.True(onWall >= Contrast.Readable, $"'{brick.lengthText.Text}' reads at {onWall:F2}:1 against the wall");
        }
    }
}
