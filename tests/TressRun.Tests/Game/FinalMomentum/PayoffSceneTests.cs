using TressRun.Engine;
using TressRun.Tests.Support;
using Kind = TressRun.Tests.Game.FinalMomentum.PayoffKind;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// Each scripted scene that ends a level, played out and watched over its first seconds, while its poses blend in:
/// no figure sinks into another or into the furniture, nor her hair into the furniture, by more than a small
/// allowance (a kiss brings faces together, not through each other).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PayoffSceneTests
{
    private const float Allowance = 0.05f;
    private const float KissGap = 0.06f;

    /// <summary>Every scene, and those where she meets someone again with her handbag on her arm.</summary>
    public static TheoryData<Kind, bool> Scenes()
    {
        var data = new TheoryData<Kind, bool>();
        foreach (var kind in PayoffScene.All)
        {
            data.Add(kind, false);
            if (kind is not (Kind.TowerPrince or Kind.Dj or Kind.StairsCheer or Kind.Chest)) data.Add(kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoFigureSinksIntoAnotherOrIntoTheFurniture(Kind kind, bool handbag)
    {
        using var scene = PayoffScene.Play(kind, handbag: handbag);
        var worst = (Depth: 0f, Where: "");
        void Keep((float Depth, string Where) found) { if (found.Depth > worst.Depth) worst = found; }
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Tick();
            var room = BodyVolumes.Furniture(scene.Furniture, [scene.Girl, .. scene.Others]);
            var her = BodyVolumes.Body(scene.Girl);
            var others = scene.Others.ConvertAll(BodyVolumes.Body);
            Keep(BodyVolumes.Deepest(her, room));
            if (scene.HairClearOfFurniture) Keep(BodyVolumes.Deepest(BodyVolumes.Hair(scene.Hair), room));
            for (int i = 0; i < others.Count; i++)
            {
                Keep(BodyVolumes.Deepest(her, others[i]));
                Keep(BodyVolumes.Deepest(others[i], room));
                for (int j = i + 1; j < others.Count; j++) Keep(BodyVolumes.Deepest(others[i], others[j]));
            }
        }
        Assert.True(worst.Depth <= Allowance, $"{kind}: {worst.Where} by {worst.Depth:F3}");
        if (kind is Kind.Building or Kind.BedKiss)
        {
            // Held in the kiss: the faces meet.
            float gap = FaceGap(scene.Girl, scene.Others[0]);
            Assert.True(gap is > -Allowance and < KissGap, $"{kind}: the faces are {gap:F3} apart at the kiss");
        }
    }

    private static float FaceGap(GameObject a, GameObject b)
    {
        var (fa, fb) = (Face(a), Face(b));
        return System.Numerics.Vector3.Distance(fa.Centre, fb.Centre) - fa.Radius - fb.Radius;
    }

    private static BodyVolumes.Ball Face(GameObject figure) => BodyVolumes.Body(figure).Balls.Find(b => b.Part == "Face");
}
