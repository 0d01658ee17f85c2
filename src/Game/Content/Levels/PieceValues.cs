/*
 * Wraps the parsed JSON values of one level piece and hands them out as plain C# types. The typed
 * getters share one rule: an absent name or a value of another JSON kind yields the fallback
 * instead of an exception. The overloads taking a schema get that fallback from the schema's
 * declared default, then go through the same getters.
 */
using System.Globalization;
using System.Text.Json;

namespace TressRun.Content.Levels;

/// <summary>The checked values of one piece; the loader has already checked names and types against the kind's schema.</summary>
public sealed class PieceValues
{
    private readonly Dictionary<string, JsonElement> _values;

    /// <summary>
    /// Keeps the dictionary itself, not a copy, so later changes by the caller show through.
    /// </summary>
    public PieceValues(Dictionary<string, JsonElement> values) => _values = values;

    public static PieceValues Empty { get; } = new(new Dictionary<string, JsonElement>());

    public bool Has(string name) => _values.ContainsKey(name);

    public float Float(string name, float fallback = 0f) =>
        _values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// A number that is no 32-bit integer also falls back: 2.5 fails TryGetInt32 and is not
    /// rounded.
    /// </summary>
    public int Int(string name, int fallback = 0) =>
        _values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    /// <summary>The number given, or the default its kind's schema declares for it.</summary>
    public float Float(PieceSchema schema, string name) => Float(name, (float)(schema.Field(name)?.Default ?? 0d));

    /// <summary>
    /// The cast drops a default's fraction, so 2.9 becomes 2.
    /// </summary>
    public int Int(PieceSchema schema, string name) => Int(name, (int)(schema.Field(name)?.Default ?? 0d));

    public bool Bool(string name, bool fallback = false) =>
        _values.TryGetValue(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public string String(string name, string fallback = "") =>
        _values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    /// <summary>
    /// Sorted by ordinal text, so the result does not depend on the dictionary's order.
    /// </summary>
    public override string ToString() =>
        string.Join(", ", _values.Select(kv => kv.Key + "=" + kv.Value.GetRawText()).OrderBy(s => s, StringComparer.Ordinal));

    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.GetDouble().ToString(CultureInfo.InvariantCulture),
        _ => e.GetRawText(),
    };
}
