namespace TressRun.SDK.Services;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdaterequired, UnavailableUpdating, UnavailableOther }

/// <summary>One event parameter: a text or a double.</summary>
public readonly record struct Parameter(string Name, string? Text, double Number, bool IsNumber)
{
    public Parameter(string name, string text) : this(name, text, 0, false) { }
    public Parameter(string name, double number) : this(name, null, number, true) { }
}

/// <summary>The analytics service: named events with parameters, once its dependencies are confirmed.</summary>
public interface IAnalyticsService
{
    /// <summary>Completes on the main thread with the dependency status.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    void LogEvent(string name, params ReadOnlySpan<Parameter> parameters);
}
