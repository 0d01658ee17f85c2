namespace TressRun.SDK.Services;

/// <summary>The game analytics service, written to the events file.</summary>
public sealed class SimulatedGameAnalytics : IGameAnalyticsService
{
    public const string ServiceName = "GameAnalytics";

    public void Initialize() => EventsFile.Append(ServiceName, "initialize");

    public void SubscribeMediationImpressions() => EventsFile.Append(ServiceName, "subscribe_impressions", ("source", "AppLovin"));

    public void NewProgressionEvent(ProgressionStatus status, string group1, string group2) =>
        EventsFile.Append(ServiceName, "progression", ("status", status.ToString()), ("progression01", group1), ("progression02", group2));

    public void NewAdEvent(GAAdAction action, GAAdType type, string? sdkName, string? placement) =>
        EventsFile.Append(ServiceName, "ad", ("action", action.ToString()), ("adType", type.ToString()), ("adSdkName", sdkName), ("adPlacement", placement));
}
