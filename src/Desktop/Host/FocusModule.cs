using Raylib_cs;
using TressRun.Desktop.Replays;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// Turns the window losing and regaining focus, and minimising, into the application's focus and pause
/// notifications, as a phone's app going to the background and back.
/// </summary>
internal sealed class FocusModule(RunTape tape) : IDesktopModule
{
    private bool _focused = true;
    private bool _paused;

    public void BeforeTick(GameLoop loop, InputState input)
    {
        bool focused = Raylib.IsWindowFocused();
        bool paused = Raylib.IsWindowMinimized() || !focused;
        if (focused != _focused)
        {
            _focused = focused;
            tape.NoteFocus(focused);
            loop.NotifyApplicationFocus(focused);
        }
        if (paused != _paused)
        {
            _paused = paused;
            tape.NotePause(paused);
            loop.NotifyApplicationPause(paused);
        }
    }

    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() { }
}
