using System.Formats.Nrbf;
using System.Globalization;
using System.Text.Json;
using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

/// <summary>
/// What a person could still read out of a data folder, value by value, with readers of its own rather than the game's:
/// the save file through the platform's safe decoder, entry by entry; every preference, a number in whichever section
/// and plain form it stands ("+690" and 690 are the same value); and the device identifier. Copies the game kept aside
/// (".unreadable") are read too: a value found there was not lost.
/// </summary>
public sealed class KeyReader
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => _values;

    public static KeyReader Read(string runFolder)
    {
        var keys = new KeyReader();
        string data = Path.Combine(runFolder, "data");
        ReadPreferences(Path.Combine(data, Preferences.FileName), keys._values);
        ReadSave(Path.Combine(data, "gamedata.data"), keys._values);
        ReadDeviceId(Path.Combine(data, "device-id"), keys._values);
        if (Directory.Exists(data))
            foreach (string copy in Directory.GetFileSystemEntries(data, "*" + UnreadableFile.Suffix + "*"))
            {
                var found = new Dictionary<string, string>(StringComparer.Ordinal);
                string name = Path.GetFileName(copy);
                if (name.StartsWith(Preferences.FileName, StringComparison.Ordinal)) ReadPreferences(copy, found);
                else if (name.StartsWith("gamedata.data", StringComparison.Ordinal)) ReadSave(copy, found);
                else if (name.StartsWith("device-id", StringComparison.Ordinal)) ReadDeviceId(copy, found);
                foreach (var (key, value) in found) keys._kept.Add(key + "=" + value);
            }
        return keys;
    }

    /// <summary>
    /// The values readable here and, in <paramref name="after"/>, gone or changed without a copy kept aside. Values the
    /// unspoilt game changes as it plays (<paramref name="playChanges"/>) may change, but one that only ever rises must
    /// not fall (a balance or a level reset to its start is lost progress), unless the spoiling itself took progress
    /// (<paramref name="progressSpoilt"/>: a level number removed restarts the count that other values follow).
    /// </summary>
    public List<string> LostIn(KeyReader after, IReadOnlyDictionary<string, bool> playChanges, bool progressSpoilt)
    {
        var lost = new List<string>();
        foreach (var (key, value) in _values)
        {
            if (after._kept.Contains(key + "=" + value)) continue;
            if (!after._values.TryGetValue(key, out string? now)) { lost.Add(key); continue; }
            if (now == value) continue;
            if (!TryPlayChange(playChanges, key, out bool rising)) lost.Add($"{key} ({Short(value)} became {Short(now)})");
            else if (rising && !progressSpoilt && decimal.TryParse(value, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal was)
                     && decimal.TryParse(now, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal @is) && @is < was)
                lost.Add($"{key} ({Short(value)} fell to {Short(now)})");
        }
        return lost;
    }

    /// <summary>
    /// Whether play changes the key: itself, or a key of its family ("save:Accessory_Shirt" for "save:Accessory_Glasses"),
    /// since which of a family a level touches depends on the gates it has and the ones the bot takes.
    /// </summary>
    private static bool TryPlayChange(IReadOnlyDictionary<string, bool> playChanges, string key, out bool rising)
    {
        if (playChanges.TryGetValue(key, out rising)) return true;
        int cut = key.IndexOf('_');
        if (cut < 0) return false;
        string family = key[..(cut + 1)];
        foreach (var (known, rises) in playChanges)
            if (known.StartsWith(family, StringComparison.Ordinal)) { rising = rises; return true; }
        return false;
    }

    /// <summary>
    /// Adds the keys whose values differ between two readings (what play changes) to <paramref name="changed"/>, each
    /// with whether every change seen of it was a rise.
    /// </summary>
    public void ChangedIn(KeyReader after, Dictionary<string, bool> changed)
    {
        foreach (var (key, value) in _values)
        {
            if (after._values.TryGetValue(key, out string? now) && now == value) continue;
            bool rose = now is not null
                        && decimal.TryParse(value, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal was)
                        && decimal.TryParse(now, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal @is) && @is > was;
            changed[key] = (!changed.TryGetValue(key, out bool before) || before) && rose;
        }
    }

    private static string Short(string value) => value.Length > 40 ? value[..40] + "…" : value;

    /// <summary>A plain file only: a pipe or a device in its place is nothing to read, and must not hang the judge.</summary>
    private static byte[]? ReadPlain(string path)
    {
        try
        {
            if (RegularFile.NotAFile(path) != null || new FileInfo(path).LinkTarget != null || !File.Exists(path)) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void ReadDeviceId(string path, Dictionary<string, string> into)
    {
        if (ReadPlain(path) is not { } bytes) return;
        string id = System.Text.Encoding.UTF8.GetString(bytes).Trim().TrimStart('\uFEFF');
        if (Guid.TryParseExact(id, "N", out _)) into["device-id"] = id;
    }

    private static void ReadPreferences(string path, Dictionary<string, string> into)
    {
        if (ReadPlain(path) is not { } bytes) return;
        try
        {
            var text = bytes.AsSpan();
            if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var document = JsonDocument.Parse(text.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Name is not ("int" or "float" or "string") || section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var value in section.Value.EnumerateObject())
                {
                    string? read = value.Value.ValueKind switch
                    {
                        JsonValueKind.Number => Number(value.Value.GetRawText()),
                        JsonValueKind.String => Number(value.Value.GetString()!) ?? value.Value.GetString(),
                        _ => null,
                    };
                    if (read is not null) into["pref:" + value.Name] = read;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { }
    }

    /// <summary>A number in canonical form, whatever plain form it was written in; null for text that is not one.</summary>
    private static string? Number(string text) =>
        decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d)
            ? (d / 1.000000000000000000000000000000000m).ToString(CultureInfo.InvariantCulture)
            : text.Trim() is "NaN" or "Infinity" or "-Infinity" ? text.Trim() : null;

    /// <summary>Every entry the platform's decoder reads, each on its own, as text: one broken entry costs only itself.</summary>
    private static void ReadSave(string path, Dictionary<string, string> into)
    {
        if (ReadPlain(path) is not { } bytes) return;
        SZArrayRecord<SerializationRecord>? items;
        try
        {
            if (NrbfDecoder.Decode(new MemoryStream(bytes)) is not ClassRecord root) return;
            items = root.GetArrayRecord("values") as SZArrayRecord<SerializationRecord>;
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or EndOfStreamException or InvalidCastException
                                      or NotSupportedException or KeyNotFoundException or InvalidOperationException or ArgumentException
                                      or FormatException or OverflowException or IOException) { return; }
        if (items is null) return;
        SerializationRecord?[] records;
        try { records = items.GetArray(allowNulls: true); }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or System.Runtime.Serialization.SerializationException) { return; }
        foreach (var record in records)
        {
            try
            {
                if (record is not ClassRecord pair || !pair.HasMember("key") || pair.GetString("key") is not { } key) continue;
                if (Entry(pair.GetSerializationRecord("value"), 0) is { } value) into["save:" + key] = value;
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or KeyNotFoundException
                                          or System.Runtime.Serialization.SerializationException or ArgumentException) { }
        }
    }

    private static string? Entry(SerializationRecord? record, int depth)
    {
        if (depth > 64 || record is not ClassRecord entry || !entry.HasMember("value")) return null;
        return entry.GetRawValue("value") switch
        {
            null => "null",
            string s => "s:" + s,
            bool b => b ? "true" : "false",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            ClassRecord vector when vector.HasMember("x") => $"v:{vector.GetSingle("x")},{vector.GetSingle("y")},{vector.GetSingle("z")}",
            ClassRecord vector when vector.HasMember("X") => $"v:{vector.GetSingle("X")},{vector.GetSingle("Y")},{vector.GetSingle("Z")}",
            ClassRecord nested => Entry(nested, depth + 1) is { } inner ? "d:" + inner : null,
            _ => null,
        };
    }
}
