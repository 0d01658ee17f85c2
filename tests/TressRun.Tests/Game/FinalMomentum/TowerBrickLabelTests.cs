using System.Numerics;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// Every brick's inch label reads (4.5:1 or better) against the far face it stands on and against its glass brick
/// over that face, both as the sun lights them, whichever way the track brings her to the tower; the gold inch
/// counter reads on its plate over the wall, the haze and the sky.
/// </summary>
[Collection(Support.SerialCollection.Name)]
public sealed class TowerBrickLabelTests
{
    public static TheoryData<string> Tracks => new()
    {
        "[[0,0,0],[0,0,24]]",
        "[[0,0,0],[0,0,-24]]",
        "[[0,0,0],[24,0,0]]",
        "[[0,0,0],[-24,0,0]]",
        "[[0,0,0],[-17,0,-17]]",
        "[[0,0,0],[17,0,17]]",
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryBrickLabelReadsAgainstItsBrickAndTheWallAsLit(string track)
    {
        using var s = new StageScene("""{ "kind": "Tower" }""", 5, track);
        var tower = s.Stage<TowerFinalMomentum>();
        var (face, wall) = FarFace(tower);
        Assert.NotEmpty(tower.bricks);
        foreach (var brick in tower.bricks)
        {
            var letters = brick.lengthText!.Color.WithAlpha(1f);
            float onWall = Contrast.Ratio(letters, wall);
            Assert.True(onWall >= Contrast.Readable, $"'{brick.lengthText.Text}' reads at {onWall:F2}:1 against the wall");
            var pieces = new List<MeshRenderer>();
            brick.GameObject.GetComponentsInChildren(pieces);
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                var seen = Contrast.Over(SunLight.Lit(piece.SharedMaterial!.Color, face), wall);
                float ratio = Contrast.Ratio(letters, seen);
                Assert.True(ratio >= Contrast.Readable, $"'{brick.lengthText.Text}' reads at {ratio:F2}:1 against {piece.Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TheInchCounterReadsOverTheWallTheHazeAndTheSky(string track)
    {
        using var s = new StageScene("""{ "kind": "Tower" }""", 5, track);
        var (_, wall) = FarFace(s.Stage<TowerFinalMomentum>());
        var counter = GameObject.FindFirstObjectOfType<TowerReachMark>()!.counter!;
        var letters = counter.Color.WithAlpha(1f);
        var behind = new (string What, Color Colour)[]
        {
            ("the wall as lit", wall),
            ("the haze", RenderSettings.FogColor.WithAlpha(1f)),
            ("a white sky", Color.White),
            ("a dark shade", Color.Black),
        };
        foreach (var (what, colour) in behind)
        {
            float ratio = Contrast.Ratio(letters, Contrast.Over(counter.Backing, colour));
            Assert.True(ratio >= Contrast.Readable, $"the inch counter reads at {ratio:F2}:1 over {what}");
        }
    }

    /// <summary>The way the tower's far face looks out, and its stone as the sun lights it there.</summary>
    private static (Vector3 Face, Color Wall) FarFace(TowerFinalMomentum tower)
    {
        var face = Vector3.Transform(Vector3.UnitZ, tower.Transform.Rotation);
        var renderers = new List<MeshRenderer>();
        tower.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        return (face, SunLight.Lit(renderers.Find(r => r.Name == "Tower")!.SharedMaterial!.Color.WithAlpha(1f), face));
    }
}
