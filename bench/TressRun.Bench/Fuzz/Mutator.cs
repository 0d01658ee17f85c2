/*
 * Damages one file on disk at random and returns a short text of what was done, for testing how
 * the game copes with bad files. Apply reads the file, draws a kind of damage from the list that
 * fits the target, and its switch either damages bytes, puts something else at the path, or hands
 * over to a helper. JSON damage goes through ChangeJson, which parses the file, gathers the places
 * inside it with Collect and lets a callback supply the new value for one of them. The caller's
 * random generator is the source of chance and the class keeps no changing state, so the same
 * file, generator state and run number lead to the same damage.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Bench.Fuzz;

/// <summary>Spoils one file in one of the ways a disk, an editor or a person spoils files; returns what it did.</summary>
public sealed class Mutator
{
    /// <summary>
    /// These kinds act on the path or its neighbour instead of the content, which is why each list
    /// of kinds can end with them.
    /// </summary>
    private static readonly string[] Special = { "named pipe", "link to /dev/zero", "obstacle at the temporary name" };
    /// <summary>
    /// The strings are matched by the case labels in Apply. A name without a label there lands in
    /// the default case, and a name that Replacement does not know either is treated as a wrong
    /// JSON type.
    /// </summary>
    private static readonly string[] BinaryKinds = [.. new[] { "bit flips", "one bit flip", "truncation", "random bytes", "huge length prefix", "deep nesting", "empty file", "directory" }, .. Special];
    private static readonly string[] TextKinds = [.. new[] { "bit flips", "truncation", "random bytes", "huge value", "deep nesting", "wrong JSON type", "null", "NaN", "missing field", "byte-order mark", "empty file", "directory" }, .. Special];
    /// <summary>
    /// A name listed twice is drawn twice as often: with 15 text kinds and these four entries, each
    /// preference damage has a chance of 2 in 19.
    /// </summary>
    private static readonly string[] PreferenceKinds = [.. TextKinds, "value moved between sections", "value moved between sections", "value in another plain form", "value in another plain form"];
    /// <summary>
    /// The double entry gives the long track 2 chances in 17.
    /// </summary>
    private static readonly string[] LevelKinds = [.. TextKinds, "long track", "long track"];
    /// <summary>
    /// Has none of the kinds that go through ChangeJson, so a file using this list need not be
    /// JSON.
    /// </summary>
    private static readonly string[] ShortKinds = [.. new[] { "bit flips", "truncation", "random bytes", "byte-order mark", "empty file", "directory" }, .. Special];

    /// <summary>
    /// Stands in the tree until the JSON is text, where its quoted form is swapped for the
    /// brackets. It must hold no character that JSON escapes, or the search would miss it, and must
    /// not occur as a string in a real file, since every occurrence is replaced.
    /// </summary>
    private const string Deep = "__DEEP_NEST__";

    /// <summary>
    /// The target must exist as a readable file, because its bytes are read before a kind is
    /// chosen, even for kinds that ignore them. The order of the draws and of the names in the
    /// lists decides what a given seed produces, so changing either changes which damage a seed
    /// repeats.
    /// </summary>
    public string Apply(FuzzTarget target, Random rng, int run)
    {
        byte[] bytes = File.ReadAllBytes(target.Path);
        string[] kinds = target.Kind switch
        {
            TargetKind.Save => BinaryKinds,
            TargetKind.DeviceId => ShortKinds,
            TargetKind.Preferences => PreferenceKinds,
            TargetKind.Level => LevelKinds,
            _ => TextKinds,
        };
        // For level and settings files the swap below makes a named pipe twice as likely as the
        // other special kinds.
        string kind = kinds[rng.Next(kinds.Length)];
        // A level or settings file the game writes nothing to has no temporary name to block.
        if (kind == "obstacle at the temporary name" && target.Kind is TargetKind.Level or TargetKind.Settings) kind = "named pipe";
        switch (kind)
        {
            case "one bit flip":
                // An empty file has no bit to flip: the draw would give 0 and the index would be
                // out of range.
                if (bytes.Length == 0) return Write(target, bytes, kind);
                // The bit is numbered across the whole file, so bit 13 is byte 1 with mask 1 << 5.
                int bit = rng.Next(bytes.Length * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                return Write(target, bytes, $"{kind} (bit {bit})");
            case "named pipe":
                // The path must be free first, as mkfifo fails on a name that exists.
                File.Delete(target.Path);
                // 0x1B6 is octal 666, read and write for everyone before the process's umask is
                // applied; C# has no octal literals.
                if (MakeFifo(target.Path, 0x1B6) != 0) throw new IOException($"mkfifo '{target.Path}' failed");
                return kind;
            case "link to /dev/zero":
                File.Delete(target.Path);
                File.CreateSymbolicLink(target.Path, "/dev/zero");
                return kind;
            case "obstacle at the temporary name":
                string temporary = target.Path + AtomicFile.TemporarySuffix;
                // The file inside keeps the folder from being empty, so neither a plain delete nor
                // a rename over it can clear it away. The target itself stays intact in this case.
                if (rng.Next(2) == 0) { Directory.CreateDirectory(temporary); File.WriteAllText(Path.Combine(temporary, "inside"), "x"); return kind + " (a folder)"; }
                if (MakeFifo(temporary, 0x1B6) != 0) throw new IOException($"mkfifo '{temporary}' failed");
                return kind + " (a named pipe)";
            case "value moved between sections":
            case "value in another plain form":
                return MovePreference(target, bytes, rng, kind);
            case "long track":
                return LongTrack(target, bytes, rng);
            case "bit flips":
                // Between 1 and 8 flips, drawn independently, so two may hit the same bit and
                // cancel out. An empty file skips the loop.
                int flips = 1 + rng.Next(8);
                for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                return Write(target, bytes, $"{kind} ({flips})");
            case "truncation":
                // Short files are cut at every length in turn over the runs; longer ones anywhere.
                int length = bytes.Length <= 2048 ? run % Math.Max(1, bytes.Length) : rng.Next(bytes.Length);
                return Write(target, bytes[..length], $"{kind} at {length} of {bytes.Length}");
            case "random bytes":
                if (rng.Next(2) == 0)
                {
                    var noise = new byte[1 + rng.Next(4096)];
                    rng.NextBytes(noise);
                    return Write(target, noise, $"{kind} (whole file, {noise.Length})");
                }
                // For an empty file the start is 0 and the span 0. Otherwise the start lies inside
                // the file and the span is 1 to 64 bytes, cut short at the end of the file so that
                // its length stays the same.
                int at = rng.Next(Math.Max(1, bytes.Length));
                int span = Math.Min(bytes.Length - at, 1 + rng.Next(64));
                rng.NextBytes(bytes.AsSpan(at, Math.Max(0, span)));
                return Write(target, bytes, $"{kind} ({span} at {at})");
            case "huge length prefix":
                return Write(target, HugeLength(bytes, rng), kind);
            case "deep nesting":
                // The brackets go in as text after serialising, so the node tree never has to hold
                // or write 20,000 to 99,999 levels. The description may use where because
                // arguments are evaluated left to right and ChangeJson has set it by then. A save
                // is binary and takes its own route.
                return target.Kind == TargetKind.Save ? WriteDeepSave(target, rng) : Write(target, Encoding.UTF8.GetBytes(ChangeJson(bytes, rng, _ => JsonValue.Create(Deep), out string where).Replace("\"" + Deep + "\"", Nest(20_000 + rng.Next(80_000)))), $"{kind} at {where}");
            case "byte-order mark":
                return Write(target, [0xEF, 0xBB, 0xBF, .. bytes], kind);
            case "empty file":
                return Write(target, Array.Empty<byte>(), kind);
            case "directory":
                File.Delete(target.Path);
                Directory.CreateDirectory(target.Path);
                // With a file inside, the folder cannot be removed by a delete that is not
                // recursive.
                File.WriteAllText(Path.Combine(target.Path, "inside"), "x");
                return kind;
            default:
                // Reached by "huge value", "wrong JSON type", "null", "NaN" and "missing field",
                // which differ only in the node that Replacement returns.
                return Write(target, Encoding.UTF8.GetBytes(ChangeJson(bytes, rng, node => Replacement(kind, node, rng), out string field)), $"{kind} at {field}");
        }
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. It needs a C library that has mkfifo, so it works on
    /// Unix-like systems only.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// One preference written as a person or another program might: a number moved to another section, or kept in its
    /// section as text in a plain other form ("+690", "690.0", " 690"). Its value stays what it was.
    /// </summary>
    private static string MovePreference(FuzzTarget target, byte[] bytes, Random rng, string kind)
    {
        JsonObject? root;
        // A root that is not an object is treated like a file that does not parse: both leave root
        // null.
        try { root = JsonNode.Parse(bytes) as JsonObject; }
        catch (JsonException) { root = null; }
        var numbers = new List<(string Section, string Key, decimal Value)>();
        if (root is not null)
            foreach (var (section, node) in root)
                if (node is JsonObject values)
                    foreach (var (key, value) in values)
                    {
                        // Numbers outside the range of decimal are passed over. Strings count only
                        // when they are digits alone, so "690" is a candidate but "+690" or " 690"
                        // is not.
                        if (value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && decimal.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d))
                            numbers.Add((section, key, d));
                        else if (value is JsonValue t && t.GetValueKind() == JsonValueKind.String && decimal.TryParse(t.GetValue<string>(), NumberStyles.None, CultureInfo.InvariantCulture, out decimal s))
                            numbers.Add((section, key, s));
                    }
        // The bytes go back unchanged, and the returned text says so.
        if (root is null || numbers.Count == 0) return Write(target, bytes, kind + " (no number to move)");
        var (from, name, number) = numbers[rng.Next(numbers.Count)];
        string text = number.ToString(CultureInfo.InvariantCulture);
        string[] forms = { "+" + text, text + ".0", " " + text, text + " " };
        // Leaving out the current section keeps two of the three names, hence the draw from 2. The
        // other kind ends in the "string" section whichever section the number came from.
        string to = kind == "value moved between sections"
            ? new[] { "int", "float", "string" }.Where(s => s != from).ElementAt(rng.Next(2))
            : "string";
        ((JsonObject)root[from]!).Remove(name);
        // The old entry is removed before this point, so a move within "string" does not delete
        // the new value. A missing section, or one that is not an object, is replaced by a new
        // object.
        if (root[to] is not JsonObject target2) root[to] = target2 = new JsonObject();
        JsonNode value2 = to == "string" ? JsonValue.Create(forms[rng.Next(forms.Length)]) : to == "float" ? JsonValue.Create((double)number) : JsonValue.Create(number);
        // A number that does not fit an int is written to that section as text: 2.5 becomes "2.5"
        // instead of being rounded.
        if (to == "int" && (number != decimal.Truncate(number) || number > int.MaxValue || number < int.MinValue)) value2 = JsonValue.Create(text);
        target2[name] = value2;
        File.WriteAllText(target.Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return $"{kind} ({name}: {from} to {to} as {value2.ToJsonString()})";
    }

    /// <summary>The level's way points spread out, so its track runs kilometres.</summary>
    private static string LongTrack(FuzzTarget target, byte[] bytes, Random rng)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { root = null; }
        if (root?["track"]?["points"] is not JsonArray points) return Write(target, bytes, "long track (no points)");
        // The factor is 5 to 60.
        int factor = 5 + rng.Next(56);
        foreach (var point in points)
            if (point is JsonArray xyz)
                for (int i = 0; i < xyz.Count; i++)
                    if (xyz[i] is JsonValue v && v.TryGetValue(out double d)) xyz[i] = d * factor;
        // The distances grow by the same factor as the points, so a piece keeps its place in
        // proportion to the track: with factor 10, a distance of 12 becomes 120.
        if (root["pieces"] is JsonArray pieces)
            foreach (var piece in pieces)
                if (piece?["distance"] is JsonValue dv && dv.TryGetValue(out double distance)) piece["distance"] = distance * factor;
        File.WriteAllText(target.Path, root.ToJsonString());
        return $"long track (x{factor})";
    }

    /// <summary>
    /// Overwrites the whole file and hands the description back, so a case can write and report in
    /// one statement.
    /// </summary>
    private static string Write(FuzzTarget target, byte[] bytes, string what)
    {
        File.WriteAllBytes(target.Path, bytes);
        return what;
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so those go in as strings. A huge value is 1e300
    /// with either sign or a text of 1,048,576 characters. The "__MISSING__" string is a signal to
    /// ChangeJson to remove the key when the place is an object member.
    /// </summary>
    private static JsonNode? Replacement(string kind, JsonNode? old, Random rng) => kind switch
    {
        "null" => null,
        "NaN" => JsonValue.Create(new[] { "NaN", "Infinity", "-Infinity" }[rng.Next(3)]),
        "huge value" => rng.Next(2) == 0 ? JsonValue.Create(1e300 * (rng.Next(2) * 2 - 1)) : JsonValue.Create(new string('x', 1 << 20)),
        "missing field" => JsonValue.Create("__MISSING__"),
        _ => WrongType(old, rng),
    };

    private static JsonNode? WrongType(JsonNode? old, Random rng)
    {
        var choices = new List<Func<JsonNode?>> { () => new JsonObject(), () => new JsonArray(), () => JsonValue.Create("text"), () => JsonValue.Create(true), () => JsonValue.Create(-12345678) };
        // The indexes refer to the full list above. They hold because a node is at most one of
        // number, string and object, so no more than one removal happens; a null leaves all five
        // choices.
        if (old is JsonValue v && v.GetValueKind() == JsonValueKind.Number) choices.RemoveAt(4);
        if (old is JsonValue s && s.GetValueKind() == JsonValueKind.String) choices.RemoveAt(2);
        if (old is JsonObject) choices.RemoveAt(0);
        return choices[rng.Next(choices.Count)]();
    }

    /// <summary>The file with one value somewhere inside replaced; a file that is not JSON gets bit flips instead.</summary>
    private static string ChangeJson(byte[] bytes, Random rng, Func<JsonNode?, JsonNode?> replace, out string where)
    {
        JsonNode? root;
        // Comments and trailing commas are accepted on reading but are not in the text written
        // back.
        try { root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException) { root = null; }
        // The literal null also parses to a null root. In both cases the text comes back without a
        // replacement and where says "(not JSON)".
        if (root is null)
        {
            where = "(not JSON)";
            return Encoding.UTF8.GetString(bytes);
        }
        var places = new List<(JsonNode Parent, string? Key, int Index, string Path)>();
        Collect(root, "$", places);
        // A lone value or an empty object or array has no place inside it, so the replacement
        // becomes the whole document.
        if (places.Count == 0)
        {
            where = "$";
            return replace(root)?.ToJsonString() ?? "null";
        }
        var (parent, key, index, path) = places[rng.Next(places.Count)];
        where = path;
        if (parent is JsonObject obj)
        {
            // The callback gets a copy without a parent, because a node that already belongs to a
            // tree cannot be attached a second time.
            var replacement = replace(obj[key!]?.DeepClone());
            if (replacement is JsonValue marker && marker.TryGetValue(out string? text) && text == "__MISSING__") obj.Remove(key!);
            else obj[key!] = replacement;
        }
        else ((JsonArray)parent)[index] = replace(((JsonArray)parent)[index]?.DeepClone());
        return root.ToJsonString();
    }

    /// <summary>
    /// Lists containers as well as the values in them, so a whole branch can be replaced at once:
    /// {"a":[1,null]} gives $.a, $.a[0] and $.a[1]. Object members carry a key and index -1, array
    /// elements a null key and their index. Nulls are listed but not entered.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> places)
    {
        if (node is JsonObject obj)
            foreach (var (key, child) in obj.ToList())
            {
                places.Add((obj, key, -1, path + "." + key));
                if (child is not null) Collect(child, path + "." + key, places);
            }
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++)
            {
                places.Add((array, null, i, $"{path}[{i}]"));
                if (array[i] is { } child) Collect(child, $"{path}[{i}]", places);
            }
    }

    /// <summary>
    /// The brackets balance, so the result is well-formed JSON: depth 3 gives [[[]]].
    /// </summary>
    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>A 4-byte count or a string's length prefix somewhere in the file set to near the largest value.</summary>
    private static byte[] HugeLength(byte[] bytes, Random rng)
    {
        if (bytes.Length < 24) return bytes;
        // The position runs from 17 to the length minus 5, so the four bytes written always fit.
        // At the minimum of 24 bytes it is 17, 18 or 19.
        int at = 17 + rng.Next(bytes.Length - 21);
        if (rng.Next(2) == 0) BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), int.MaxValue - rng.Next(16));
        else { bytes[at] = 0xFF; bytes[at + 1] = 0xFF; bytes[at + 2] = 0xFF; bytes[at + 3] = 0x7F; }
        return bytes;
    }

    /// <summary>The save file with one more entry, wrapped thousands deep, written by the game's own saver.</summary>
    private static string WriteDeepSave(FuzzTarget target, Random rng)
    {
        string folder = Path.GetDirectoryName(target.Path)!;
        var saver = new BinaryDataSaver(folder);
        var pairs = new List<KeyValuePair<string, Data>>();
        try
        {
            // The entries already stored are kept, so the deep one is added to a real save.
            var stored = saver.Get<DataArray<KeyValuePair<string, Data>>>(DataManager.dataFileName);
            if (stored.values is not null) pairs.AddRange(stored.values);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidCastException) { }
        // Between 1,000 and 30,999 wrappings around a single int; a depth of 2 gives a Data<Data>
        // holding a Data<Data> holding the Data<int>.
        int depth = 1_000 + rng.Next(30_000);
        Data entry = new Data<int>(1);
        for (int i = 0; i < depth; i++) entry = new Data<Data>(entry);
        pairs.Add(new KeyValuePair<string, Data>("Deep", entry));
        // The saver writes under its own file name in the target's folder, so the target has to be
        // that file for the damage to land on it.
        saver.Save(DataManager.dataFileName, new DataArray<KeyValuePair<string, Data>>(pairs.ToArray()));
        return string.Create(CultureInfo.InvariantCulture, $"deep nesting ({depth})");
    }
}
