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
    public string Description => "three whole levels played by the autoplayer: times faster than real time, frame times, bytes per frame (bot not counted)";

    private const float Dt = 1f / 60f;
    private const int MaxFrames = 200_000;

    public void Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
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
        double tickSeconds = times.Total / 1e6;

        Console.WriteLine(Settle.Describe(rounds, "a whole level"));
        Console.WriteLine($"levels measured: {bot.LevelsPlayed - start}, frames: {times.Count} ({gameSeconds:F0} s of game)");
        Console.WriteLine($"the game ran {gameSeconds / tickSeconds:F0} times faster than real time ({tickSeconds:F2} s of ticks, scene loads included)");
        Console.WriteLine($"frame time: {times.Summary()}");
        Console.WriteLine($"bytes allocated per frame, loads and events included: {(double)bytes / Math.Max(1, times.Count):F0}");
        Console.WriteLine($"the bot, not counted above: {Stopwatch.GetElapsedTime(0, botTicks).TotalMicroseconds / Math.Max(1, times.Count):F1} us per frame");
    }
}
