using System.Numerics;
using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// The game scene in play with one straight level that ends in the given stage, a hair length owner holding a
/// chosen count, and the girl running by herself towards the stage.
/// </summary>
internal sealed class StageScene : IDisposable
{
    public StageScene(string stage, int hairCount = 3, string pieces = "[]", float trackLength = 24f)
    {
        F = new GameSceneFixture(start: false);
        var levels = ContentFolder.Combine("levels");
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        File.WriteAllText(Path.Combine(levels, "stage.json"),
            $$"""{ "name": "Stage Test", "track": { "points": [[0,0,0],[0,0,{{trackLength}}]], "width": 5 }, "pieces": {{pieces}}, "stage": {{stage}} }""");
        F.Start();
        DataManager.Save("HapticState", true);
        Runner = GameObject.FindFirstObjectOfType<SplineMovementController>()!;
        F.Game.TabToContinue();
        JoinMechanics.Instance!.CurrentTotalCount = hairCount;
    }

    public GameSceneFixture F { get; }
    public SplineMovementController Runner { get; }
    public Animator Girl => Runner.m_Animator!;
    public bool Won => F.Game.GameCurrentState == GameState.Win;
    public int Wins => F.CountOf("complete 1 -");

    /// <summary>Ticks until the condition holds and returns the real time it first held; fails after the limit.</summary>
    public float Until(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return F.Now;
            F.Tick();
        }
        throw new Xunit.Sdk.XunitException($"Not reached within {maxSeconds} s: {what ?? "condition"}");
    }

    /// <summary>A tap on a button's centre, as a finger would.</summary>
    public void Press(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"button '{button.Name}' is not shown");
        var point = ScreenPoints.CentreOf(button, F.Input) ?? throw new InvalidOperationException("button not on a screen canvas");
        F.Tap(point.X, point.Y);
    }

    public void Dispose() => F.Dispose();
}
