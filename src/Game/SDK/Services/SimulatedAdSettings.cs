using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.GameDevUtils;

namespace TressRun.SDK.Services;

/// <summary>How the simulated advert networks behave; read from content/settings/SimulatedAds.json.</summary>
public sealed class SimulatedAdSettings
{
    public const string AssetName = "SimulatedAds";

    [SettingRange(0, 3600)] public float InitDelaySeconds = 1f;
    [SettingRange(0, 3600)] public float LoadDelayMinSeconds = 0.5f;
    [SettingRange(0, 3600)] public float LoadDelayMaxSeconds = 2f;
    /// <summary>Share of load requests that get an advert, 0 to 1.</summary>
    [SettingRange(0, 1)] public float FillRate = 0.9f;
    public string LoadFailureMessage = "No Fill";
    /// <summary>Share of show requests that fail to display, 0 to 1.</summary>
    [SettingRange(0, 1)] public float DisplayFailureRate = 0.05f;
    public string DisplayFailureMessage = "Failed to display ad";
    [SettingRange(0, 600)] public float InterstitialCountdownSeconds = 5f;
    [SettingRange(0, 600)] public float RewardedCountdownSeconds = 10f;
    [SettingRange(0, 600)] public float AppOpenCountdownSeconds = 3f;
    /// <summary>Revenue of one impression of the mediation service, in US dollars.</summary>
    [SettingRange(0, 1000)] public double RevenueMin = 0.001;
    [SettingRange(0, 1000)] public double RevenueMax = 0.02;
    /// <summary>Revenue of one app-open impression, in micro-units.</summary>
    [SettingRange(0, 1e12)] public long AppOpenValueMicrosMin = 500;
    [SettingRange(0, 1e12)] public long AppOpenValueMicrosMax = 20000;
    public string AppOpenCurrencyCode = "USD";
    /// <summary>Seconds between two impressions of a banner or medium rectangle on screen.</summary>
    [SettingRange(1, 3600)] public float ViewRefreshSeconds = 30f;
    public string NetworkName = "SimulatedNetwork";

    public static SimulatedAdSettings Load() => SettingsAssets.Load(AssetName, SettingsJson.Default.SimulatedAdSettings) ?? new SimulatedAdSettings();
}

/// <summary>Switches the host sets from the command line.</summary>
public static class SimulatedAdOptions
{
    /// <summary>Overrides the settings' fill rate (from --ad-fill); null keeps it.</summary>
    public static float? FillRateOverride { get => FillRateSetting.Value; set => FillRateSetting.Value = value; }

    /// <summary>Full-screen adverts close themselves once their countdown has run out.</summary>
    public static bool Autoplay { get => AutoplaySetting.Value; set => AutoplaySetting.Value = value; }

    // Per game (see LoopSetting), as the host or a benchmark sets them for the games it starts.
    private static readonly LoopSetting<float?> FillRateSetting = new((float?)null);
    private static readonly LoopSetting<bool> AutoplaySetting = new(false);

    public static float FillRate(SimulatedAdSettings settings) => Math.Clamp(FillRateOverride ?? settings.FillRate, 0f, 1f);

    [ResetForNewRun]
    internal static void Reset()
    {
        FillRateOverride = null;
        Autoplay = false;
    }
}
