using Raylib_cs;
using TressRun.Desktop.Rendering;
using TressRun.Desktop.Replays;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// The windowed loop: a resizable portrait window; each frame feeds the modules, ticks the loop, draws the
/// scene and the overlays, and takes the screenshots asked for.
/// </summary>
internal static class WindowHost
{
    public const int StartWidth = 540, StartHeight = 960;

    public static int Run(HostOptions options, GameLoop loop, RunTape tape, QuitSignals? signals = null)
    {
        NativeLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "TressRun");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no OpenGL driver?)");
            return 1;
        }
        // Escape belongs to the game; closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = new SceneRenderer();
        // Before the first level is built, so it is combined even when the first frames go undrawn.
        loop.GetSystem<RenderWorld>().StaticSurfaces.Combining = true;
        TressRun.Game.Haptics.TS_HapticFeedBack.Service = new DesktopHaptics(renderer.Shake, () => loop.Time.UnscaledTime);
        var modules = DesktopModules.Create(loop, renderer, options, tape);
        var input = loop.Input;
        var clock = new FrameClock(options.FixedDt);
        int appliedRate = int.MinValue;
        var stats = options.FrameStatsFrom is int from ? new FrameStats(from) : null;
        bool screenshotsOk = true;
        try
        {
            for (int frame = 1; ; frame++)
            {
                // Under --fixed-dt game time advances a fixed step per frame whatever the clock says, so waiting
                // for the clock would only slow picture runs down: such frames are drawn as fast as they can be.
                // Timed frames are not held to the frame rate either, so their times say what a frame costs.
                int rate = options.FixedDt || stats is not null ? 0 : loop.TargetFrameRate;
                if (rate != appliedRate)
                {
                    appliedRate = rate;
                    Raylib.SetTargetFPS(Math.Max(0, appliedRate));
                }
                stats?.BeginFrame(frame);
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                for (int i = 0; i < modules.Count; i++)
                {
                    modules[i].BeforeTick(loop, input);
                    stats?.EndPart(modules[i] is AutoPlayModule ? FrameStats.Part.Bot : FrameStats.Part.Host);
                }
                float seconds = tape.Frame(frame, loop, input, clock.Next());
                // A replay shows the run at the size it was played at, so the screens lie where they lay then.
                if (tape.IsReplaying && (input.ScreenWidth != width || input.ScreenHeight != height)) Raylib.SetWindowSize(input.ScreenWidth, input.ScreenHeight);
                stats?.EndPart(FrameStats.Part.Host);
                loop.Tick(seconds, input);
                signals?.Apply(loop);
                stats?.EndPart(FrameStats.Part.Loop);

                bool last = frame == options.Frames || Raylib.WindowShouldClose() || loop.QuitRequested;
                Raylib.BeginDrawing();
                // Drawing has no effect on play (the game projects and hit-tests through its own cameras), so a
                // frame no picture keeps may go undrawn and the kept ones come out as they would.
                if (!options.DrawShotsOnly || Screenshots.AnyAsked(options, frame, last))
                {
                    renderer.Draw(loop, width, height);
                    stats?.EndPart(FrameStats.Part.Scene);
                    stats?.CountDrawing(renderer.LastCallCount, renderer.LastDrawCount);
                    for (int i = 0; i < modules.Count; i++) modules[i].DrawOverlay(loop, width, height);
                    stats?.EndPart(FrameStats.Part.Screens);
                }
                else Raylib.ClearBackground(Raylib_cs.Color.Black);
                screenshotsOk &= Screenshots.TakeAsked(options, frame, last);
                Raylib.EndDrawing();
                if (stats is not null)
                {
                    stats.EndPart(FrameStats.Part.End);
                    var gm = TressRun.GameDevUtils.Managers.GameManager.Instance;
                    stats.EndFrame(InPlay() ? _plays : -1, gm?.InfinityCurrentLevel ?? 0, gm?.NotInfinityCurrentLevel ?? 0,
                        gm?.GameCurrentState == TressRun.GameDevUtils.Managers.GameState.FinalMomentum);
                }
                if (last) break;
            }
            loop.NotifyQuit();
            stats?.Report(Console.Error);
        }
        finally
        {
            for (int i = 0; i < modules.Count; i++) modules[i].Dispose();
            renderer.Dispose();
            TressRun.Desktop.UI.GameFonts.Unload();
            Raylib.CloseWindow();
        }
        return screenshotsOk ? 0 : 1;
    }

    private static object? _playingManager;
    // Levels that came into play so far, retries included: each is counted on its own.
    private static int _plays;

    /// <summary>
    /// The frame was play: running or at the bonus stage, under the same game manager as the frame before, so a
    /// frame that loaded the next level (and built it) is not counted as play.
    /// </summary>
    private static bool InPlay()
    {
        var gm = TressRun.GameDevUtils.Managers.GameManager.Instance;
        bool playing = gm is { IsAlive: true }
            && gm.GameCurrentState is TressRun.GameDevUtils.Managers.GameState.Gameplay or TressRun.GameDevUtils.Managers.GameState.FinalMomentum;
        bool same = ReferenceEquals(gm, _playingManager);
        if (playing && !same) _plays++;
        _playingManager = playing ? gm : null;
        return playing && same;
    }
}
