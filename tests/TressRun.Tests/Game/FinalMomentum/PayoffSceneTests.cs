using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Girl;
using TressRun.Tests.Support;
using Platforms = TressRun.Game.FinalMomentum.PlatformBarAnimationEvents.Platforms;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// Each scripted scene that ends the three-option stage, played out and watched over its first seconds, while its
/// poses blend in: no figure sinks into another or into the furniture, nor her hair into the furniture, by more
/// than a small allowance (a kiss brings faces together, not through each other).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PayoffSceneTests
{
    private const float Allowance = 0.05f;

    public enum Scene { Dj, Building, BedDance, BedKiss, BedProposal }

    [Theory]
    [InlineData(Scene.Dj)]
    [InlineData(Scene.Building)]
    [InlineData(Scene.BedDance)]
    [InlineData(Scene.BedKiss)]
    [InlineData(Scene.BedProposal)]
    public void NoFigureSinksIntoAnotherOrIntoTheFurniture(Scene scene)
    {
        using var t = new ThreeOptionScene(advert: true);
        t.ReachTheBar();
        var (boy, furniture) = Play(t, scene);
        var girl = t.S.Runner.GetComponentInChildren<GirlLimbs>()!.GameObject;
        var hair = t.S.Runner.GetComponentInChildren<SkinnedMeshRenderer>()!;

        var worst = (Depth: 0f, Where: "");
        void Keep((float Depth, string Where) found) { if (found.Depth > worst.Depth) worst = found; }
        for (int frame = 0; frame < 120; frame++)
        {
            t.S.F.Tick();
            var her = BodyVolumes.Body(girl);
            var room = BodyVolumes.Furniture(furniture, boy is null ? [] : [boy]);
            Keep(BodyVolumes.Deepest(her, room));
            Keep(BodyVolumes.Deepest(BodyVolumes.Hair(hair), room));
            if (boy is null) continue;
            var him = BodyVolumes.Body(boy);
            Keep(BodyVolumes.Deepest(her, him));
            Keep(BodyVolumes.Deepest(him, room));
        }
        Assert.True(worst.Depth <= Allowance, $"{scene}: {worst.Where} by {worst.Depth:F3}");
        if (scene is Scene.Building or Scene.BedKiss)
        {
            // Held in the kiss: the faces meet.
            float gap = FaceGap(girl, boy!);
            Assert.True(gap is > -Allowance and < KissGap, $"{scene}: the faces are {gap:F3} apart at the kiss");
        }
    }

    private const float KissGap = 0.06f;

    private static float FaceGap(GameObject a, GameObject b)
    {
        var (fa, fb) = (Face(a), Face(b));
        return System.Numerics.Vector3.Distance(fa.Centre, fb.Centre) - fa.Radius - fb.Radius;
    }

    private static BodyVolumes.Ball Face(GameObject figure) => BodyVolumes.Body(figure).Balls.Find(b => b.Part == "Face");

    /// <summary>Chooses the scene; returns its boy (none at the DJ stage) and what holds its furniture.</summary>
    private static (GameObject? Boy, GameObject Furniture) Play(ThreeOptionScene t, Scene scene)
    {
        var stage = t.Stage;
        switch (scene)
        {
            case Scene.Dj:
                t.Choose(Platforms.Dj);
                t.S.Until(() => stage.Ending is not null, what: "arrival");
                return (null, GameObject.Find("DJ Stage")!);
            case Scene.Building:
                t.Choose(Platforms.Building);
                t.S.Until(() => stage.Ending is not null, what: "arrival");
                return (stage.buildingBoyAnimator!.GameObject, GameObject.Find("Building")!);
            default:
                t.Choose(Platforms.Bed);
                t.S.Until(() => stage.bedOptionUi!.ActiveSelf, what: "bedroom options");
                int option = scene switch
                {
                    Scene.BedDance => ThreeOptionFinalMomentum.DanceOption,
                    Scene.BedKiss => ThreeOptionFinalMomentum.KissOption,
                    _ => ThreeOptionFinalMomentum.ProposalOption,
                };
                t.S.Press(t.BedButton(option));
                return (stage.bedRoomBedBoyAnimator!.GameObject, GameObject.Find("Bedroom")!);
        }
    }
}
