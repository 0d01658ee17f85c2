using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Desktop.Replays;
using TressRun.Desktop.Showcase;
using TressRun.Engine;

namespace TressRun.Desktop;

internal static class Program
{
    /// <summary>The exit code when the content folder holds no level that can be played.</summary>
    public const int NoPlayableLevelExitCode = 4;

    /// <summary>The exit code when a replay played out differently from its recording.</summary>
    public const int ReplayDiffersExitCode = 5;

    private static int Main(string[] args)
    {
        var options = HostOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"TressRun: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }
        if (options.LevelSchema)
        {
            Console.Out.Write(TressRun.Content.Levels.LevelSchema.Text());
            return 0;
        }
        ReplayPlayback? playback = null;
        if (options.ReplayPath is { } replayPath)
        {
            playback = ReplayPlayback.Prepare(replayPath, options, out var replayError);
            if (playback is null)
            {
                Console.Error.WriteLine($"TressRun: --replay: {replayError}");
                return 2;
            }
        }
        if (!options.Headless && DisplayCheck.Problem() is { } displayProblem)
        {
            Console.Error.WriteLine("TressRun: " + displayProblem);
            return 3;
        }
        if (options.Seed is int seed) EngineRandom.Seed(seed);
        if (options.DataDir is not null) DataFolder.Override = Path.GetFullPath(options.DataDir);

        if (options.Bench) return RendererBench.Run(options);
        if (options.MapLevel is int mapLevel) return LevelMapPicture.Run(mapLevel, options.MapPath!);
        if (options.EditLevel is not null || options.EditFile is not null)
        {
            var editPath = TressRun.Desktop.Editor.EditorHost.Resolve(options, out var editError);
            if (editPath is null)
            {
                Console.Error.WriteLine("TressRun: " + editError);
                return 2;
            }
            using var editSignals = new QuitSignals();
            return TressRun.Desktop.Editor.EditorHost.Run(options, editPath, editSignals);
        }
        if (options.LevelFile is { } levelFile)
        {
            if (!File.Exists(levelFile))
            {
                Console.Error.WriteLine($"TressRun: --level: there is no level file '{levelFile}'");
                return 2;
            }
            LevelTemplates.OnlyFile = Path.GetFullPath(levelFile);
        }
        if (options.StartLevel is int startLevel && !LevelStart.At(startLevel, out var levelError))
        {
            Console.Error.WriteLine("TressRun: " + levelError);
            return 2;
        }

        if (options.StartDistance is not null || options.StartHairInches is not null)
            LevelStartPoint.Value = new LevelStartPoint.Point(options.StartDistance ?? 0f, options.StartHairInches);

        using var signals = new QuitSignals();
        if (!options.Showcase && TressRun.Content.LevelTemplates.NoPlayableLevelMessage() is { } noLevel)
        {
            // The game cannot be played at all: say so plainly instead of running a menu that leads nowhere.
            Console.Error.WriteLine("TressRun: " + noLevel);
            if (!options.Headless) MessageWindow.Show(options, "TressRun cannot start", noLevel, signals);
            return NoPlayableLevelExitCode;
        }
        // Every game played is recorded, so a run that went wrong can be shown to anyone; a replay is not recorded again.
        using var recorder = options.Showcase || playback is not null ? null : ReplayStart.Recorder(options);
        var loop = new GameLoop();
        if (options.ShowcasePage is { } page) ShowcasePages.Register(loop, page);
        else if (options.Showcase) ShowcaseScene.Register(loop);
        else GameStart.Register(loop, options);
        loop.Scenes.LoadSceneNow(0);

        using var tape = new RunTape(loop, options, playback, recorder);
        int exitCode = options.Headless ? HeadlessHost.Run(options, loop, tape, signals) : WindowHost.Run(options, loop, tape, signals);
        if (!tape.Finish() && exitCode == 0) exitCode = ReplayDiffersExitCode;
        // Preferences and the data store reach the disk only when saved: keep what the session changed,
        // also when the game scene (whose manager saves at quit) was never reached.
        if (TressRun.GameDevUtils.DataManagement.DataManager.isInitialized) TressRun.GameDevUtils.DataManagement.DataManager.Persist();
        Preferences.Shared.Save();
        playback?.DeleteData();
        return exitCode;
    }
}
