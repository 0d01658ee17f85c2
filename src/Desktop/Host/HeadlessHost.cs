using TressRun.Content.Levels;
using TressRun.Desktop.Replays;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>Runs the loop with no window and no graphics, as fast as it can.</summary>
internal static class HeadlessHost
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public static int Run(HostOptions options, GameLoop loop, RunTape tape, QuitSignals? signals = null)
    {
        var input = loop.Input;
        // The bot plays on whole 1/60 s frames, so a headless run goes as fast as the machine allows.
        var clock = new FrameClock(options.FixedDt || options.Autoplay);
        var bot = options.Autoplay ? AutoPlayModule.Create(loop, options, tape.Results) : null;
        var watch = options.Watch ? new LevelWatch() : null;
        input.SetScreen(ScreenWidth, ScreenHeight);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        double startedAt = loop.Time.UnscaledTime;
        int frame = 0;
        for (; options.Frames is null || frame < options.Frames; frame++)
        {
            if (!tape.IsReplaying)
            {
                options.Script?.Apply(frame + 1, input);
                if (options.Script?.TakeWindowSize() is { } size) input.SetScreen(size.Width, size.Height);
                bot?.Feed(input);
                watch?.Poll(loop);
            }
            loop.Tick(tape.Frame(frame + 1, loop, input, clock.Next()), input);
            signals?.Apply(loop);
            if (loop.QuitRequested) break;
        }
        loop.NotifyQuit();
        // How the run went against the clock, on standard error with the logs (standard output keeps the report lines).
        double game = loop.Time.UnscaledTime - startedAt, seconds = wall.Elapsed.TotalSeconds;
        Log.Info($"headless: {frame} frames, {game:F0} s of game in {seconds:F2} s, {game / Math.Max(seconds, 1e-9):F0} times faster than real time");
        return 0;
    }
}
