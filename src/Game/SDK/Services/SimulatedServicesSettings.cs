using TressRun.Engine;
using TressRun.GameDevUtils;

namespace TressRun.SDK.Services;

/// <summary>How the other simulated parties behave; read from content/settings/SimulatedServices.json.</summary>
public sealed class SimulatedServicesSettings
{
    public const string AssetName = "SimulatedServices";

    [SettingRange(0, 3600)] public float AnalyticsReadyDelaySeconds = 0.5f;
    [SettingRange(0, 3600)] public float RemoteConfigFetchDelaySeconds = 0.5f;
    [SettingRange(0, 3600)] public float ReviewRequestDelaySeconds = 0.3f;
    /// <summary>Where the consent rules place the player: Unknown, Gdpr or Other.</summary>
    public ConsentGeography ConsentGeography = ConsentGeography.Other;

    public static SimulatedServicesSettings Load() => SettingsAssets.Load(AssetName, SettingsJson.Default.SimulatedServicesSettings) ?? new SimulatedServicesSettings();
}
