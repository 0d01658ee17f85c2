using System.Numerics;
using TressRun.Content.Hair;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

/// <summary>
/// A player with the runner, a body trigger, a detector and the built hair, standing at the origin facing +z,
/// with a recording sound manager and the spring simulation switched off. Disposing destroys the scene so no owner outlives its test.
/// </summary>
public sealed class HairScene : IDisposable
{
    public static readonly Vector3 HolderPosition = new(0f, 1.5f, -0.12f);

    private readonly TemporaryDataFolder _folder = new();

    public EngineFixture Engine { get; } = new();
    public List<long> Vibrations { get; } = new();
    public RecordedSounds Sounds { get; }
    public GameObject Player { get; }
    public GameObject Detector { get; }
    public HairRig Rig { get; }
    public JoinMechanics Hair => Rig.Owner;
    public HairColorsController Colors { get; }
    public DirtAndWashController Dirt { get; }

    public HairScene()
    {
        DataManager.Save("HapticState", true);
        TS_HapticFeedBack.Service = new RecordingVibration(Vibrations);
        Sounds = new RecordedSounds(Engine.Loop);
        Player = new GameObject("Player") { Tag = "Player" };
        var body = Player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        Player.AddComponent(new SplineMovementController { inputs = new DragInput() });

        Detector = new GameObject("Detector") { Tag = "ColliderDetector" };
        Detector.Transform.SetParent(Player.Transform, false);
        Detector.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Detector.AddComponent<SphereCollider>().IsTrigger = true;

        var holder = new GameObject("Hair Holder").Transform;
        holder.SetParent(Player.Transform, false);
        holder.LocalPosition = HolderPosition;
        Rig = HairBuilder.Build(Player, holder);
        // The hair holds its rest shape, so a test knows which bone meets a volume.
        Rig.Spring.Enabled = false;
        Colors = Player.GetComponent<HairColorsController>()!;
        Dirt = Player.GetComponent<DirtAndWashController>()!;
        Engine.Tick();
    }

    public Transform Bone(int index) => Rig.Bones[index];

    /// <summary>Runs frames long enough for every length tween to end.</summary>
    public void Settle() => Engine.Tick(30);

    /// <summary>Moves the player forward in physics-sized steps, so contacts happen as in a run.</summary>
    public void RunTo(float z, float step = 0.1f)
    {
        var t = Player.Transform;
        while (t.Position.Z < z)
        {
            t.Position = new Vector3(t.Position.X, t.Position.Y, MathF.Min(z, t.Position.Z + step));
            Engine.Tick(2);
        }
    }

    /// <summary>A static trigger box of the given size centred at a point.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    /// <summary>A game manager with the hair particle templates, a UI manager and no level.</summary>
    public GameManager AddGameManager()
    {
        var go = new GameObject("Managers");
        var ui = go.AddComponent<UIManager>();
        var manager = go.AddComponent<GameManager>();
        manager.uiManager = ui;
        manager.collectionParticlesPrefab = HairParticles.Collection;
        manager.hairCutParticlesPrefab = HairParticles.HairCut;
        Engine.Tick();
        return manager;
    }

    public int Count(string objectName)
    {
        var all = new List<Transform>();
        GameObject.FindObjectsOfType(all);
        return all.Count(t => t.Name == objectName);
    }

    public void Dispose()
    {
        var all = new List<Behaviour>();
        GameObject.FindObjectsOfType(all, includeInactive: true);
        foreach (var b in all) if (b.IsAlive) GameObject.Destroy(b.GameObject);
        Engine.Tick();
        TS_HapticFeedBack.Service = null!;
        ShieldGuard.Source = null;
        _folder.Dispose();
    }

    private sealed class RecordingVibration(List<long> log) : IVibrationService
    {
        public void Vibrate(long milliseconds) => log.Add(milliseconds);
    }
}
