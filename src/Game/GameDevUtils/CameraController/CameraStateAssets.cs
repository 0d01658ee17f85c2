using System.Text.Json.Serialization.Metadata;
using System.Text.Json;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// Camera states stored as settings files: {"type": "SimpleFollow", "state": { ...fields... }}. The type
/// names the state class, so one loader reads every kind of camera state; each name maps to the type
/// information of its class, made at build time.
/// </summary>
public static class CameraStateAssets
{
    /// <summary>The shape of a camera state file.</summary>
    public sealed class CameraStateFile
    {
        public string type = "";
        public JsonElement state;
    }

    /// <summary>The camera state classes a file may name, by name.</summary>
    public static readonly IReadOnlyDictionary<string, JsonTypeInfo> Types = new Dictionary<string, JsonTypeInfo>(StringComparer.Ordinal)
    {
        [nameof(SimpleFollow)] = SettingsJson.Default.SimpleFollow,
        [nameof(FollowAxis)] = SettingsJson.Default.FollowAxis,
        [nameof(LookAtCamera)] = SettingsJson.Default.LookAtCamera,
    };

    // Per game (see LoopSetting): read from the content folder of the game that asks.
    private static readonly LoopSetting<Dictionary<string, CameraState?>> Loaded = new(() => new(StringComparer.Ordinal));

    private static Dictionary<string, CameraState?> Cache => Loaded.Value;

    /// <summary>The camera state of that settings file, or null (logged) when it is missing or malformed.</summary>
    public static CameraState? Load(string name)
    {
        if (Cache.TryGetValue(name, out var cached)) return cached;
        var state = Read(name);
        Cache[name] = state;
        return state;
    }

    /// <summary>Forgets the loaded states, so the next load reads the files again.</summary>
    public static void ClearCache() => Loaded.Value = new(StringComparer.Ordinal);

    private static CameraState? Read(string name)
    {
        var file = SettingsAssets.Load(name, SettingsJson.Default.CameraStateFile);
        string path = SettingsAssets.PathOf(name);
        if (file is null)
        {
            if (!File.Exists(path)) Log.Error($"Camera state file '{path}' is missing");
            return null;
        }
        if (string.IsNullOrEmpty(file.type) || !Types.TryGetValue(file.type, out var type))
        {
            Log.Error($"Camera state file '{path}' is malformed at 'type': '{file.type}' is not a camera state (known: {string.Join(", ", Types.Keys)})");
            return null;
        }
        if (file.state.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Camera state file '{path}' is malformed at 'state': it must be an object");
            return null;
        }
        try
        {
            var state = (CameraState?)file.state.Deserialize(type);
            if (state is null)
            {
                Log.Error($"Camera state file '{path}' is malformed at 'state': it holds null");
                return null;
            }
            SettingsCheck.Repair(state, path, "state.");
            if (string.IsNullOrEmpty(state.m_StateName)) state.m_StateName = name;
            state.source = path;
            return state;
        }
        catch (JsonException e)
        {
            Log.Error($"Camera state file '{path}' is malformed at 'state.{e.Path?.TrimStart('$', '.')}': {JsonText.Describe(e)}");
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not UTF-8 inside the state.
            Log.Error($"Camera state file '{path}' is malformed at 'state': {e.Message}");
            return null;
        }
    }
}
