using System.Numerics;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Game.Hair;
using BoosterType = TressRun.Game.Boosters.BoosterCollectable.BoosterType;

namespace TressRun.Tests.Game.Boosters;

/// <summary>
/// The hair scene's player with the game's three timed boosters as the player content sets them up, a game
/// manager whose play screen has the three booster bars, a notification popup and a scripted publisher.
/// </summary>
public sealed class BoosterScene : IDisposable
{
    public HairScene S { get; } = new();
    public ScriptedSdk Sdk { get; }
    public GameManager Game { get; }
    public UIManager Ui => Game.uiManager!;
    public MagnetEffectBooster Magnet => S.Player.GetComponent<MagnetEffectBooster>()!;
    public ShieldEffectBooster Shield => S.Player.GetComponent<ShieldEffectBooster>()!;
    public HairsRollEffectBooster Roll => S.Player.GetComponent<HairsRollEffectBooster>()!;

    public BoosterScene()
    {
        Sdk = new GameObject("SDK").AddComponent<ScriptedSdk>();
        Game = S.AddGameManager();
        Ui.magnetBoosterFill = Bar("Magnet");
        Ui.shieldBoosterFill = Bar("Shield");
        Ui.rollBackBoosterFill = Bar("Hair Roll");
        TressRun.Content.NotificationPopupBuilder.Build();
        PlayerBuilder.AddBoosters(S.Player, S.Rig);
        S.Engine.Tick();
    }

    private static Image Bar(string name)
    {
        var holder = new GameObject(name + " Booster");
        holder.SetActive(false);
        var fill = new GameObject("Fill").AddComponent<Image>();
        fill.Transform.SetParent(holder.Transform, false);
        return fill;
    }

    public static bool Shown(Image? bar) => bar!.Transform.Parent!.GameObject.ActiveSelf;

    public void Tick(int frames = 1) => S.Engine.Tick(frames);

    public void Seconds(float seconds) => S.Engine.Tick((int)MathF.Round(seconds * 60f));

    /// <summary>A pickup's trigger over the track at z, in the girl's way.</summary>
    public static GameObject PickupAt(string name, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 1f, z);
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        return go;
    }

    public static BoosterCollectable Booster(BoosterType type, float z)
    {
        var booster = PickupAt(type + " Booster", z).AddComponent<BoosterCollectable>();
        booster.boosterType = type;
        return booster;
    }

    /// <summary>Texts now on screen that say no advert is there.</summary>
    public static int Notices()
    {
        var texts = new List<Text>();
        GameObject.FindObjectsOfType(texts);
        return texts.Count(t => t.Value == GameManager.RewardedNotAvailableText);
    }

    /// <summary>Back to the start and through the pickups again.</summary>
    public void RunAgain(float z)
    {
        S.Player.Transform.Position = Vector3.Zero;
        Tick(2);
        S.RunTo(z);
        Tick();
    }

    public void Dispose() => S.Dispose();
}
