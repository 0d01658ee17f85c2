/*
 * Walks a schema and a value side by side and gathers the places where they disagree. Errors
 * starts the walk at '$' and Check goes through the keywords of one schema object, calling itself
 * for properties and items with a longer path and the same error list. A oneOf goes back through
 * Errors instead, so that each option is judged on a list of its own. A fault in the value becomes
 * an entry in the list, while a keyword or type name outside the supported set throws.
 */
using System.Globalization;
using System.Text.Json;

namespace TressRun.Tests.Content;

/// <summary>
/// Checks a JSON value against the part of JSON Schema the level schema uses (type, properties, required,
/// additionalProperties, items, minItems, maxItems, minimum, maximum, enum, const, oneOf). A keyword it does not know
/// fails loudly, so the schema cannot grow a rule that this check would silently pass.
/// </summary>
internal static class SchemaValidator
{
    /// <summary>
    /// Keywords that put no limit on the value, so Check passes over them instead of throwing.
    /// </summary>
    private static readonly HashSet<string> Notes = new(StringComparer.Ordinal) { "$schema", "title", "description", "default" };

    /// <summary>
    /// An empty list means the value is valid.
    /// </summary>
    public static List<string> Errors(JsonElement schema, JsonElement value)
    {
        var errors = new List<string>();
        Check(schema, value, "$", errors);
        return errors;
    }

    /// <summary>
    /// The schema's keywords drive the loop, so one value can collect several errors, in the order
    /// the schema lists its rules. A keyword meant for another kind of value is skipped; reporting
    /// a wrong kind is left to 'type'.
    /// </summary>
    private static void Check(JsonElement schema, JsonElement value, string at, List<string> errors)
    {
        foreach (var rule in schema.EnumerateObject())
        {
            var r = rule.Value;
            switch (rule.Name)
            {
                case "type":
                    if (!IsType(value, r.GetString()!)) errors.Add($"{at}: must be of type {r.GetString()}");
                    break;
                case "properties":
                    if (value.ValueKind != JsonValueKind.Object) break;
                    // Only properties that are present are checked; a missing one is reported by
                    // 'required' alone.
                    foreach (var p in r.EnumerateObject())
                        if (value.TryGetProperty(p.Name, out var v)) Check(p.Value, v, $"{at}.{p.Name}", errors);
                    break;
                case "additionalProperties":
                    if (value.ValueKind != JsonValueKind.Object || r.ValueKind != JsonValueKind.False) break;
                    // The allowed names come from 'properties' in this same schema object; without
                    // that keyword the set is empty and each property of the value is an error.
                    var known = schema.TryGetProperty("properties", out var props) ? props.EnumerateObject().Select(p => p.Name).ToHashSet() : new HashSet<string>();
                    foreach (var p in value.EnumerateObject())
                        if (!known.Contains(p.Name)) errors.Add($"{at}: '{p.Name}' is not allowed");
                    break;
                case "required":
                    if (value.ValueKind != JsonValueKind.Object) break;
                    foreach (var name in r.EnumerateArray())
                        if (!value.TryGetProperty(name.GetString()!, out _)) errors.Add($"{at}: '{name.GetString()}' is required");
                    break;
                case "items":
                    if (value.ValueKind != JsonValueKind.Array) break;
                    int i = 0;
                    // The index goes into the path, so a fault in the second piece reads
                    // '$.pieces[1]'.
                    foreach (var item in value.EnumerateArray()) Check(r, item, $"{at}[{i++}]", errors);
                    break;
                case "minItems":
                    if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() < r.GetInt32()) errors.Add($"{at}: needs at least {r.GetInt32()} items");
                    break;
                case "maxItems":
                    if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > r.GetInt32()) errors.Add($"{at}: takes at most {r.GetInt32()} items");
                    break;
                case "minimum":
                    // The limit itself is allowed: with a minimum of 1, the value 1 passes and 0
                    // does not. A value that is not a number is skipped.
                    if (value.ValueKind == JsonValueKind.Number && value.GetDouble() < r.GetDouble()) errors.Add($"{at}: below {r.GetDouble().ToString(CultureInfo.InvariantCulture)}");
                    break;
                case "maximum":
                    if (value.ValueKind == JsonValueKind.Number && value.GetDouble() > r.GetDouble()) errors.Add($"{at}: above {r.GetDouble().ToString(CultureInfo.InvariantCulture)}");
                    break;
                case "enum":
                    // DeepEquals compares JSON values, not their text, so spacing and the order of
                    // properties do not matter.
                    if (!r.EnumerateArray().Any(e => JsonElement.DeepEquals(e, value))) errors.Add($"{at}: not one of the allowed values");
                    break;
                case "const":
                    if (!JsonElement.DeepEquals(r, value)) errors.Add($"{at}: must be {r.GetRawText()}");
                    break;
                case "oneOf":
                    // Errors from options that do not fit stay in their own lists and are dropped;
                    // only the number of clean options counts. A misspelt kind such as 'hairPeice'
                    // fits none, giving 0, and a value that fits two options is refused as well.
                    int passing = r.EnumerateArray().Count(option => Errors(option, value).Count == 0);
                    if (passing != 1) errors.Add($"{at}: matches {passing} of the allowed forms, not exactly one");
                    break;
                default:
                    // Throws even when the value is otherwise valid, so a new keyword in the
                    // schema has to be handled here first.
                    if (!Notes.Contains(rule.Name)) throw new NotSupportedException($"the schema uses '{rule.Name}', which this check does not know");
                    break;
            }
        }
    }

    /// <summary>
    /// 'integer' asks for a number that reads as a 64-bit whole number, so 2.5 is a 'number' but
    /// not an 'integer'.
    /// </summary>
    private static bool IsType(JsonElement value, string type) => type switch
    {
        "object" => value.ValueKind == JsonValueKind.Object,
        "array" => value.ValueKind == JsonValueKind.Array,
        "string" => value.ValueKind == JsonValueKind.String,
        "boolean" => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "number" => value.ValueKind == JsonValueKind.Number,
        "integer" => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
        _ => throw new NotSupportedException($"type '{type}'"),
    };
}
