namespace TressRun.SDK.Services;

public enum LastFetchStatus { Success, Failure, Pending }

/// <summary>A remote value with its three readings.</summary>
public interface IConfigValue
{
    bool BooleanValue { get; }
    long LongValue { get; }
    double DoubleValue { get; }
    string StringValue { get; }
}

/// <summary>The remote configuration service: fetch, activate, read by key.</summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches afresh when the cache expiration is zero; completes on the main thread.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    LastFetchStatus LastFetchStatus { get; }
    DateTime FetchTime { get; }
    Task<bool> ActivateAsync();
    IConfigValue GetValue(string key);
}
