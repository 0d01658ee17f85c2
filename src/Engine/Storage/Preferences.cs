using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.Engine;

/// <summary>
/// The game's key/value preferences: integers, floats and strings under string keys, kept in memory
/// and written to one readable JSON file on <see cref="Save"/>. A key holds one type at a time: setting
/// it with another type replaces the old value, and a getter of another type returns its default.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static Preferences? _shared;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>The preferences of the data folder, created on first use; the host or a test may replace them.</summary>
    public static Preferences Shared
    {
        get => _shared ??= new Preferences(DataFolder.Path);
        set => _shared = value;
    }

    /// <summary>Forgets the shared instance, so the next use reads the file of the current data folder.</summary>
    public static void ResetShared() => _shared = null;

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Preferences kept in <see cref="FileName"/> inside <paramref name="folder"/>, read at once.</summary>
    public Preferences(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
    }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>
    /// Writes every preference to the file, atomically. A failure is logged and the values stay in
    /// memory, so a later save can still write them; returns whether the file was written.
    /// </summary>
    public bool Save()
    {
        var file = new PreferencesFile { Ints = _ints, Floats = _floats, Strings = _strings };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, JsonOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the preferences file '{FilePath}': {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        PreferencesFile? file;
        try
        {
            file = JsonSerializer.Deserialize<PreferencesFile>(File.ReadAllBytes(FilePath), JsonOptions);
            if (file == null) throw new JsonException("the file holds no object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Starting empty must not destroy the old file at the next save: keep it for a person to look at.
            string? aside = UnreadableFile.KeepAside(FilePath);
            Log.Warning($"Preferences file '{FilePath}' cannot be read ({e.Message}); starting with empty preferences"
                        + (aside != null ? $", the file is kept as '{aside}'" : ""));
            return;
        }
        Copy(file.Ints, _ints);
        Copy(file.Floats, _floats);
        Copy(file.Strings, _strings);
        // A hand-edited file may hold a key in two sections; the later section wins, as with setters.
        foreach (string key in _floats.Keys) _ints.Remove(key);
        foreach (string key in _strings.Keys) { _ints.Remove(key); _floats.Remove(key); }
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from == null) return;
        foreach (var pair in from)
            if (pair.Value != null) to[pair.Key] = pair.Value;
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        // Floats that are not finite still round-trip.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private sealed class PreferencesFile
    {
        [JsonPropertyName("int")] public Dictionary<string, int>? Ints { get; set; }
        [JsonPropertyName("float")] public Dictionary<string, float>? Floats { get; set; }
        [JsonPropertyName("string")] public Dictionary<string, string>? Strings { get; set; }
    }
}
