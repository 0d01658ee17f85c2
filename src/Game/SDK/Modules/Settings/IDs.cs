namespace TressRun.SDK.Modules.Settings;

/// <summary>The identifiers and keys of one platform. An empty text switches its feature off.</summary>
public sealed class IDs
{
    public string Platform = "";
    public string GameName = "";
    public string BundleID = "";
    /// <summary>
    /// Does not switch app-open adverts; SDKSettings tests AppOpenAdID for that.
    /// </summary>
    public string AppOpenAppID = "";
    public string AppOpenAdID = "";
    public string BannerAdID = "";
    public string MRECAdID = "";
    public string InterstitialAdID = "";
    public string RewardedVideoAdID = "";
    public string GameStatsGameKey = "";
    /// <summary>
    /// Not part of the GameStatsEnabled test, which looks only at the game key.
    /// </summary>
    public string GameStatsSecretKey = "";
    public string AttributionAppID = "";
}
