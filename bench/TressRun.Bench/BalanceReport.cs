using System.Globalization;
using System.Text;
using System.Text.Json;
using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>
/// Plays every level template twice with the autoplayer, once well and once carelessly (the worse gate, no
/// hair or dollars sought, no advert), and sets side by side what each brings to the stage, what the stage
/// makes of it, the cash paid and the seconds of running. A level where the careless run does as well as the
/// good one gives the player nothing to play for. Printed as a table and written as CSV.
/// </summary>
public sealed class BalanceReport : IBenchmark
{
    public string Name => "balance";
    public string Description => "every level played well and carelessly by the autoplayer: hair at the stage, stage result, cash paid, running seconds, sums per five levels [CSV path] [--markdown FILE.md]";

    private const float Dt = 1f / 60f;
    /// <summary>A level the bot has not finished in this much game time is reported as stuck.</summary>
    private const int MaxFrames = 60 * 600;
    /// <summary>The stage's trigger reaches this far toward her from where the stage stands.</summary>
    private const float StageReach = 0.3f;

    public sealed record Played(string Outcome, string? FailCause, int HairAtStage, string StageResult, ulong CashPaid, int BonusCash, double RunningSeconds, int Boosters);

    /// <summary>Levels are summed up in groups of this many, so a set that climbs shows it group by group.</summary>
    public const int GroupSize = 5;

    public void Run(string[] args)
    {
        int jobs = Jobs.Take(ref args);
        string? markdown = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--markdown" && i + 1 < args.Length) markdown = Path.GetFullPath(args[++i]);
            else rest.Add(args[i]);
        }
        string csv = rest.Count > 0 ? Path.GetFullPath(rest[0]) : Path.Combine(Path.GetTempPath(), "tressrun-balance.csv");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var files = LevelTemplates.Files();
        // Each run is a game of its own from a fresh data folder, so it plays the same alone or beside others.
        var played = Jobs.Run(jobs, 2 * files.Length, i => PlayFresh(i / 2 + 1, careless: i % 2 == 1));
        var rows = new List<(int Template, string File, string? Stage, Played Good, Played Careless)>();
        for (int t = 1; t <= files.Length; t++)
        {
            var (good, stage) = played[2 * (t - 1)];
            var (careless, _) = played[2 * (t - 1) + 1];
            rows.Add((t, Path.GetFileNameWithoutExtension(files[t - 1]), stage, good, careless));
        }
        Console.Error.WriteLine($"balance: {played.Length} games in {clock.Elapsed.TotalSeconds:F1} s with {jobs} at once");

        string table = Table(rows);
        Console.Write(table);
        Directory.CreateDirectory(Path.GetDirectoryName(csv)!);
        File.WriteAllText(csv, Csv(rows));
        Console.WriteLine($"written: {csv}");
        if (markdown is not null) Docs.DocSection.Write(markdown, Name, Markdown(table, rows.Select(r => r.Good.RunningSeconds).ToArray()));
    }

    private static string Table(List<(int Template, string File, string? Stage, Played Good, Played Careless)> rows)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{"#",2} {"level",-18} {"stage",-11} | {"good: hair",10} {"result",12} {"paid",5} {"run s",5} | {"careless: hair",14} {"result",12} {"paid",5} {"run s",5}");
        foreach (var (t, file, stage, g, c) in rows)
            text.AppendLine(CultureInfo.InvariantCulture, $"{t,2} {file,-18} {stage,-11} | {Hair(g),10} {g.StageResult,12} {g.CashPaid,5} {g.RunningSeconds,5:F1} | {Hair(c),14} {c.StageResult,12} {c.CashPaid,5} {c.RunningSeconds,5:F1}");
        foreach (var group in Groups(rows.Select(r => (r.Template, r.Good, r.Careless)).ToList()))
            text.AppendLine(group);
        return text.ToString();
    }

    /// <summary>
    /// One line per group of <see cref="GroupSize"/> levels: how many each run won, and the good run's mean bonus
    /// cash (dollars and bundles touched, before any multiplier) and mean payout.
    /// </summary>
    public static IEnumerable<string> Groups(IReadOnlyList<(int Template, Played Good, Played Careless)> rows)
    {
        for (int start = 0; start < rows.Count; start += GroupSize)
        {
            var group = rows.Skip(start).Take(GroupSize).ToList();
            int goodWins = group.Count(r => r.Good.Outcome == "Win");
            int carelessWins = group.Count(r => r.Careless.Outcome == "Win");
            double bonus = group.Average(r => r.Good.BonusCash);
            double paid = group.Average(r => (double)r.Good.CashPaid);
            yield return string.Create(CultureInfo.InvariantCulture,
                $"levels {group[0].Template,2}-{group[^1].Template,-2}: good wins {goodWins}/{group.Count}, bonus cash {bonus:F1} on average, paid {paid:F0} on average | careless wins {carelessWins}/{group.Count}");
        }
    }

    /// <summary>The table as printed, with the commit it was played on and the span of running it found.</summary>
    private static string Markdown(string table, double[] goodRunning) =>
        $"Played at commit `{Docs.DocSection.Commit()}` by `dotnet run -c Release --project bench/TressRun.Bench -- balance --markdown docs/balance.md`:\n\n"
        + "```\n" + table + "```\n\n"
        + string.Create(CultureInfo.InvariantCulture, $"Running before the stage lasts from {goodRunning.Min():F0} s to {goodRunning.Max():F0} s in the good runs.\n");

    private static string Hair(Played r) => r.Outcome == "Win" ? r.HairAtStage.ToString(CultureInfo.InvariantCulture) : $"{r.Outcome} {r.HairAtStage}";

    private static string Csv(IEnumerable<(int Template, string File, string? Stage, Played Good, Played Careless)> rows)
    {
        var text = new StringBuilder("template,file,stage,mode,outcome,failCause,hairAtStage,stageResult,cashPaid,bonusCash,runningSeconds,boosters\n");
        foreach (var (t, file, stage, good, careless) in rows)
            foreach (var (mode, r) in new[] { ("good", good), ("careless", careless) })
                text.Append(CultureInfo.InvariantCulture,
                    $"{t},{file},{stage},{mode},{r.Outcome},{r.FailCause},{r.HairAtStage},{r.StageResult},{r.CashPaid},{r.BonusCash},{r.RunningSeconds:F2},{r.Boosters}\n");
        return text.ToString();
    }

    /// <summary>A game started as the host starts one, on a data folder of its own, that plays one level.</summary>
    private static (Played Result, string? Stage) PlayFresh(int template, bool careless)
    {
        using var game = new HeadlessGame("balance");
        // Every advert fills, so the good run's boosters and payouts never hang on a random draw.
        SimulatedAdOptions.FillRateOverride = 1f;
        var loop = game.Loop;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        for (int i = 0; i < MaxFrames && GameManager.Instance is null; i++) loop.Tick(Dt, loop.Input);
        var result = Play(loop, template, careless, out var stage);
        return (result, stage);
    }

    /// <summary>One level from its start to its result screen's button, as the bot plays it; the bot quits the loop after its line.</summary>
    private static Played Play(GameLoop loop, int template, bool careless, out string? stage)
    {
        if (!LevelStart.At(template, out var error)) throw new InvalidOperationException(error);
        loop.QuitRequested = false;
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        var output = new StringWriter();
        var bot = new AutoPlayer(loop, 1, output) { Careless = careless };
        double running = 0;
        int hairAtStage = -1;
        float stageAt = float.PositiveInfinity;
        SplineMovementController? runner = null;
        float lastDistance = 0f;
        var input = loop.Input;
        for (int i = 0; i < MaxFrames && !loop.QuitRequested; i++)
        {
            bot.Feed(input);
            loop.Tick(Dt, input);
            if (hairAtStage >= 0) continue;
            var state = GameManager.Instance?.GameCurrentState;
            if (state is not (GameState.Gameplay or GameState.FinalMomentum)) continue;
            // Where the stage stands along her track (a stage may lengthen the runner's path, always beyond itself).
            if (runner is not { IsAlive: true }) runner = GameObject.FindFirstObjectOfType<SplineMovementController>();
            if (runner?.trackPath is not { IsAlive: true } path) continue;
            if (float.IsPositiveInfinity(stageAt) && GameObject.FindFirstObjectOfType<IStageResult>() is Component stageObject)
                stageAt = path.GetClosestDistanceAlongPath(stageObject.Transform.Position) - StageReach;
            // A stage that leads her on a course of its own (the stairs) gives the runner its way and starts her at 0.
            float distance = runner.forwardDistanceTravelled;
            bool onTheTrack = distance < stageAt && distance >= lastDistance - 1f && !runner.finalMomentumRun;
            lastDistance = distance;
            if (state == GameState.Gameplay && onTheTrack)
            {
                running += loop.Time.FrameDeltaTime;
                continue;
            }
            // Her running ends where the stage begins: what she brings there is what the stage works with.
            if (JoinMechanics.Instance is { IsAlive: true } hair) hairAtStage = JoinMechanics.InchesOf(hair.CurrentTotalCount);
        }
        var line = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (line is null)
        {
            stage = null;
            return new Played("Stuck", "the bot did not finish", Math.Max(0, hairAtStage), "-", 0, 0, Math.Round(running, 2), 0);
        }
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        stage = r.GetProperty("stage").GetString();
        var result = r.GetProperty("stageResult");
        return new Played(
            r.GetProperty("outcome").GetString()!,
            r.GetProperty("failCause").GetString(),
            hairAtStage >= 0 ? hairAtStage : r.GetProperty("hairInches").GetInt32(),
            result.ValueKind switch { JsonValueKind.Null => "-", JsonValueKind.String => result.GetString()!, _ => result.GetRawText() },
            r.GetProperty("cashEarned").GetUInt64(),
            r.GetProperty("bonusCash").GetInt32(),
            Math.Round(running, 2),
            r.GetProperty("boosters").GetInt32());
    }
}
