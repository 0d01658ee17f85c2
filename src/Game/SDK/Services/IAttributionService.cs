namespace TressRun.SDK.Services;

public enum AttributionEnvironment { Sandbox, Production }

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, AttributionLogLevel LogLevel, bool SendInBackground);

/// <summary>An advert revenue record for marketing attribution (a value: one is made for every impression).</summary>
public struct AdRevenue(string source)
{
    public string Source { get; } = source;
    public double Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string? Network { get; set; }
    public string? Unit { get; set; }
    public string? Placement { get; set; }

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}

/// <summary>The attribution service.</summary>
public interface IAttributionService
{
    void Start(AttributionConfig config);
    bool IsEnabled { get; }
    void TrackAdRevenue(AdRevenue revenue);
}
