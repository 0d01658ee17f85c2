/*
 * Records attribution calls in the events file: Start writes the configuration as one entry and
 * marks the service enabled, and TrackAdRevenue writes one entry per payment.
 */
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

    public void TrackAdRevenue(AdRevenue revenue)
    {
        // IsEnabled is not consulted, so revenue is written whether or not Start has run.
        using var line = EventsFile.Begin(ServiceName, "ad_revenue");
        line.Text("source", revenue.Source).Number("revenue", revenue.Revenue).Text("currency", revenue.Currency)
            .Text("network", revenue.Network).Text("unit", revenue.Unit).Text("placement", revenue.Placement);
    }
}
