using System.Text.Json;
using TressRun.Engine;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Services;

/// <summary>
/// Remote values from remote-config.json in the data folder, or from the content's copy when the data
/// folder has none: one JSON object of keys and values, fetched after a short delay.
/// </summary>
public sealed class SimulatedRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly SimulatedServicesSettings _settings = SimulatedServicesSettings.Load();
    private Dictionary<string, JsonElement> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> _active = new(StringComparer.Ordinal);

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public DateTime FetchTime { get; private set; }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        SimulatedCall.After(_settings.RemoteConfigFetchDelaySeconds, () =>
        {
            FetchTime = SdkClock.UtcNow;
            if (TryRead(out var values))
            {
                _fetched = values;
                LastFetchStatus = LastFetchStatus.Success;
            }
            else
            {
                // _fetched keeps the last good set and the task still completes normally, so
                // callers learn of the failure from LastFetchStatus.
                LastFetchStatus = LastFetchStatus.Failure;
            }
            // Comes last because awaiting code may run inside this call and must find the status
            // and values in place.
            done.TrySetResult();
        });
        return done.Task;
    }

    public Task<bool> ActivateAsync()
    {
        // Compares references, not contents: each successful read makes a new dictionary, so a
        // refetch of identical values counts as a change, while activating twice after one fetch
        // gives true, then false.
        bool changed = !ReferenceEquals(_active, _fetched);
        _active = _fetched;
        return Task.FromResult(changed);
    }

    public IConfigValue GetValue(string key) => new JsonConfigValue(_active.TryGetValue(key, out var v) ? v : null);

    /// <summary>The largest configuration file read: a few keys, far below this.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static bool TryRead(out Dictionary<string, JsonElement> values)
    {
        values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        string path = DataFolder.Combine(FileName);
        if (!File.Exists(path)) path = ContentFolder.Combine(FileName);
        if (!File.Exists(path)) return true; // nothing configured remotely: every key reads empty
        try
        {
            using var document = JsonDocument.Parse(JsonText.WithoutByteOrderMark(RegularFile.ReadCapped(path, MaxBytes)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote configuration file '{path}' must hold one JSON object of keys and values");
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            Log.Warning($"Remote configuration file '{path}' cannot be read: {(e is JsonException json ? JsonText.Describe(json) : e.Message)}");
            return false;
        }
    }
}
