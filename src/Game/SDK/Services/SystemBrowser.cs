using System.Diagnostics;
using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// Opens http and https addresses in the system's browser. Anything else is refused, and the address is
/// handed over as one argument, never through a shell, so it cannot start another program.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    public void OpenUrl(string url)
    {
        if (!TryValidate(url, out var uri))
        {
            Log.Warning($"Address '{url}' is not opened: only http and https addresses are");
            return;
        }
        try
        {
            Process.Start(StartInfoFor(uri))?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Cannot open '{uri.AbsoluteUri}' in the browser: {e.Message}");
        }
    }

    public static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private static ProcessStartInfo StartInfoFor(Uri uri)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
