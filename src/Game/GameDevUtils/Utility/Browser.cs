using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// The game's way to the browser. Addresses come from settings files, so only absolute http and https
/// addresses are handed on; anything else (a file path, a command, another scheme) is refused and logged.
/// </summary>
public static class Browser
{
    /// <summary>The host's browser; none on a device without one, where opening logs and does nothing.</summary>
    public static IBrowserService? Service { get => ServiceSetting.Value; set => ServiceSetting.Value = value; }

    // Per game (see LoopSetting): a test's recording browser sees only its own game's addresses.
    private static readonly LoopSetting<IBrowserService?> ServiceSetting = new((IBrowserService?)null);

    /// <summary>The address as a web address, or null when it is not an absolute http/https one.</summary>
    public static Uri? ParseWebAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <summary>Opens the address when it is a web address; returns whether it was handed to the browser.</summary>
    public static bool OpenUrl(string? address)
    {
        var uri = ParseWebAddress(address);
        if (uri is null)
        {
            Log.Warning($"Browser: \"{address}\" is not an http or https address; not opened");
            return false;
        }
        if (Service is null)
        {
            Log.Warning($"Browser: no browser to open {uri.AbsoluteUri}");
            return false;
        }
        Service.Open(uri);
        return true;
    }
}
