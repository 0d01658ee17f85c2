/*
 * Starts one fetch from Init without waiting for it, and records the outcome in two flags: the
 * fetch is over, and its values are usable. GetValue may be called before the fetch ends: it polls
 * the first flag, then the second decides between the activated service and the caller's default.
 * Without Init, that wait never ends in a value.
 */
using System.Globalization;
using TressRun.Engine;
using TressRun.SDK.Services;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Modules.RemoteConfig;

/// <summary>Fetches the remote values once per launch, activates them and answers typed reads by key.</summary>
public sealed class RemoteConfig : Behaviour
{
    /// <summary>
    /// Set after a failed fetch too, so waiting readers go on to their default.
    /// </summary>
    private bool _fetchComplete;
    private IRemoteConfigService? _remoteConfig;

    public bool RemoteConfigReady { get; private set; }

    internal void Init()
    {
        SDKLogs.ShowMessage("Initializing Firebase Remote Config");
        _ = Fetch();
    }

    private async Task Fetch()
    {
        var service = SdkServices.RemoteConfig;
        // A zero cache age asks for fresh values, not ones kept from an earlier fetch.
        var task = service.FetchAsync(TimeSpan.Zero);
        try { await task; }
        catch (Exception) { /* the task's state tells the outcome below */ }
        await FetchComplete(service, task);
    }

    private async Task FetchComplete(IRemoteConfigService service, Task fetchTask)
    {
        string message;
        // A faulted or cancelled task counts as completed too, so the service's status below tells
        // success from failure.
        if (fetchTask.IsCompleted)
        {
            if (service.LastFetchStatus == LastFetchStatus.Success)
            {
                await service.ActivateAsync();
                _remoteConfig = service;
                RemoteConfigReady = true;
                // Set last: a reader released by this flag finds the service and the ready flag
                // already in place.
                _fetchComplete = true;
                SDKLogs.ShowMessage(string.Format(CultureInfo.InvariantCulture, "Remote Config data loaded and ready for use. Last fetch time {0}.", service.FetchTime));
                return;
            }
            message = string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", service.LastFetchStatus);
        }
        else
        {
            message = "Fetch hasn't finished.";
        }
        SDKLogs.ShowWarning(message);
        _fetchComplete = true;
    }

    /// <summary>Waits for the fetch, then reads the value as boolean, float or text.</summary>
    internal async Task<T> GetValue<T>(string key, T defaultValue)
    {
        while (!_fetchComplete)
        {
            if (!await Tasks.Delay(0.1f)) return default!;
        }
        if (!RemoteConfigReady)
        {
            SDKLogs.ShowWarning("Remote Config not ready yet!");
            return defaultValue;
        }
        if (typeof(T) != typeof(bool) && typeof(T) != typeof(float) && typeof(T) != typeof(string))
            throw new ArgumentException("T must be bool, float, or string");
        var value = _remoteConfig!.GetValue(key);
        // T has no direct cast from bool, so the value goes through object.
        if (typeof(T) == typeof(bool)) return (T)(object)value.BooleanValue;
        // The number's own reading, so 2.5 stays 2.5 rather than losing its fraction through an integer.
        if (typeof(T) == typeof(float)) return (T)(object)(float)value.DoubleValue;
        return (T)(object)value.StringValue;
    }
}
