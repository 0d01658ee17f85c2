using System.Diagnostics;
using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>
/// Plays whole levels headless with the autoplayer (run, gates, tower, payout, adverts, scene reloads) and reports
/// the mean and worst frame times and the bytes allocated per frame over everything, level loads included.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    public string Name => "levels";
    public string Description => "three whole levels played by the autoplayer: mean/worst frame time, bytes per frame";

    public void Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3;
        using var game = new HeadlessGame("levels");
        var loop = game.Loop;
        var input = loop.Input;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        var bot = new AutoPlayer(loop, levels, TextWriter.Null);
        const float dt = 1f / 60f;

        long frames = 0;
        var slow = new List<string>();
        double worst = 0;
        AllocationSampler.Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        var frame = new Stopwatch();
        while (!loop.QuitRequested && bot.LevelsPlayed < levels && frames < 200_000)
        {
            frame.Restart();
            bot.Feed(input);
            loop.Tick(dt, input);
            frame.Stop();
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            if (frame.Elapsed.TotalMilliseconds > 8) slow.Add($"frame {frames}: {frame.Elapsed.TotalMilliseconds:F1} ms");
            frames++;
        }
        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"levels played: {bot.LevelsPlayed}, frames: {frames} ({frames / 60.0:F0} s of game)");
        Console.WriteLine($"mean frame time: {total.Elapsed.TotalMilliseconds * 1000 / Math.Max(1, frames):F1} us, worst frame: {worst:F2} ms (scene loads included)");
        Console.WriteLine($"frames over 8 ms: {slow.Count}" + (slow.Count > 0 ? " (" + string.Join(", ", slow.Take(12)) + ")" : ""));
        Console.WriteLine($"bytes allocated per frame, loads and events included: {(double)allocated / Math.Max(1, frames):F0}");
        AllocationSampler.Report();
    }
}
