using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Girl;
using TressRun.Tests.Support;
using Platforms = TressRun.Game.FinalMomentum.PlatformBarAnimationEvents.Platforms;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>The scripted scenes that end a level.</summary>
public enum PayoffKind { Dj, Building, BedDance, BedKiss, BedProposal, TowerPrince, BoysProposal, PrinceArch, StairsCheer, Chest }

/// <summary>
/// A scripted scene at the end of a level, played up to the moment it shows: who is in it, what furniture stands
/// around them, her head and her hair. <see cref="Tick"/> plays it on.
/// </summary>
internal sealed class PayoffScene : IDisposable
{
    public static readonly PayoffKind[] All = Enum.GetValues<PayoffKind>();

    private readonly IDisposable _scene;

    private PayoffScene(IDisposable scene, GameSceneFixture fixture)
    {
        _scene = scene;
        F = fixture;
    }

    public GameSceneFixture F { get; }
    /// <summary>Her body: the runner's, or the figure lying on the tower.</summary>
    public GameObject Girl { get; private set; } = null!;
    public Transform Head { get; private set; } = null!;
    public SkinnedMeshRenderer Hair { get; private set; } = null!;
    /// <summary>What else the shot must show besides her: the partner she is with, the tower's inch counter.</summary>
    public List<(string What, Transform Where)> AlsoInView { get; } = new();
    /// <summary>Everyone else in the shot.</summary>
    public List<GameObject> Others { get; } = new();
    /// <summary>What holds the scene's furniture (the figures under it are left out of it).</summary>
    public GameObject Furniture { get; private set; } = null!;
    /// <summary>Her hanging hair rests against the tower's wall by design; elsewhere it must keep out of the furniture.</summary>
    public bool HairClearOfFurniture { get; private set; } = true;

    /// <summary>The tip of her hair as shown.</summary>
    public System.Numerics.Vector3 HairTip => Hair.Bones[Math.Max(0, Hair.VisibleBoneCount() - 1)].Position;

    public void Tick() => F.Tick();

    /// <summary>Plays the scene in a window <paramref name="width"/> by <paramref name="height"/>, with her hair <paramref name="hairInches"/> long where its length does not decide the scene.</summary>
    /// <summary>
    /// Plays the scene in a window <paramref name="width"/> by <paramref name="height"/>, with her hair <paramref name="hairInches"/>
    /// long where its length does not decide the scene, and with <paramref name="handbag"/> her handbag on her arm
    /// (not at the tower, where another figure lies on the top).
    /// </summary>
    public static PayoffScene Play(PayoffKind kind, int width = 1080, int height = 1920, int hairInches = 5, bool handbag = false)
    {
        switch (kind)
        {
            case PayoffKind.TowerPrince: return Tower(width, height);
            case PayoffKind.BoysProposal or PayoffKind.PrinceArch: return Boys(kind == PayoffKind.PrinceArch ? 300 : 100, width, height, handbag);
            case PayoffKind.StairsCheer: return OnStage<StairsFinalMomentum>("""{ "kind": "Stairs", "values": { "steps": 12 } }""", 60, width, height, handbag);
            case PayoffKind.Chest: return OnStage<BonusCashFinalMomentum>("""{ "kind": "BonusCash", "values": { "tiles": 10, "bundles": 0, "length": 16 } }""", 190, width, height, handbag);
            default: return ThreeOption(kind, width, height, hairInches, handbag);
        }
    }

    /// <summary>Puts her handbag on her arm, as the handbag gate does.</summary>
    private static void CarryTheBag(StageScene s, bool handbag)
    {
        if (!handbag) return;
        var hanging = new List<TressRun.Game.Accessories.HangingItem>();
        s.Runner.GetComponentsInChildren(hanging, includeInactive: true);
        Assert.NotEmpty(hanging);
        foreach (var item in hanging)
        {
            item.GameObject.SetActive(true);
            Assert.True(item.GameObject.ActiveInHierarchy, $"{item.Name} is not shown");
        }
    }

    private static PayoffScene Tower(int width, int height)
    {
        var t = new TowerScene(70);
        t.F.Input.SetScreen(width, height);
        t.Arrive();
        t.HoldUntilWon();
        var tower = t.Tower;
        var scene = new PayoffScene(t, t.F)
        {
            Girl = tower.layDownGirl!,
            Hair = tower.hairMeshRenderer!,
            Furniture = tower.GameObject,
            HairClearOfFurniture = false,
        };
        scene.Head = Find(tower.layDownGirl!, "Head");
        scene.Others.Add(tower.princeAnimator!.GameObject);
        scene.Partner(tower.princeAnimator.GameObject);
        scene.AlsoInView.Add(("inch counter", GameObject.FindFirstObjectOfType<TowerReachMark>()!.counter!.Transform));
        return scene;
    }

    private static PayoffScene Boys(int hairInches, int width, int height, bool handbag)
    {
        var s = new StageScene("""{ "kind": "Boys" }""", hairInches);
        s.F.Input.SetScreen(width, height);
        CarryTheBag(s, handbag);
        var stage = s.Stage<BoysFinalMomentum>();
        s.RunUntilWon();
        var scene = Runner(s, stage.GameObject);
        foreach (var boy in stage.followingBoys) scene.Others.Add(boy.GameObject);
        scene.Others.Add(stage.endPrinceBoy!.GameObject);
        if (hairInches > stage.LastTileValue) scene.Partner(stage.endPrinceBoy.GameObject);
        return scene;
    }

    private static PayoffScene OnStage<TStage>(string json, int hairInches, int width, int height, bool handbag) where TStage : Behaviour
    {
        var s = new StageScene(json, hairInches);
        s.F.Input.SetScreen(width, height);
        CarryTheBag(s, handbag);
        s.RunUntilWon();
        return Runner(s, s.Stage<TStage>().GameObject);
    }

    private static PayoffScene ThreeOption(PayoffKind kind, int width, int height, int hairInches, bool handbag)
    {
        var t = new ThreeOptionScene(advert: true, hairInches: hairInches);
        t.S.F.Input.SetScreen(width, height);
        CarryTheBag(t.S, handbag);
        t.ReachTheBar();
        var stage = t.Stage;
        GameObject furniture;
        GameObject? boy = null;
        switch (kind)
        {
            case PayoffKind.Dj:
                t.Choose(Platforms.Dj);
                t.S.Until(() => stage.Ending is not null, what: "arrival");
                furniture = GameObject.Find("DJ Stage")!;
                break;
            case PayoffKind.Building:
                t.Choose(Platforms.Building);
                t.S.Until(() => stage.Ending is not null, what: "arrival");
                furniture = GameObject.Find("Building")!;
                boy = stage.buildingBoyAnimator!.GameObject;
                break;
            default:
                t.Choose(Platforms.Bed);
                t.S.Until(() => stage.bedOptionUi!.ActiveSelf, what: "bedroom options");
                int option = kind switch
                {
                    PayoffKind.BedDance => ThreeOptionFinalMomentum.DanceOption,
                    PayoffKind.BedKiss => ThreeOptionFinalMomentum.KissOption,
                    _ => ThreeOptionFinalMomentum.ProposalOption,
                };
                t.S.Press(t.BedButton(option));
                furniture = GameObject.Find("Bedroom")!;
                boy = stage.bedRoomBedBoyAnimator!.GameObject;
                break;
        }
        var scene = Runner(t.S, furniture, t);
        // The DJ dances before the booth: its speakers belong in the shot with her.
        if (kind == PayoffKind.Dj)
        {
            var booth = GameObject.Find("DJ Booth")!.Transform;
            for (int i = 0; i < booth.ChildCount; i++)
                if (booth.GetChild(i) is { Name: "Speaker" } part) scene.AlsoInView.Add(("the booth's " + part.Name, part));
            Assert.Equal(2, scene.AlsoInView.Count);
        }
        if (boy is not null)
        {
            scene.Others.Add(boy);
            scene.Partner(boy);
        }
        return scene;
    }

    private static PayoffScene Runner(StageScene s, GameObject furniture, IDisposable? owner = null)
    {
        var limbs = s.Runner.GetComponentInChildren<GirlLimbs>()!;
        return new PayoffScene(owner ?? s, s.F)
        {
            Girl = limbs.GameObject,
            Head = limbs.head!,
            Hair = TressRun.Game.Hair.JoinMechanics.Instance!.hairRenderer!,
            Furniture = furniture,
        };
    }

    private void Partner(GameObject figure)
    {
        AlsoInView.Add((figure.Name + "'s feet", figure.Transform));
        AlsoInView.Add((figure.Name + "'s head", figure.GetComponentInChildren<TressRun.Game.Figures.FigureLimbs>()!.head!));
    }

    private static Transform Find(GameObject root, string name)
    {
        var all = new List<Transform>();
        root.GetComponentsInChildren(all);
        return all.Find(t => t.Name == name) ?? throw new InvalidOperationException($"no '{name}' under '{root.Name}'");
    }

    public void Dispose() => _scene.Dispose();
}
