using System.Numerics;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// F11 and Alt+Enter switch between a window and the whole monitor (borderless, so switching is quick and the
/// desktop's resolution stays as it is). The window's last placement is kept in the preferences at quit and
/// brought back at the next start, fitted to the monitors there are then.
/// </summary>
internal sealed class WindowPlacementModule : IDesktopModule
{
    private readonly bool _keep;
    private WindowPlacement _windowed;

    /// <param name="restore">Bring back the kept placement (not with --windowed or a fixed-step run).</param>
    /// <param name="keep">Keep the placement at quit (not in a fixed-step run, whose next run must start the same).</param>
    public WindowPlacementModule(bool restore, bool keep)
    {
        _keep = keep;
        _windowed = Current(fullScreen: false);
        if (restore && WindowPlacement.Read(Preferences.Shared) is { } kept) Apply(kept.FitTo(Monitors()));
    }

    public void BeforeTick(GameLoop loop, InputState input)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Toggle();
        // Remember the window as the player last had it, not the monitor-sized one full screen gives.
        if (!IsFullScreen) _windowed = Current(fullScreen: false);
    }

    public void DrawOverlay(GameLoop loop, int width, int height) { }

    public void Dispose()
    {
        if (!_keep) return;
        (_windowed with { FullScreen = IsFullScreen, Monitor = Raylib.GetCurrentMonitor() }).Write(Preferences.Shared);
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void Toggle()
    {
        if (!IsFullScreen) _windowed = Current(fullScreen: false);
        Raylib.ToggleBorderlessWindowed();
        if (!IsFullScreen)
        {
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
        Log.Info(IsFullScreen ? "full screen" : "windowed");
    }

    private void Apply(WindowPlacement placement)
    {
        if (placement.Monitor != Raylib.GetCurrentMonitor()) Raylib.SetWindowMonitor(placement.Monitor);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { FullScreen = false };
        if (placement.FullScreen && !IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement Current(bool fullScreen)
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen, Raylib.GetCurrentMonitor());
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
