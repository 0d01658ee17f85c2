/*
 * Starts three reporting services and passes level progress and advert revenue to them. Init
 * starts game analytics and attribution directly, while the analytics dependency check runs on as
 * a task and, if it succeeds, sets the ready flag and starts remote config. The advert modules
 * call the static RevenuePaidEvent overloads, which need no instance: each reports to attribution
 * if that is enabled, and then to AnalyticsEvents.
 */
using System.Globalization;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Data;
using TressRun.SDK.Modules.Events;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Analytics;

/// <summary>
/// Starts the game analytics, analytics and attribution services, reports level progression, and
/// forwards the revenue of every advert impression to attribution and analytics.
/// </summary>
public sealed class AnalyticsHandler : Behaviour
{
    /// <summary>
    /// Progression group used for levels played without a named mode.
    /// </summary>
    private const string Group = "Levels";

    /// <summary>
    /// Stays null when attribution is switched off in the settings, even though Init was given an
    /// id.
    /// </summary>
    private string? _attributionId;
    private bool _isAnalyticsReady;

    internal bool IsAnalyticsReady => _isAnalyticsReady;
    internal string? AttributionId => _attributionId;

    internal void Init(string attributionId)
    {
        SdkServices.GameAnalytics.Initialize();
        SdkServices.GameAnalytics.SubscribeMediationImpressions();
        // Not awaited, so Init goes on to attribution while the check is still running; code that
        // depends on analytics has to look at IsAnalyticsReady.
        _ = AnalyticsInit();
        AttributionInit(attributionId);
    }

    private async Task AnalyticsInit()
    {
        SDKLogs.ShowMessage("Initializing Firebase!");
        DependencyStatus status;
        // Init discards this task, so an exception that escaped would go unnoticed. It becomes a
        // status instead, and takes the same error path as an unavailable dependency.
        try
        {
            status = await SdkServices.Analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            status = DependencyStatus.UnavailableOther;
            Log.Warning($"Analytics dependency check failed: {e.Message}");
        }
        // The object may have been destroyed during the await.
        if (!IsAlive) return;
        if (status == DependencyStatus.Available)
        {
            _isAnalyticsReady = true;
            SDKLogs.ShowMessage("Firebase Initialized");
            // Remote config is started from here only after a successful check, and is skipped if
            // no manager instance exists.
            TessarilSdkManagerBase.Instance?.InitRemoteConfig();
        }
        else
        {
            SDKLogs.ShowError($"Could not resolve all Firebase dependencies: {status}");
        }
    }

    private void AttributionInit(string attributionId)
    {
        if (!SDKSettings.Instance.AttributionEnabled)
        {
            SDKLogs.ShowMessage("Adjust Token is Null");
            return;
        }
        _attributionId = attributionId;
        SdkServices.Attribution.Start(new AttributionConfig(attributionId, AttributionEnvironment.Production, AttributionLogLevel.Suppress, SendInBackground: true));
        SDKLogs.ShowMessage("Adjust Initialized!");
    }

    internal void GameStartAnalytics(int levelNo, string? mode)
    {
        SdkServices.GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, GroupOf(mode), LevelName(levelNo));
        // The started level becomes the stored one, and the log line reads it back from the
        // preferences.
        SDKPrefsHandler.SDKLevel = levelNo;
        SDKLogs.Line(LogLevel.Info).Append("SDK~Level ").Append(SDKPrefsHandler.SDKLevel).Show();
    }

    /// <summary>
    /// Leaves the stored level as it is, unlike start and completion.
    /// </summary>
    internal void GameFailAnalytics(int levelNo, string? mode)
    {
        SdkServices.GameAnalytics.NewProgressionEvent(ProgressionStatus.Fail, GroupOf(mode), LevelName(levelNo));
        EventsFile.Flush(); // a level's end is a moment worth keeping on disk
    }

    internal void GameCompleteAnalytics(int levelNo, string? mode)
    {
        SdkServices.GameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, GroupOf(mode), LevelName(levelNo));
        SDKPrefsHandler.SDKLevel = levelNo;
        EventsFile.Flush();
    }

    private static string GroupOf(string? mode) => string.IsNullOrEmpty(mode) ? Group : mode;

    /// <summary>
    /// Level 7 gives "Level_7"; the invariant culture keeps the text the same on each device, so
    /// that events for one level are counted together.
    /// </summary>
    private static string LevelName(int levelNo) => string.Format(CultureInfo.InvariantCulture, "Level_{0}", levelNo);

    /// <summary>Revenue of a mediation-service impression (interstitial, rewarded, banner, medium rectangle).</summary>
    internal static void RevenuePaidEvent(AdInfo impression)
    {
        var attribution = SdkServices.Attribution;
        // The switch covers attribution only; the analytics event at the end is sent either way,
        // and its task is not awaited.
        if (attribution.IsEnabled)
        {
            var record = new AdRevenue("applovin_max_sdk") { Network = impression.NetworkName, Unit = impression.AdUnitIdentifier, Placement = impression.Placement };
            // This amount is passed on as it stands, in US dollars, whereas the overload below has
            // to scale its value first.
            record.SetRevenue(impression.Revenue, "USD");
            attribution.TrackAdRevenue(record);
        }
        _ = AnalyticsEvents.RevenuePaidEvent(impression);
    }

    /// <summary>Revenue of an app-open impression, paid in micro-units of its own currency.</summary>
    internal static void RevenuePaidEvent(AdValue value, string id, string adFormat)
    {
        var attribution = SdkServices.Attribution;
        if (attribution.IsEnabled)
        {
            // Turns micro-units into whole units: 12,500 becomes 0.0125. The float divisor keeps
            // the fraction, which matters because amounts per impression can be far below one
            // unit.
            float revenue = value.Value / 1_000_000f;
            var record = new AdRevenue("admob_sdk");
            record.SetRevenue(revenue, value.CurrencyCode);
            attribution.TrackAdRevenue(record);
            SDKLogs.ShowMessage("Revenue Paid passed to Adjust " + revenue.ToString(CultureInfo.InvariantCulture));
        }
        _ = AnalyticsEvents.RevenuePaidEvent(value, id, adFormat);
    }
}
