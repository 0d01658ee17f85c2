using TressRun.SDK.Services;

namespace TressRun.Tests.Sdk.Support;

/// <summary>Game analytics that keeps every event as a line of text.</summary>
public sealed class ScriptedGameAnalytics : IGameAnalyticsService
{
    public readonly List<string> Events = new();
    public void Initialize() => Events.Add("init");
    public void SubscribeMediationImpressions() => Events.Add("subscribe");
    public void NewProgressionEvent(ProgressionStatus status, string group1, string group2) => Events.Add($"progression {status} {group1} {group2}");
    /// <summary>
    /// A missing network or placement is written as a dash, so the line keeps its number of fields:
    /// with both null it ends in "- -".
    /// </summary>
    public void NewAdEvent(GAAdAction action, GAAdType type, string? sdkName, string? placement) => Events.Add($"ad {action} {type} {sdkName ?? "-"} {placement ?? "-"}");
    public int Count(string prefix) => Events.FindAll(e => e.StartsWith(prefix, StringComparison.Ordinal)).Count;
}

/// <summary>Analytics whose dependency check the test answers.</summary>
public sealed class ScriptedAnalytics : IAnalyticsService
{
    /// <summary>
    /// Each check returns this one task, which stays pending until the test sets its result, so
    /// code awaiting it can be held back as long as needed.
    /// </summary>
    public readonly TaskCompletionSource<DependencyStatus> Dependencies = new();
    public readonly List<(string Name, Parameter[] Parameters, float Time)> Events = new();
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Dependencies.Task;
    /// <summary>
    /// A span cannot be stored, so the parameters are copied to an array. The time is unscaled and
    /// still advances at time scale 0; it is 0 when no loop is current.
    /// </summary>
    public void LogEvent(string name, params ReadOnlySpan<Parameter> parameters) => Events.Add((name, parameters.ToArray(), (float)(TressRun.Engine.GameLoop.Current?.Time.UnscaledTime ?? 0d)));
}

public sealed class ScriptedAttribution : IAttributionService
{
    public readonly List<AdRevenue> Tracked = new();
    public AttributionConfig? Config;
    public bool IsEnabled { get; set; }
    /// <summary>
    /// Starting also enables the service, so a test can see a later switch-off through IsEnabled.
    /// </summary>
    public void Start(AttributionConfig config) { Config = config; IsEnabled = true; }
    public void TrackAdRevenue(AdRevenue revenue) => Tracked.Add(revenue);
}

public sealed class ScriptedReachability : IReachability
{
    public NetworkReachability Current { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}

public sealed class ScriptedBrowser : IBrowser
{
    public readonly List<string> Opened = new();
    public void OpenUrl(string url) => Opened.Add(url);
}
