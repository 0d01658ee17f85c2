using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>A monitor's desktop area in pixels, as the window system reports it.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how big, whether it filled its monitor, and which monitor: kept in the preferences at
/// quit and brought back at the next start, fitted to the monitors there are then (one unplugged since, a smaller
/// screen, a position hand-edited off every screen).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen, int Monitor)
{
    public const string Key = "window.";
    public const int MinSide = 320;

    public static WindowPlacement? Read(Preferences prefs)
    {
        if (!prefs.HasKey(Key + "width") || !prefs.HasKey(Key + "height")) return null;
        return new WindowPlacement(
            prefs.GetInt(Key + "x"), prefs.GetInt(Key + "y"),
            prefs.GetInt(Key + "width"), prefs.GetInt(Key + "height"),
            prefs.GetInt(Key + "fullscreen") != 0, prefs.GetInt(Key + "monitor"));
    }

    public void Write(Preferences prefs)
    {
        prefs.SetInt(Key + "x", X);
        prefs.SetInt(Key + "y", Y);
        prefs.SetInt(Key + "width", Width);
        prefs.SetInt(Key + "height", Height);
        prefs.SetInt(Key + "fullscreen", FullScreen ? 1 : 0);
        prefs.SetInt(Key + "monitor", Monitor);
    }

    /// <summary>
    /// The same placement made to fit: on its monitor if that still exists (else the first), no larger than the
    /// monitor and no smaller than <see cref="MinSide"/> (or the monitor, if that is smaller still), and wholly on it.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        int index = Monitor >= 0 && Monitor < monitors.Count ? Monitor : 0;
        var m = monitors[index];
        int width = Math.Clamp(Width, Math.Min(MinSide, m.Width), Math.Max(1, m.Width));
        int height = Math.Clamp(Height, Math.Min(MinSide, m.Height), Math.Max(1, m.Height));
        int x = Math.Clamp(X, m.X, m.X + m.Width - width);
        int y = Math.Clamp(Y, m.Y, m.Y + m.Height - height);
        return new WindowPlacement(x, y, width, height, FullScreen, index);
    }
}
