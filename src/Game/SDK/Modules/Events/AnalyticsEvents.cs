using TressRun.SDK.Base;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.Events;

/// <summary>The analytics service's events, including the advert impression that waits for the service to be ready.</summary>
public static class AnalyticsEvents
{
    public const string AdImpression = "ad_impression";

    public static void SendEvent(string name) => SdkServices.Analytics.LogEvent(name);

    public static void SendEvent(string name, string parameterName, string parameterValue) =>
        SdkServices.Analytics.LogEvent(name, new Parameter(parameterName, parameterValue));

    public static void SendEvent(string name, params Parameter[] parameters) => SdkServices.Analytics.LogEvent(name, parameters);

    // The service fills its advert record again at the next load, so the values are taken now, not after the wait.
    internal static Task RevenuePaidEvent(AdInfo impression) =>
        RevenuePaidEvent(impression.NetworkName, impression.AdUnitIdentifier, impression.AdFormat, impression.Revenue);

    private static async Task RevenuePaidEvent(string source, string unit, string format, double revenue)
    {
        if (!await WaitForAnalytics()) return;
        SdkServices.Analytics.LogEvent(AdImpression,
            new Parameter("ad_platform", "AppLovin"),
            new Parameter("ad_source", source),
            new Parameter("ad_unit_name", unit),
            new Parameter("ad_format", format),
            new Parameter("value", revenue),
            new Parameter("currency", "USD"));
    }

    internal static async Task RevenuePaidEvent(AdValue value, string id, string adFormat)
    {
        if (!await WaitForAnalytics()) return;
        SdkServices.Analytics.LogEvent(AdImpression,
            new Parameter("ad_platform", "Admob"),
            new Parameter("ad_source", "Admob"),
            new Parameter("ad_unit_name", id),
            new Parameter("ad_format", adFormat),
            new Parameter("value", value.Value / 1_000_000d),
            new Parameter("currency", "USD"));
    }

    // Polls once a second until the analytics module is ready; false when the app stopped meanwhile.
    private static async Task<bool> WaitForAnalytics()
    {
        while (true)
        {
            var manager = TessarilSdkManagerBase.Instance;
            if (manager is not null && manager.IsAnalyticsReady) return true;
            if (!await Tasks.Delay(1f)) return false;
        }
    }
}
