using System.Diagnostics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Desktop;

/// <summary>
/// Opens web addresses in the system browser. The address goes to the platform's opener as one argument
/// of its own, never through a shell, so nothing in it can become a command or an option.
/// </summary>
public sealed class SystemBrowser : IBrowserService
{
    public void Open(Uri address)
    {
        if (Browser.ParseWebAddress(address.AbsoluteUri) is not { } uri)
        {
            Log.Warning($"Browser: {address} is not an http or https address; not opened");
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Browser: could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
