using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.Engine;

/// <summary>
/// Settings assets: plain classes filled from content/settings/&lt;Name&gt;.json, loaded by name and
/// kept after the first load. A missing file gives null, so the caller applies its defaults; a file
/// that does not fit the class logs an error naming the file and the field and also gives null.
/// Public fields and properties are filled, names match without regard to case, enumerations may be
/// given by name, comments and trailing commas are allowed, and an unknown member is an error (it is
/// almost always a misspelt field that would otherwise be silently ignored). Every value read is then
/// checked (<see cref="SettingsCheck"/>): a null, a number that is not finite or out of its range is
/// reported with file and field and replaced by the class's default.
/// </summary>
public static class SettingsAssets
{
    public const string FolderName = "settings";

    private static readonly Dictionary<(string Name, Type Type), object?> Cache = new();

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The path of the settings file of that name.</summary>
    public static string PathOf(string name) => ContentFolder.Combine(FolderName, name + ".json");

    /// <summary>The settings asset of that name, or null when it is missing or malformed.</summary>
    public static T? Load<T>(string name) where T : class
    {
        var key = (name, typeof(T));
        if (Cache.TryGetValue(key, out object? cached)) return (T?)cached;
        T? loaded = Read<T>(name);
        Cache[key] = loaded;
        return loaded;
    }

    /// <summary>Forgets every loaded asset, so the next load reads the files again.</summary>
    public static void ClearCache() => Cache.Clear();

    private static T? Read<T>(string name) where T : class
    {
        if (!SafeFileName.IsSafe(name))
        {
            Log.Error($"Settings name '{name}' is refused: it must be a plain file name");
            return null;
        }
        string path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            T? value = JsonSerializer.Deserialize<T>(JsonText.WithoutByteOrderMark(File.ReadAllBytes(path)).Span, JsonOptions);
            if (value == null) Log.Error($"Settings file '{path}' is malformed at '$': it holds null instead of an object");
            else SettingsCheck.Repair(value, path);
            return value;
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            string line = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1})" : "";
            Log.Error($"Settings file '{path}' is malformed at '{field}'{line}: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Settings file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }
}
