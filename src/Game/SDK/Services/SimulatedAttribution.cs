namespace TressRun.SDK.Services;

/// <summary>The attribution service, written to the events file.</summary>
public sealed class SimulatedAttribution : IAttributionService
{
    public const string ServiceName = "Adjust";

    public bool IsEnabled { get; private set; }

    public void Start(AttributionConfig config)
    {
        IsEnabled = true;
        EventsFile.Append(ServiceName, "start", ("appToken", config.AppToken), ("environment", config.Environment.ToString()),
            ("logLevel", config.LogLevel.ToString()), ("sendInBackground", config.SendInBackground));
    }

    public void TrackAdRevenue(AdRevenue revenue) =>
        EventsFile.Append(ServiceName, "ad_revenue", ("source", revenue.Source), ("revenue", revenue.Revenue), ("currency", revenue.Currency),
            ("network", revenue.Network), ("unit", revenue.Unit), ("placement", revenue.Placement));
}
