using System.Text.Json;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Bench.Fuzz;

/// <summary>
/// What a person could still read out of a data folder, key by key, read here without the game's own reading
/// rules for preferences: every preference whose value has the form its section asks for, every entry of the
/// save file, and the device identifier.
/// </summary>
public sealed class KeyReader
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public static KeyReader Read(string runFolder)
    {
        var keys = new KeyReader();
        string data = Path.Combine(runFolder, "data");
        keys.ReadPreferences(Path.Combine(data, "preferences.json"));
        keys.ReadSave(data);
        try
        {
            string path = Path.Combine(data, "device-id");
            if (File.Exists(path))
            {
                string id = File.ReadAllText(path).Trim().TrimStart('\uFEFF');
                if (Guid.TryParseExact(id, "N", out _)) keys._values["device-id"] = id;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return keys;
    }

    /// <summary>
    /// The keys readable here and not in <paramref name="after"/>. The device identifier counts as lost when it
    /// changed; other values may change as the game plays.
    /// </summary>
    public List<string> LostIn(KeyReader after)
    {
        var lost = new List<string>();
        foreach (var (key, value) in _values)
        {
            if (!after._values.TryGetValue(key, out string? now)) lost.Add(key);
            else if (key == "device-id" && now != value) lost.Add(key + " (changed)");
        }
        return lost;
    }

    private void ReadPreferences(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            byte[] bytes = File.ReadAllBytes(path);
            var text = bytes.AsSpan();
            if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
            using var document = JsonDocument.Parse(text.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var value in section.Value.EnumerateObject())
                {
                    bool readable = section.Name switch
                    {
                        "int" => value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out _),
                        "float" => value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetSingle(out _)
                                   || value.Value.ValueKind == JsonValueKind.String && value.Value.GetString() is "NaN" or "Infinity" or "-Infinity",
                        "string" => value.Value.ValueKind == JsonValueKind.String,
                        _ => false,
                    };
                    if (readable) _values["pref:" + value.Name] = value.Value.GetRawText();
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { }
        // A name or text that is not UTF-8 is not readable, and neither is anything after it here.
        catch (InvalidOperationException) { }
    }

    private void ReadSave(string folder)
    {
        try
        {
            var saver = new BinaryDataSaver(folder);
            if (!saver.Contains(DataManager.dataFileName)) return;
            var stored = saver.Get<DataArray<KeyValuePair<string, Data>>>(DataManager.dataFileName);
            if (stored.values is null) return;
            foreach (var pair in stored.values)
                if (pair.Key is not null && pair.Value is not null && StoredTypes.IsStorable(pair.Value)) _values["save:" + pair.Key] = "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidCastException) { }
    }
}
