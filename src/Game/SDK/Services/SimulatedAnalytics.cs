/*
 * Simulates the analytics service: the dependency check is a task completed by a delayed
 * SimulatedCall, and each logged event becomes one entry in the events file under ServiceName.
 */
namespace TressRun.SDK.Services;

/// <summary>The analytics service: dependencies confirmed after a short delay, events written to the events file.</summary>
public sealed class SimulatedAnalytics : IAnalyticsService
{
    public const string ServiceName = "Firebase";

    private readonly SimulatedServicesSettings _settings = SimulatedServicesSettings.Load();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var answer = new TaskCompletionSource<DependencyStatus>();
        SimulatedCall.After(_settings.AnalyticsReadyDelaySeconds, () => answer.TrySetResult(DependencyStatus.Available));
        return answer.Task;
    }

    public void LogEvent(string name, params ReadOnlySpan<Parameter> parameters)
    {
        // The span cannot outlive this call, so the entry is filled here and disposed on return.
        using var line = EventsFile.Begin(ServiceName, "event");
        line.Text("name", name).Parameters("parameters", parameters);
    }
}
