using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>Runs the loop with no window and no graphics, as fast as it can.</summary>
internal static class HeadlessHost
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public static int Run(HostOptions options, GameLoop loop)
    {
        var input = loop.Input;
        var clock = new FrameClock(options.FixedDt);
        input.SetScreen(ScreenWidth, ScreenHeight);
        for (int frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            options.Script?.Apply(frame + 1, input);
            loop.Tick(clock.Next(), input);
            if (loop.QuitRequested) break;
        }
        loop.NotifyQuit();
        return 0;
    }
}
