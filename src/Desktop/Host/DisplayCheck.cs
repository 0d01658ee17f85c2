namespace TressRun.Desktop;

/// <summary>
/// Whether a window can be opened. Raylib crashes the process natively when asked to open a window with no
/// display, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so no window can be opened. " +
        "Run under a virtual display: xvfb-run -a dotnet run -c Release --project src/Desktop -- <options>, " +
        "or pass --headless to run without drawing.";

    /// <summary>On Linux and the BSDs a display server must be named; Windows and macOS always have a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isUnixDesktop)
    {
        if (!isUnixDesktop) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
