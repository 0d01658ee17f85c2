using System.Numerics;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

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
        F = new GameSceneFixture(start: false);
        var levels = ContentFolder.Combine("levels");
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        File.WriteAllText(Path.Combine(levels, "tower.json"), """
            { "name": "Tower Test", "track": { "points": [[0,0,0],[0,0,24]], "width": 5 }, "pieces": [], "stage": { "kind": "Tower" } }
            """);
        F.Start();
        DataManager.Save("HapticState", haptics);
        Runner = GameObject.FindFirstObjectOfType<SplineMovementController>()!;
        Player = Runner.GameObject;
        Tower = GameObject.FindFirstObjectOfType<TowerFinalMomentum>()!;
        F.Game.TabToContinue();
        JoinMechanics.Instance!.CurrentTotalCount = hairCount;
    }

    public GameSceneFixture F { get; }
    public GameObject Player { get; }
    public SplineMovementController Runner { get; }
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

    /// <summary>Lets the girl run into the stage's trigger and waits for her arrival on the tower.</summary>
    public void Arrive()
    {
        for (int i = 0; i < 20 * 60 && !Tower.IsTriggered; i++) F.Tick();
        Assert.True(Tower.IsTriggered);
        Assert.Equal(GameState.FinalMomentum, F.Game.GameCurrentState);
        F.TickSeconds(1.6f);
        Assert.True(Tower.IsHolding);
    }

    public void Press() { F.Input.SetPointer(true, Finger); F.Tick(); }
    public void Lift() { F.Input.SetPointer(false, Finger); F.Tick(); }

    public bool Won => F.Game.GameCurrentState == GameState.Win;

    public void HoldUntilWon(float maxSeconds = 12f)
    {
        F.Input.SetPointer(true, Finger);
        for (int i = 0; i < maxSeconds * 60 && !Won; i++) F.Tick();
        Assert.True(Won);
    }

    public void Dispose() => F.Dispose();
}
