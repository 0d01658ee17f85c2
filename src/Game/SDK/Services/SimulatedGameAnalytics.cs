/*
 * Records game analytics calls as events file entries under ServiceName. Calls with fixed content
 * use Append; progression and advert events open an entry with Begin, add their fields in a chain
 * and dispose it on return.
 */
namespace TressRun.SDK.Services;

/// <summary>The game analytics service, written to the events file.</summary>
public sealed class SimulatedGameAnalytics : IGameAnalyticsService
{
    public const string ServiceName = "GameAnalytics";

    public void Initialize() => EventsFile.Append(ServiceName, "initialize");

    public void SubscribeMediationImpressions() => EventsFile.Append(ServiceName, "subscribe_impressions", ("source", "AppLovin"));

    public void NewProgressionEvent(ProgressionStatus status, string group1, string group2)
    {
        using var line = EventsFile.Begin(ServiceName, "progression");
        line.Text("status", EnumText<ProgressionStatus>.Of(status)).Text("progression01", group1).Text("progression02", group2);
    }

    public void NewAdEvent(GAAdAction action, GAAdType type, string? sdkName, string? placement)
    {
        using var line = EventsFile.Begin(ServiceName, "ad");
        // The SDK name and placement may be null and are passed on as they are, with no
        // placeholder put in.
        line.Text("action", EnumText<GAAdAction>.Of(action)).Text("adType", EnumText<GAAdType>.Of(type)).Text("adSdkName", sdkName).Text("adPlacement", placement);
    }
}
