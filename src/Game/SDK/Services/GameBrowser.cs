using TressRun.GameDevUtils.Utility;

namespace TressRun.SDK.Services;

/// <summary>The layer's addresses go through the game's browser seam, which opens only http and https addresses.</summary>
public sealed class GameBrowser : IBrowser
{
    public void OpenUrl(string url) => Browser.OpenUrl(url);
}
