using System.Globalization;
using System.Text.Json.Serialization;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.GameDevUtils;
using TressRun.SDK.Data;

namespace TressRun.SDK.Modules.Settings;

/// <summary>
/// Every switch and identifier of the publisher layer, read from content/settings/SDKSettings.json.
/// A missing file gives the defaults, which switch every advert format off. The JSON keys are the
/// field names.
/// </summary>
public sealed class SDKSettings
{
    public const string AssetName = "SDKSettings";

    // Per game (see LoopSetting): read from the content folder of the game that asks.
    private static readonly LoopSetting<SDKSettings?> Loaded = new((SDKSettings?)null);

    [JsonInclude] internal bool _enableAds = true;
    [JsonInclude] internal string _version = "1.0";
    [SettingRange(0, int.MaxValue)] [JsonInclude] internal int _buildNumber = 1;
    [JsonInclude] internal Orientation _orientation = TressRun.SDK.Data.Orientation.Portrait;
    [JsonInclude] internal bool _applyKeystore;
    [JsonInclude] internal bool _remoteConfigEnabled;
    [JsonInclude] internal bool _sdkLogs = true;
    [JsonInclude] internal bool _deviceConsole = true;
    [JsonInclude] internal bool _adsDebugger;
    [JsonInclude] internal bool _internetRequired;
    [JsonInclude] internal bool _useBannerBackgroundColor = true;
    [JsonInclude] internal BannerColor _bannerColor = TressRun.SDK.Data.BannerColor.Black;
    [JsonInclude] internal BannerPosition _bannerPosition = TressRun.SDK.Data.BannerPosition.BottomCenter;
    [JsonInclude] internal MrecPosition _mrecPosition = TressRun.SDK.Data.MrecPosition.TopLeft;
    [JsonInclude] internal IDs _gameIds = new();
    [JsonInclude] internal bool _canUpdate = true;

    /// <summary>The settings: the content's asset on first use, or fresh defaults when there is none.</summary>
    public static SDKSettings Instance
    {
        get => Loaded.Value ??= SettingsAssets.Load(AssetName, SettingsJson.Default.SDKSettings) ?? new SDKSettings();
        internal set => Loaded.Value = value;
    }

    /// <summary>Drops the cached settings so the next use reads them again.</summary>
    [ResetForNewRun]
    internal static void Reset() => Loaded.Value = null;

    /// <summary>Adverts are always on in a device build; there is no editor run here.</summary>
    public bool EnableAds => true;
    public string Version => _version;
    public int BuildNumber => _buildNumber;
    public Orientation Orientation => _orientation;
    public bool ApplyKeystore => _applyKeystore;
    public bool RemoteConfigEnabled => _remoteConfigEnabled;
    public bool InternalLogs => _sdkLogs;
    public bool DeviceConsole => _deviceConsole;
    public bool AdsDebugger => _adsDebugger;
    public bool InternetRequired => _internetRequired;
    public bool UseBannerBackgroundColor => _useBannerBackgroundColor;
    public BannerColor BannerColor => _bannerColor;
    public BannerPosition BannerPosition => _bannerPosition;
    public MrecPosition MrecPosition => _mrecPosition;
    public IDs GameIDs => _gameIds;
    public bool CanUpdate => _canUpdate;

    public string Platform => _gameIds.Platform;
    public string BundleID => _gameIds.BundleID;
    public bool AppOpenAdEnabled => !string.IsNullOrEmpty(_gameIds.AppOpenAdID);
    public bool BannerAdEnabled => !string.IsNullOrEmpty(_gameIds.BannerAdID);
    public bool MRECAdEnabled => !string.IsNullOrEmpty(_gameIds.MRECAdID);
    public bool InterstitialAdEnabled => !string.IsNullOrEmpty(_gameIds.InterstitialAdID);
    public bool RewardedAdEnabled => !string.IsNullOrEmpty(_gameIds.RewardedVideoAdID);
    public bool GameStatsEnabled => !string.IsNullOrEmpty(_gameIds.GameStatsGameKey);
    public bool AttributionEnabled => !string.IsNullOrEmpty(_gameIds.AttributionAppID);

    /// <summary>Build tooling: the version becomes today's date as y.M.d (24.3.5).</summary>
    public void SetByDate()
    {
        var today = DateTime.Now;
        _version = string.Create(CultureInfo.InvariantCulture, $"{today.Year % 100}.{today.Month}.{today.Day}");
        Log.Info("Please Update Project to apply changes in Player Settings!");
    }

    /// <summary>The settings editor marks a missing identifier red.</summary>
    internal static Color GetColor(string? text) => string.IsNullOrEmpty(text) ? new Color(1, 0, 0, 1) : new Color(0, 1, 1, 1);
}
