using System.Diagnostics;
using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Bench;

/// <summary>
/// A window on each kind of bonus stage: on the first shipped level that ends in it, played once unmeasured, the
/// level is played again and its frames are measured from a little before she reaches the stage to the level's
/// result. She is at the stage once a stage has taken her: its course, its scripted walk, or the level's final
/// moment. Only the loop's tick is timed and counted, as in the rest of <c>game</c>.
/// </summary>
internal static class StageWindows
{
    private const float Dt = 1f / 60f;
    // Frames of running kept before she reaches the stage: the window opens on the run-up.
    private const int LeadFrames = 120;
    private const int MaxLevelFrames = 30_000;

    /// <summary>Measures a window on each stage kind in the shipped levels; returns the bytes of all windows.</summary>
    public static long Run(GameLoop loop, AutoPlayer bot)
    {
        var measured = new HashSet<string>(StringComparer.Ordinal);
        long total = 0;
        int frames = 0;
        int levels = LevelTemplates.Files().Length;
        for (int level = 1; level <= levels; level++)
        {
            if (!Load(loop, bot, level, out var kind)) break;
            if (kind is null || measured.Contains(kind)) continue;
            // Once unmeasured: what the stage does the first time in the process (finding its methods, sizing
            // shared tables) is start-up work, not play.
            PlayLevel(loop, bot, null);
            Load(loop, bot, level, out _);
            var window = new Window();
            if (!PlayLevel(loop, bot, window)) { Console.WriteLine($"stage {kind} (level {level}): the level did not come to its result"); continue; }
            measured.Add(kind);
            window.Report($"stage {kind} (level {level})");
            total += window.Bytes;
            frames += window.Times.Count;
        }
        if (frames > 0) Console.WriteLine($"every stage: {(double)total / frames:F1} bytes per frame ({total} in {measured.Count} windows, {frames} frames)");
        return total;
    }

    /// <summary>Loads the game scene on a level and lets it build; false when there is no such level.</summary>
    private static bool Load(GameLoop loop, AutoPlayer bot, int level, out string? stageKind)
    {
        stageKind = null;
        if (!LevelStart.At(level, out var error)) { Console.WriteLine(error); return false; }
        loop.Scenes.LoadSceneNow(GameScenes.Game);
        // The level is built when the new scene's manager starts, in the first frame.
        bot.Feed(loop.Input);
        loop.Tick(Dt, loop.Input);
        stageKind = GameObject.FindFirstObjectOfType<LevelStageKind>(includeInactive: true)?.kind;
        return true;
    }

    /// <summary>Plays the loaded level to its result, measuring into <paramref name="window"/> when given.</summary>
    private static bool PlayLevel(GameLoop loop, AutoPlayer bot, Window? window)
    {
        SplineMovementController? runner = null;
        for (int i = 0; i < MaxLevelFrames; i++)
        {
            var before = GameManager.Instance?.GameCurrentState;
            bot.Feed(loop.Input);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            loop.Tick(Dt, loop.Input);
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            var state = GameManager.Instance?.GameCurrentState;
            if (state is GameState.Win or GameState.Fail) return true;
            bool playing = state is GameState.Gameplay or GameState.FinalMomentum && before is GameState.Gameplay or GameState.FinalMomentum;
            if (!playing || window is null) continue;
            if (runner is null)
            {
                // Found once play has begun, outside any counted frame.
                runner = GameObject.FindFirstObjectOfType<SplineMovementController>();
                continue;
            }
            bool atStage = runner.PlayIsOver || runner.finalMomentumRun;
            window.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds, bytes, atStage);
        }
        return false;
    }

    /// <summary>The frames of the run-up (the last <see cref="LeadFrames"/> kept) and of the stage.</summary>
    private sealed class Window
    {
        private readonly double[] _leadUs = new double[LeadFrames];
        private readonly long[] _leadBytes = new long[LeadFrames];
        private int _lead;
        private bool _reached;

        public FrameTimes Times { get; } = new(MaxLevelFrames);
        public long Bytes { get; private set; }
        public int StageFrames { get; private set; }
        public int Allocating { get; private set; }

        public void Add(double us, long bytes, bool atStage)
        {
            if (!_reached && !atStage)
            {
                _leadUs[_lead % LeadFrames] = us;
                _leadBytes[_lead % LeadFrames] = bytes;
                _lead++;
                return;
            }
            if (!_reached)
            {
                _reached = true;
                for (int i = Math.Max(0, _lead - LeadFrames); i < _lead; i++) Count(_leadUs[i % LeadFrames], _leadBytes[i % LeadFrames]);
            }
            StageFrames++;
            Count(us, bytes);
        }

        private void Count(double us, long bytes)
        {
            Times.Add(us);
            Bytes += bytes;
            if (bytes > 0) Allocating++;
        }

        public void Report(string label)
        {
            int frames = Times.Count;
            Console.WriteLine($"{label}: {frames} frames, the last {frames - StageFrames} of the run and {StageFrames} at the stage up to the result");
            Console.WriteLine($"{label}: frame time: {Times.Summary()}");
            Console.WriteLine($"{label}: bytes allocated per frame: {(frames == 0 ? 0 : (double)Bytes / frames):F1} ({Bytes} in the window, in {Allocating} of the {frames} frames)");
        }
    }
}
