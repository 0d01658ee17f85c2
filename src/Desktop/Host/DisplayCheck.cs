using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace TressRun.Desktop;

/// <summary>
/// Whether a window can be opened. Raylib crashes the process natively when asked to open a window on a display that
/// is not set or cannot be reached (a stale DISPLAY over ssh), so the host opens the display itself first and, when that
/// fails, exits with a message instead.
/// </summary>
public static class DisplayCheck
{
    private const string Advice =
        "Run under a virtual display: xvfb-run -a dotnet run -c Release --project src/Desktop -- <options>, " +
        "or pass --headless to run without drawing.";

    public const string NoDisplayMessage =
        "No display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so no window can be opened. " + Advice;

    public static string CannotOpenMessage(string variable, string display, string reason) =>
        $"The display {variable}={display} cannot be opened ({reason}), so no window can be opened. " + Advice;

    /// <summary>On Linux and the BSDs a display server must be named; Windows and macOS always have a desktop.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isUnixDesktop)
    {
        if (!isUnixDesktop) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Why no window can be opened, or null when one can. The X display is opened and closed again, as the window
    /// library would open it; a Wayland display is reached through its socket. <paramref name="openX"/> and
    /// <paramref name="reachWayland"/> return null on success, else the reason.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, bool isUnixDesktop,
        Func<string, string?> openX, Func<string, string?> reachWayland)
    {
        if (!HasDisplay(environment, isUnixDesktop)) return NoDisplayMessage;
        if (!isUnixDesktop) return null;
        // The window library talks X11, through XWayland where the desktop is Wayland.
        if (environment("DISPLAY") is { Length: > 0 } x)
            return openX(x) is { } reason ? CannotOpenMessage("DISPLAY", x, reason) : null;
        string wayland = environment("WAYLAND_DISPLAY")!;
        return reachWayland(wayland) is { } why ? CannotOpenMessage("WAYLAND_DISPLAY", wayland, why) : null;
    }

    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), OpenX, ReachWayland);

    private static unsafe string? OpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) && !NativeLibrary.TryLoad("libX11.so", out library))
            return "the X11 client library libX11 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return "libX11 has no XOpenDisplay";
            // A null name makes libX11 read DISPLAY itself, exactly as the window library will.
            nint connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0) return "no X server answers there, or it refused the connection";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static string? ReachWayland(string display)
    {
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        string path = Path.IsPathRooted(display) ? display : Path.Combine(runtime ?? "/run/user", display);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return null;
        }
        catch (SocketException e)
        {
            return $"'{path}': {e.Message}";
        }
    }
}
