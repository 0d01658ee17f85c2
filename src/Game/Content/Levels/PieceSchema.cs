using System.Text.Json;

namespace TressRun.Content.Levels;

public enum FieldType { Float, Int, Bool, String }

/// <summary>
/// One value a piece kind reads: its name, type, whether it must be given, its allowed range or choices, and for a
/// number the value the builder takes when the file gives none (null where it depends on something else, such as the
/// track's width).
/// </summary>
public sealed record ValueField(string Name, FieldType Type, bool Required = false, double Min = double.NegativeInfinity, double Max = double.PositiveInfinity, string[]? Choices = null, double? Default = null);

/// <summary>The values a piece kind accepts; anything else in a file is an error, so typos never pass silently.</summary>
public sealed class PieceSchema
{
    private readonly Dictionary<string, ValueField> _fields;

    public PieceSchema(params ValueField[] fields) => _fields = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public IEnumerable<ValueField> Fields => _fields.Values;

    public ValueField? Field(string name) => _fields.GetValueOrDefault(name);

    /// <summary>Null when the value is acceptable, else why not.</summary>
    internal string? Check(string name, JsonElement value)
    {
        if (!_fields.TryGetValue(name, out var field))
            return _fields.Count == 0
                ? "is not a value of this kind (it takes no values)"
                : $"is not a value of this kind (expected one of: {string.Join(", ", _fields.Keys.OrderBy(k => k, StringComparer.Ordinal))})";
        switch (field.Type)
        {
            case FieldType.Float:
                if (value.ValueKind != JsonValueKind.Number) return "must be a number";
                return InRange(field, value.GetDouble());
            case FieldType.Int:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i)) return "must be a whole number";
                return InRange(field, i);
            case FieldType.Bool:
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
            default:
                if (value.ValueKind != JsonValueKind.String) return "must be a text";
                var s = value.GetString()!;
                return field.Choices is null || field.Choices.Contains(s, StringComparer.Ordinal)
                    ? null
                    : $"must be one of: {string.Join(", ", field.Choices)}";
        }
    }

    internal IEnumerable<string> MissingRequired(IReadOnlyDictionary<string, JsonElement> given) =>
        _fields.Values.Where(f => f.Required && !given.ContainsKey(f.Name)).Select(f => f.Name);

    private static string? InRange(ValueField f, double v) =>
        v < f.Min || v > f.Max || double.IsNaN(v) ? $"must be between {f.Min} and {f.Max} (is {v})" : null;
}
