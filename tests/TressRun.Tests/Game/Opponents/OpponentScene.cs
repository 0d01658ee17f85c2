using System.Numerics;
using TressRun.Content;
using TressRun.Content.Figures;
using TressRun.Content.Pieces;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Opponents;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Opponents;

/// <summary>
/// The game scene with one straight level holding the given pieces and its closing stage (a tower unless told,
/// far beyond the opponents: the game refuses a level without one; a kind or a stage's whole JSON), and the hair set to a chosen count. Play
/// starts when the test says so.
/// </summary>
internal sealed class OpponentScene : IDisposable
{
    public const float TrackLength = 120f;

    public OpponentScene(string pieces, int? hairCount = null, string? stage = null, float trackLength = TrackLength)
    {
        F = new GameSceneFixture(start: false);
        var levels = ContentFolder.Combine("levels");
        foreach (var file in Directory.GetFiles(levels)) File.Delete(file);
        File.WriteAllText(Path.Combine(levels, "opponents.json"),
            "{ \"name\": \"Opponents\", \"track\": { \"points\": [[0,0,0],[0,0," + trackLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]], \"width\": 5 }, \"pieces\": [ " + pieces + " ]"
            + ", \"stage\": " + (stage is { } st && st.StartsWith('{') ? st : "{ \"kind\": \"" + (stage ?? "Tower") + "\" }") + " }");
        F.Start();
        DataManager.Save("HapticState", true);
        Runner = GameObject.FindFirstObjectOfType<SplineMovementController>()!;
        Hair = JoinMechanics.Instance!;
        if (hairCount is int count) Hair.CurrentTotalCount = count;
    }

    public GameSceneFixture F { get; }
    public SplineMovementController Runner { get; }
    public JoinMechanics Hair { get; }
    public GameState State => F.Game.GameCurrentState;

    public List<EnemyBoy> Boys()
    {
        var boys = new List<EnemyBoy>();
        GameObject.FindObjectsOfType(boys);
        boys.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return boys;
    }

    public WresllingRing Ring => GameObject.FindFirstObjectOfType<WresllingRing>()!;

    /// <summary>A boy built as the level piece builds him, standing at a world point (the loader would refuse some of these).</summary>
    public EnemyBoy AddBoy(Vector3 at, float chaseDistance = 10f, float speed = 5f)
    {
        var animator = FigureBuilder.Boy(new GameObject("Extra"), at, FigureStyle.Chaser, yaw: 180f, name: "Extra Boy");
        Shapes.Trigger<BoxCollider>(animator.GameObject, EnemyBoyPiece.TriggerSize, new Vector3(0f, 1f, 0f));
        var boy = animator.GameObject.AddComponent<EnemyBoy>();
        boy.chaseDistance = chaseDistance;
        boy.moveSpeed = speed;
        return boy;
    }

    public void Play() => F.Game.TabToContinue();

    public void TickUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds * 60 && !done(); i++) F.Tick();
        Assert.True(done(), $"not reached within {maxSeconds} s");
    }

    public void Dispose() => F.Dispose();
}
