using System.Text.Json.Serialization.Metadata;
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
/// The caller gives the type information of its class, made at build time by a JSON context of its own
/// with these rules (<see cref="FollowsRules"/>), so the engine needs no code made at run time and
/// knows nothing of the game's classes.
/// </summary>
public static class SettingsAssets
{
    public const string FolderName = "settings";

    // Per game (see LoopSetting): what one content folder holds is never served to a game reading another.
    private static readonly LoopSetting<Dictionary<(string Name, Type Type), object?>> CacheSetting = new(() => new());
    private static Dictionary<(string Name, Type Type), object?> Cache => CacheSetting.Value;

    /// <summary>
    /// Whether type information was made with the rules of settings files. Enumerations by name are the
    /// context's own choice at build time and cannot be seen here; the tests read the shipped files, which
    /// name them, through the game's context.
    /// </summary>
    public static bool FollowsRules(JsonSerializerOptions options) =>
        options.IncludeFields
        && options.PropertyNameCaseInsensitive
        && options.ReadCommentHandling == JsonCommentHandling.Skip
        && options.AllowTrailingCommas
        && options.NumberHandling == JsonNumberHandling.AllowNamedFloatingPointLiterals
        && options.UnmappedMemberHandling == JsonUnmappedMemberHandling.Disallow;

    /// <summary>The path of the settings file of that name.</summary>
    public static string PathOf(string name) => ContentFolder.Combine(FolderName, name + ".json");

    /// <summary>The settings asset of that name, or null when it is missing or malformed.</summary>
    public static T? Load<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        // Other rules would accept files the game refuses elsewhere (or the reverse): a fault of the caller.
        if (!FollowsRules(type.Options))
            throw new ArgumentException($"The type information of {typeof(T).Name} is not made with the rules of settings files", nameof(type));
        var key = (name, typeof(T));
        if (Cache.TryGetValue(key, out object? cached)) return (T?)cached;
        T? loaded = Read(name, type);
        Cache[key] = loaded;
        return loaded;
    }

    /// <summary>Forgets every loaded asset, so the next load reads the files again.</summary>
    public static void ClearCache() => CacheSetting.Value = new();

    /// <summary>The largest settings file read: the biggest shipped one is a few kilobytes.</summary>
    public const long MaxBytes = 1024 * 1024;

    private static T? Read<T>(string name, JsonTypeInfo<T> type) where T : class
    {
        if (!SafeFileName.IsSafe(name))
        {
            Log.Error($"Settings name '{name}' is refused: it must be a plain file name");
            return null;
        }
        string path = PathOf(name);
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            T? value = JsonSerializer.Deserialize<T>(JsonText.WithoutByteOrderMark(RegularFile.ReadCapped(path, MaxBytes)).Span, type);
            if (value == null) Log.Error($"Settings file '{path}' is malformed at '$': it holds null instead of an object");
            else SettingsCheck.Repair(value, path);
            return value;
        }
        catch (JsonException e)
        {
            string field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            string line = e.LineNumber.HasValue ? $" (line {e.LineNumber + 1})" : "";
            Log.Error($"Settings file '{path}' is malformed at '{field}'{line}: {JsonText.WithoutPosition(e)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or InvalidDataException)
        {
            Log.Error($"Settings file '{path}' cannot be read: {e.Message}");
            return null;
        }
    }
}
