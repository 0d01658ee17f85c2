using System.Diagnostics;
using TressRun.AutoPlay;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Bench;

/// <summary>
/// Plays whole levels headless with the autoplayer (run, gates, stage, payout, adverts, scene reloads). After a
/// warm-up until compilation settles, a fresh level is started and the next levels are measured to their end.
/// Only the loop's tick is timed and counted, so the figures are the game's own cost without the bot's.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "levels";
    public string Description => "three whole levels played by the autoplayer: times faster than real time, frame times, bytes per frame (bot not counted) [LEVELS] [--jobs N: N games side by side]";

    private const float Dt = 1f / 60f;
    private const int MaxFrames = 200_000;

    private sealed record Measured(int Rounds, int Levels, int Frames, double GameSeconds, double TickSeconds, string Summary, long Bytes, double BotMicroseconds);

    public void Run(string[] args)
    {
        int jobs = Jobs.Take(ref args);
        int levels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        var wall = Stopwatch.StartNew();
        var measured = Jobs.Run(jobs, jobs, _ => Measure(levels));
        double wallSeconds = wall.Elapsed.TotalSeconds;
        for (int j = 0; j < measured.Length; j++)
        {
            var m = measured[j];
            if (jobs > 1) Console.WriteLine($"game {j + 1} of {jobs} played side by side:");
            Console.WriteLine(Settle.Describe(m.Rounds, "a whole level"));
            Console.WriteLine($"levels measured: {m.Levels}, frames: {m.Frames} ({m.GameSeconds:F0} s of game)");
            Console.WriteLine($"the game ran {m.GameSeconds / m.TickSeconds:F0} times faster than real time ({m.TickSeconds:F2} s of ticks, scene loads included)");
            Console.WriteLine($"frame time: {m.Summary}");
            Console.WriteLine($"bytes allocated per frame, loads and events included: {(double)m.Bytes / Math.Max(1, m.Frames):F0}");
            Console.WriteLine($"the bot, not counted above: {m.BotMicroseconds:F1} us per frame");
        }
        if (jobs > 1)
            Console.WriteLine($"{jobs} games side by side: {measured.Sum(m => m.GameSeconds):F0} s of game in {wallSeconds:F1} s of wall time, warm-up included");
    }

    private static Measured Measure(int levels)
    {
        using var game = new HeadlessGame("levels");
        var loop = game.Loop;
        var input = loop.Input;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        var bot = new AutoPlayer(loop, null, TextWriter.Null);

        // A round is one whole level, so the rounds go through every level template and stage in turn.
        int rounds = Settle.Run(() =>
        {
            int played = bot.LevelsPlayed;
            for (int i = 0; i < MaxFrames && bot.LevelsPlayed == played; i++) { bot.Feed(input); loop.Tick(Dt, input); }
        });

        // A fresh level, so every measured level is played from its start to its result.
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        int start = bot.LevelsPlayed;
        var times = new FrameTimes(MaxFrames);
        long bytes = 0;
        long botTicks = 0;
        double gameStart = loop.Time.UnscaledTime;
        while (!loop.QuitRequested && bot.LevelsPlayed - start < levels && times.Count < MaxFrames)
        {
            long f0 = Stopwatch.GetTimestamp();
            bot.Feed(input);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            loop.Tick(Dt, input);
            long t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            botTicks += t0 - f0;
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds);
        }
        double gameSeconds = loop.Time.UnscaledTime - gameStart;
        return new Measured(rounds, bot.LevelsPlayed - start, times.Count, gameSeconds, times.Total / 1e6, times.Summary(), bytes,
            Stopwatch.GetElapsedTime(0, botTicks).TotalMicroseconds / Math.Max(1, times.Count));
    }
}
