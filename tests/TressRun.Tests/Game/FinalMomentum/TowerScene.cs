using System.Numerics;
using GameDevUtils.Controller;
using GameDevUtils.Controller.Inputs;
using GameDevUtils.DataManagement;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;
using ManagerState = TressRun.GameDevUtils.Managers.GameState;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// The game scene in play with a straight level that ends in the tower, a hair length owner holding a chosen
/// count, and a runner standing just before the stage. The test walks her into it and holds the finger.
/// </summary>
internal sealed class TowerScene : IDisposable
{
    public static readonly Vector2 Finger = new(540, 1400);

    public TowerScene(int hairCount, bool haptics = true)
    {
        F = new GameSceneFixture();
        F.Game.TabToContinue();
        DataManager.Save("HapticState", haptics);
        StagePieceKinds.Register();
        var level = LevelLoader.Parse("tower.json", """
            { "name": "Tower Test", "track": { "points": [[0,0,0],[0,0,30]], "width": 5 }, "pieces": [], "stage": { "kind": "Tower" } }
            """);
        F.Loop.Build(() =>
        {
            LevelTemplates.FromDefinition(level).Instantiate();
            var owner = new GameObject("Hair Owner").AddComponent<JoinMechanics>();
            owner.startCount = 3;
            Player = new GameObject("Player") { Tag = "Player" };
            var body = Player.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var capsule = Player.AddComponent<CapsuleCollider>();
            capsule.IsTrigger = true;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            Runner = Player.AddComponent(new SplineMovementController { inputs = new DragInput() });
            Player.Transform.Position = new Vector3(0f, 0f, 26f);
        });
        F.Tick();
        JoinMechanics.Instance!.CurrentTotalCount = hairCount;
        Tower = GameObject.FindFirstObjectOfType<TowerFinalMomentum>()!;
    }

    public GameSceneFixture F { get; }
    public GameObject Player { get; private set; } = null!;
    public SplineMovementController Runner { get; private set; } = null!;
    public TowerFinalMomentum Tower { get; }
    public Transform[] Bones => Tower.hairMeshRenderer!.Bones;
    public int GrownBones
    {
        get
        {
            int n = 0;
            foreach (var b in Bones) if (b.LocalScale != Vector3.Zero) n++;
            return n;
        }
    }

    /// <summary>Walks the runner into the stage's trigger and waits for her arrival on the tower.</summary>
    public void Arrive()
    {
        var t = Player.Transform;
        while (!Tower.IsTriggered && t.Position.Z < 29.5f)
        {
            t.Position += new Vector3(0f, 0f, 0.1f);
            F.Tick();
        }
        Assert.True(Tower.IsTriggered);
        F.TickSeconds(1.6f);
        Assert.True(Tower.IsHolding);
    }

    public void Press() { F.Input.SetPointer(true, Finger); F.Tick(); }
    public void Lift() { F.Input.SetPointer(false, Finger); F.Tick(); }

    public bool Won => F.Game.GameCurrentState == ManagerState.Win;

    public void HoldUntilWon(float maxSeconds = 12f)
    {
        F.Input.SetPointer(true, Finger);
        for (int i = 0; i < maxSeconds * 60 && !Won; i++) F.Tick();
        Assert.True(Won);
    }

    public void Dispose() => F.Dispose();
}
