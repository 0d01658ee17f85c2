using System.Diagnostics;
using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>
/// Plays the real game headless, steered by the autoplayer: warmed up on fresh levels until compilation settles,
/// then a fresh level is started and, once play is steady, a window of frames is measured. Only the loop's tick is
/// timed and counted (the bot's own work is not): median and 99th percentile frame and bytes allocated per frame.
/// The window is long enough for the banner advert to be paid again (it refreshes every 30 s). With
/// <c>--every-level</c> every shipped level is played once unmeasured and then a window is measured on each in turn,
/// since each level has its own pieces. Without it a window on each kind of bonus stage follows
/// (<see cref="StageWindows"/>): the run-up and the stage to the level's result.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    public string Name => "game";
    public string Description => "the game scene in play (2,400 frames after warm-up): median/99th percentile frame, bytes per frame, adverts paid; then a window on each bonus stage kind; [FRAMES] [--every-level]";

    private const float Dt = 1f / 60f;
    private const int SteadyAfter = 60;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2400;
        bool everyLevel = args.Contains("--every-level");
        using var game = new HeadlessGame("game");
        var loop = game.Loop;
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
        var bot = new AutoPlayer(loop, null, TextWriter.Null);
        if (!ReachPlay(loop, bot, 20_000)) { Console.WriteLine("the game never came into play"); return; }

        int rounds = Settle.Run(() =>
        {
            loop.Scenes.LoadSceneNow(GameScenes.Game);
            ReachPlay(loop, bot, 600);
            // As long as the measured window, so what the level meets late in it has been met before.
            for (int i = 0; i < SteadyAfter + frames; i++) Frame(loop, bot);
        });
        Console.WriteLine(Settle.Describe(rounds, $"a fresh level and {SteadyAfter + frames} frames of play"));

        if (!everyLevel)
        {
            Measure(game, bot, frames, label: null);
            StageWindows.Run(loop, bot);
            return;
        }
        long total = 0;
        int levels = LevelTemplates.Files().Length;
        // Each level once unmeasured first: what a piece does the first time in a process (finding its methods,
        // sizing shared tables) is start-up work, not play.
        for (int level = 1; level <= levels; level++)
        {
            if (!LevelStart.At(level, out var error)) { Console.WriteLine(error); return; }
            Play(loop, bot, frames);
        }
        for (int level = 1; level <= levels; level++)
        {
            if (!LevelStart.At(level, out var error)) { Console.WriteLine(error); return; }
            total += Measure(game, bot, frames, $"level {level}");
        }
        Console.WriteLine($"every level: {(double)total / (frames * levels):F1} bytes per frame ({total} in {levels} windows of {frames} frames)");
    }

    /// <summary>Starts a fresh level, lets play settle and measures one window; returns the bytes it allocated.</summary>
    private static long Measure(HeadlessGame game, AutoPlayer bot, int frames, string? label)
    {
        var loop = game.Loop;
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        if (!ReachPlay(loop, bot, 600)) { Console.WriteLine("the fresh level never came into play"); return 0; }
        for (int i = 0; i < SteadyAfter; i++) Frame(loop, bot);

        EventsFile.Flush();
        int paidBefore = CountLines(game.Folder, "\"ad_impression\"");
        var times = new FrameTimes(frames);
        long bytes = 0;
        int played = 0, allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            bot.Feed(loop.Input);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            loop.Tick(Dt, loop.Input);
            long t1 = Stopwatch.GetTimestamp();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            bytes += frameBytes;
            if (frameBytes > 0) allocating++;
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds);
            if (GameManager.Instance?.GameCurrentState is GameState.Gameplay or GameState.FinalMomentum) played++;
        }
        EventsFile.Flush();
        int paid = CountLines(game.Folder, "\"ad_impression\"") - paidBefore;

        string prefix = label is null ? "" : label + ": ";
        Console.WriteLine($"{prefix}measured: {frames} frames after {SteadyAfter} frames of play ({played} of them in play; state at the end: {GameManager.Instance?.GameCurrentState})");
        Console.WriteLine($"{prefix}frame time: {times.Summary()}");
        Console.WriteLine($"{prefix}bytes allocated per frame: {(double)bytes / frames:F1} ({bytes} in the window, in {allocating} of the {frames} frames)");
        Console.WriteLine($"{prefix}advert impressions paid in the window: {paid}");
        return bytes;
    }

    private static void Play(GameLoop loop, AutoPlayer bot, int frames)
    {
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        if (!ReachPlay(loop, bot, 600)) return;
        for (int i = 0; i < SteadyAfter + frames; i++) Frame(loop, bot);
    }

    private static void Frame(GameLoop loop, AutoPlayer bot)
    {
        bot.Feed(loop.Input);
        loop.Tick(Dt, loop.Input);
    }

    /// <summary>Ticks until the bot has tapped into play; false when it did not within the frames.</summary>
    private static bool ReachPlay(GameLoop loop, AutoPlayer bot, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (GameManager.Instance is { IsAlive: true } gm && gm.GameCurrentState == GameState.Gameplay) return true;
            Frame(loop, bot);
        }
        return false;
    }

    private static int CountLines(string folder, string containing)
    {
        var path = Path.Combine(folder, EventsFile.FileName);
        return File.Exists(path) ? File.ReadLines(path).Count(l => l.Contains(containing, StringComparison.Ordinal)) : 0;
    }
}
