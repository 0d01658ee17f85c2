using System.Globalization;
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

    private static readonly LoopSetting<Preferences?> SharedSetting = new((Preferences?)null);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>The preferences of the data folder, created on first use; the host or a test may replace them.</summary>
    public static Preferences Shared
    {
        get => SharedSetting.Value ??= new Preferences(DataFolder.Path);
        set => SharedSetting.Value = value;
    }

    /// <summary>Forgets the shared instance, so the next use reads the file of the current data folder.</summary>
    public static void ResetShared() => SharedSetting.Value = null;

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Preferences kept in <see cref="FileName"/> inside <paramref name="folder"/>, read at once.</summary>
    public Preferences(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>A stored value for a log line: quoted, and cut short when long, so a huge value never floods the log.</summary>
    public static string Quote(string? value) =>
        value is null ? "null" : "\"" + (value.Length > 64 ? value[..64] + "…" : value) + "\"";

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// The value under the key as an integer: one kept as a float or as text reads too when it says a whole number
    /// plainly (3.0, "+690", " 690"). A value of another form gives the default, and the file is copied aside first.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (_ints.TryGetValue(key, out int v)) return v;
        if (_floats.TryGetValue(key, out float f))
        {
            if (PlainNumber.TryInt(f, out int whole)) return whole;
            Unreadable(key, "the value " + f.ToString("R", CultureInfo.InvariantCulture), "a whole number");
        }
        else if (_strings.TryGetValue(key, out string? text))
        {
            if (PlainNumber.TryInt(text, out int parsed)) return parsed;
            Unreadable(key, "the value " + Quote(text), "a whole number");
        }
        return defaultValue;
    }

    /// <summary>The value under the key as a float; an integer, or text that is a plain number, reads too.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (_floats.TryGetValue(key, out float v)) return v;
        if (_ints.TryGetValue(key, out int i)) return i;
        if (_strings.TryGetValue(key, out string? text))
        {
            if (PlainNumber.TryFloat(text, out float parsed)) return parsed;
            Unreadable(key, "the value " + Quote(text), "a number");
        }
        return defaultValue;
    }

    /// <summary>The value under the key as text; a number kept in another section reads as its invariant text.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (_strings.TryGetValue(key, out string? v)) return v;
        if (_ints.TryGetValue(key, out int i)) return i.ToString(CultureInfo.InvariantCulture);
        if (_floats.TryGetValue(key, out float f)) return f.ToString("R", CultureInfo.InvariantCulture);
        return defaultValue;
    }

    /// <summary>
    /// Reports a stored value a reader could not use, once per key, and keeps a copy of the file before the value is
    /// written over: the next save writes what the game uses instead.
    /// </summary>
    public void Unreadable(string key, string what, string wanted, string instead = "the default is used")
    {
        if (!_reportedUnreadable.Add(key)) return;
        if (_copy is null && File.Exists(FilePath)) _copy = UnreadableFile.CopyAside(FilePath);
        Log.Warning($"Preferences file '{FilePath}' at '{key}': {what} is not {wanted}; {instead}"
                    + (_copy != null ? $", the file is kept as '{_copy}'" : ""));
    }

    private readonly HashSet<string> _reportedUnreadable = new(StringComparer.Ordinal);
    private string? _copy;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Writable(key, null)) return;
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Writable(key, null)) return;
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!Writable(key, value)) return;
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
    }

    /// <summary>
    /// Text the file cannot encode (half of a surrogate pair) would fail every later save of the whole file: such a key
    /// or value is refused alone, and the value kept before stays.
    /// </summary>
    private bool Writable(string key, string? text)
    {
        if (WellFormedText.IsWellFormed(key) && WellFormedText.IsWellFormed(text)) return true;
        Log.Error($"Preferences file '{FilePath}': the value under key {Quote(key)} is not stored: its key or text holds half of a surrogate pair, which the file cannot encode");
        return false;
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
        if (UnreadOnDisk && !ReadAgainBeforeWriting())
        {
            SaveTrouble.Report(FilePath, "the preferences file cannot be read, so it is not written over");
            return false;
        }
        var file = new PreferencesFile { Ints = _ints, Floats = _floats, Strings = _strings };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, PreferencesJson.Default.PreferencesFile));
            if (SaveTrouble.Report(FilePath, (Exception?)null)) Log.Info($"Saving works again: the preferences file '{FilePath}' is written");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every change tries again; the same failure is logged once, not at each try.
            if (SaveTrouble.Report(FilePath, e)) Log.Error($"Cannot write the preferences file '{FilePath}': {e.Message}");
            return false;
        }
    }

    /// <summary>The largest preferences file read: far beyond what the game keeps, small enough to hold in memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>
    /// True while the file exists but could not be read for a reason outside it (an I/O error, no
    /// permission): it may hold everything the player has, so it is never written over until it reads.
    /// </summary>
    public bool UnreadOnDisk { get; private set; }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            string? movedFolder = UnreadableFile.KeepAside(FilePath);
            Log.Warning($"Preferences file '{FilePath}' is a folder; starting with empty preferences"
                        + (movedFolder != null ? $", the folder is kept as '{movedFolder}'" : ""));
            return;
        }
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            bytes = JsonText.ReadCapped(FilePath, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UnreadOnDisk = true;
            Log.Error($"Preferences file '{FilePath}' cannot be read ({e.Message}); it is left as it is and not written over until it reads");
            return;
        }
        catch (InvalidDataException e)
        {
            SetWholeFileAside(e.Message);
            return;
        }
        UnreadOnDisk = false;
        var bad = new List<string>();
        if (!TryReadValues(bytes, _ints, _floats, _strings, bad, out string? whole))
        {
            SetWholeFileAside(whole!);
            return;
        }
        if (bad.Count == 0) return;
        // The values that read are kept; the original stays beside the file for the few that did not,
        // since the next save writes only what was read.
        string? copy = UnreadableFile.CopyAside(FilePath);
        Log.Warning($"Preferences file '{FilePath}' has values that cannot be read, left out: {string.Join("; ", bad)}"
                    + (copy != null ? $"; the whole file is kept as '{copy}'" : ""));
    }

    /// <summary>
    /// A file that could not be read at start is tried again before it is written: once it reads, its
    /// values join those in memory (a value set in this run wins); while it does not, nothing is written.
    /// </summary>
    private bool ReadAgainBeforeWriting()
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(FilePath))
            {
                byte[] bytes = JsonText.ReadCapped(FilePath, MaxBytes);
                var bad = new List<string>();
                if (!TryReadValues(bytes, ints, floats, strings, bad, out string? whole) || bad.Count > 0)
                {
                    string? copy = UnreadableFile.CopyAside(FilePath);
                    Log.Warning($"Preferences file '{FilePath}' now reads only in part ({whole ?? string.Join("; ", bad)})"
                                + (copy != null ? $"; the whole file is kept as '{copy}'" : ""));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Preferences file '{FilePath}' still cannot be read ({e.Message}); it is not written over");
            return false;
        }
        UnreadOnDisk = false;
        foreach (var pair in ints) if (!HasKey(pair.Key)) _ints[pair.Key] = pair.Value;
        foreach (var pair in floats) if (!HasKey(pair.Key)) _floats[pair.Key] = pair.Value;
        foreach (var pair in strings) if (!HasKey(pair.Key)) _strings[pair.Key] = pair.Value;
        return true;
    }

    private void SetWholeFileAside(string reason)
    {
        // Starting empty must not destroy the old file at the next save: keep it for a person to look at.
        string? aside = UnreadableFile.KeepAside(FilePath);
        Log.Warning($"Preferences file '{FilePath}' cannot be read ({reason}); starting with empty preferences"
                    + (aside != null ? $", the file is kept as '{aside}'" : ""));
    }

    /// <summary>
    /// Reads every value of the file that has the right form into the three tables and names each one
    /// that has not ("int.LevelNumber: a string, not an integer"). False (with the reason) when the file
    /// as a whole is not a preferences object.
    /// </summary>
    private static bool TryReadValues(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats,
        Dictionary<string, string> strings, List<string> bad, out string? whole)
    {
        whole = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(JsonText.WithoutByteOrderMark(bytes), DocumentOptions);
        }
        catch (JsonException e)
        {
            whole = JsonText.Describe(e);
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                whole = $"the file holds {Describe(root.ValueKind)} instead of an object";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind == JsonValueKind.Null) continue;
                if (!TryName(section, out string? sectionName))
                {
                    bad.Add("a section whose name is not UTF-8 text");
                    continue;
                }
                if (sectionName is not (IntSection or FloatSection or StringSection))
                {
                    bad.Add($"{sectionName}: not a section of the file (\"{IntSection}\", \"{FloatSection}\" or \"{StringSection}\")");
                    continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    bad.Add($"{sectionName}: {Describe(section.Value.ValueKind)} instead of an object of values");
                    continue;
                }
                foreach (var value in section.Value.EnumerateObject())
                {
                    if (!TryName(value, out string? name))
                    {
                        bad.Add($"{sectionName}: a key whose name is not UTF-8 text");
                        continue;
                    }
                    string field = sectionName + "." + name;
                    switch (sectionName)
                    {
                        case IntSection when value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out int i):
                            ints[name!] = i;
                            break;
                        case FloatSection when TryReadFloat(value.Value, out float f):
                            floats[name!] = f;
                            break;
                        case StringSection when value.Value.ValueKind == JsonValueKind.String && TryText(value.Value, out string? text):
                            strings[name!] = text!;
                            break;
                        default:
                            bad.Add(sectionName == StringSection && value.Value.ValueKind == JsonValueKind.String
                                ? $"{field}: text that is not UTF-8"
                                : $"{field}: {Describe(value.Value.ValueKind)}, not {(sectionName == IntSection ? "a whole number in range" : sectionName == FloatSection ? "a number" : "a string")}");
                            break;
                    }
                }
            }
        }
        // A hand-edited file may hold a key in two sections; the later section wins, as with setters.
        foreach (string key in floats.Keys) ints.Remove(key);
        foreach (string key in strings.Keys) { ints.Remove(key); floats.Remove(key); }
        return true;
    }

    // A file's bytes need not be UTF-8: such a name or text is one bad value, not a broken file.
    private static bool TryName(JsonProperty property, out string? name)
    {
        try { name = property.Name; return true; }
        catch (InvalidOperationException) { name = null; return false; }
    }

    private static bool TryText(JsonElement value, out string? text)
    {
        try { text = value.GetString(); return text is not null; }
        catch (InvalidOperationException) { text = null; return false; }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetSingle(out result);
        // Floats that are not finite are written as named literals, and must read back.
        if (value.ValueKind != JsonValueKind.String || !TryText(value, out string? text)) return false;
        switch (text)
        {
            case "NaN": result = float.NaN; return true;
            case "Infinity": result = float.PositiveInfinity; return true;
            case "-Infinity": result = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
