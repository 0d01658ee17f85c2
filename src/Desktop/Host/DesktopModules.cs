using TressRun.Desktop.Rendering;
using TressRun.Desktop.Replays;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>The modules the windowed host runs each frame, in order.</summary>
internal static class DesktopModules
{
    public static List<IDesktopModule> Create(GameLoop loop, SceneRenderer renderer, HostOptions options, RunTape tape)
    {
        if (tape.IsReplaying)
        {
            // A replay hands the game its recorded input and nothing else; the window still shows and sounds it.
            return new List<IDesktopModule> { new AudioModule(loop), new ScreensModule(renderer) };
        }
        var modules = new List<IDesktopModule>
        {
            // A fixed-step run must start as the last one did, whatever window the player kept.
            new WindowPlacementModule(restore: !options.Windowed && !options.FixedDt, keep: !options.FixedDt),
            new InputModule(),
        };
        if (options.Script is not null) modules.Add(new InputScriptModule(options.Script));
        if (options.Autoplay) modules.Add(new AutoPlayModule(AutoPlayModule.Create(loop, options, tape.Results)));
        // A fixed-step run replays the same frames every time; when the window manager hands the window its
        // focus is no part of that (under Xvfb it varies with the machine's load), so it is left out.
        if (!options.FixedDt) modules.Add(new FocusModule(tape));
        if (options.Watch) modules.Add(new LevelWatchModule());
        modules.Add(new AudioModule(loop));
        modules.Add(new ScreensModule(renderer));
        return modules;
    }
}
