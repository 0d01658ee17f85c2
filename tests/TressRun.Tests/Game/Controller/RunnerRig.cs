using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Player;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Controller;

/// <summary>An input whose values the test sets; its refresh only counts calls.</summary>
public sealed class ScriptedInput : InputBase
{
    public int Updates;
    private float _v, _h;

    /// <summary>The forward value; it applies at once and again at every refresh.</summary>
    public float V { get => _v; set { _v = value; if (!isBlockInput) Vertical = value; } }

    public float H { get => _h; set { _h = value; if (!isBlockInput) Horizontal = value; } }

    public override void OnUpdate()
    {
        Updates++;
        if (isBlockInput) { Vertical = 0f; Horizontal = 0f; Jump = false; return; }
        Vertical = _v;
        Horizontal = _h;
    }
}

/// <summary>A game manager, a level built from a level text and the player on it, ready to tick.</summary>
public sealed class RunnerRig : IDisposable
{
    public const string StraightTrack = "\"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,30],[0,0,60],[0,0,90]] }";

    public readonly EngineFixture F = new();
    public readonly ScriptedInput Input = new();
    public readonly GameObject Level;
    public readonly GameObject Player;
    public readonly SplineMovementController Runner;
    public readonly GameManager Game;
    private readonly TemporaryDataFolder _data = new();

    public RunnerRig(string piecesJson = "", GameState state = GameState.Gameplay, Action<ScriptedInput>? tune = null)
    {
        Game = new GameObject("Managers").AddComponent<GameManager>();
        Game.gameCurrentState = state;
        tune?.Invoke(Input);
        var definition = LevelLoader.Parse("test.json", "{" + StraightTrack + ", \"pieces\": [" + piecesJson + "] }");
        Level = GameObject.Instantiate(LevelTemplates.FromDefinition(definition));
        Player = GameObject.Instantiate(PlayerBuilder.Template(Input), new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        Runner = Player.GetComponent<SplineMovementController>()!;
        F.Tick();
    }

    public GameState State => Game.GameCurrentState;

    /// <summary>Removes the game manager, so its listener on the shared state event leaves with it.</summary>
    public void Dispose()
    {
        if (Game.IsAlive) GameObject.DestroyImmediate(Game.GameObject);
        _data.Dispose();
    }

    public Rigidbody Body => Runner.rigidBody;

    /// <summary>Ticks until the runner has gone that far along the track.</summary>
    public void RunTo(float distance, int maxFrames = 5000) => F.TickUntil(() => Runner.forwardDistanceTravelled >= distance, maxFrames);
}
