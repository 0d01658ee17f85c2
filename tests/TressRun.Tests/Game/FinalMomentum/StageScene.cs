using System.Numerics;
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.FinalMomentum;

/// <summary>
/// The game scene in play with one straight level that ends in the given stage, the hair holding a chosen length
/// in inches, and the girl running into the stage by herself. Every state the game enters is kept in order.
/// </summary>
internal sealed class StageScene : IDisposable
{
    public const string AlongPlusZ = "[[0,0,0],[0,0,24]]";
    /// <summary>A track that turns back to run toward −z while still out on +z: there coordinates shrink as she runs on.</summary>
    public const string AlongMinusZ = "[[0,0,0],[0,0,30],[8,0,38],[16,0,30],[16,0,16]]";

    private readonly Action<GameState> _onState;

    public StageScene(string stageJson, int hairInches, string points = AlongPlusZ, string pieces = "", float width = 5f)
    {
        F = new GameSceneFixture(start: false);
        var levels = ContentFolder.Combine("levels");
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        File.WriteAllText(Path.Combine(levels, "stage.json"),
            "{ \"name\": \"Stage Test\", \"track\": { \"points\": " + points + ", \"width\": " + width.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " }, \"pieces\": [" + pieces + "], \"stage\": " + stageJson + " }");
        F.Start();
        DataManager.Save("HapticState", true);
        Runner = GameObject.FindFirstObjectOfType<SplineMovementController>()!;
        _onState = s => States.Add(s);
        GameManager.onGameStateChangedEvent.AddListener(_onState);
        F.Game.TabToContinue();
        // The count whose length in inches (5 × count − 10) is the one asked for.
        JoinMechanics.Instance!.CurrentTotalCount = (hairInches + 10) / 5;
    }

    public GameSceneFixture F { get; }
    public SplineMovementController Runner { get; }
    public List<GameState> States { get; } = new();
    public bool Won => F.Game.GameCurrentState == GameState.Win;

    public T Stage<T>() where T : class => GameObject.FindFirstObjectOfType<T>()!;

    /// <summary>Ticks until the level is won (or the time runs out), calling <paramref name="each"/> after every frame.</summary>
    public void RunUntilWon(float maxSeconds = 30f, Action? each = null)
    {
        for (int i = 0; i < maxSeconds * 60 && !Won; i++)
        {
            F.Tick();
            each?.Invoke();
        }
        Assert.True(Won, $"not won within {maxSeconds} s; states: {string.Join(",", States)}");
    }

    public Vector3 GirlPosition => Runner.Transform.Position;

    public Animator Girl => Runner.m_Animator!;

    /// <summary>How often the level was reported complete.</summary>
    public int Wins => F.CountOf("complete 1 -");

    /// <summary>Ticks until the condition holds and returns the real time it first held; fails after the limit.</summary>
    public float Until(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return F.Now;
            F.Tick();
        }
        throw new Xunit.Sdk.XunitException($"Not reached within {maxSeconds} s: {what ?? "condition"}; states: {string.Join(",", States)}");
    }

    /// <summary>A tap on a button's centre, as a finger would.</summary>
    public void Press(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"button '{button.Name}' is not shown");
        var point = ScreenPoints.CentreOf(button, F.Input) ?? throw new InvalidOperationException("button not on a screen canvas");
        F.Tap(point.X, point.Y);
    }

    public void Dispose()
    {
        GameManager.onGameStateChangedEvent.RemoveListener(_onState);
        F.Dispose();
    }
}
