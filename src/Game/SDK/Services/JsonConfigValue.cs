using System.Globalization;
using System.Text.Json;

namespace TressRun.SDK.Services;

/// <summary>
/// The readings of one remote value. A missing key reads false, 0 and empty text. Text is read as a
/// boolean when it says true/false, yes/no, on/off or 1/0, and as a number in the invariant format.
/// </summary>
public sealed class JsonConfigValue(JsonElement? value) : IConfigValue
{
    private static readonly string[] TrueWords = ["true", "yes", "on", "1", "y", "t"];

    public bool BooleanValue => value switch
    {
        { ValueKind: JsonValueKind.True } => true,
        { ValueKind: JsonValueKind.Number } v => v.GetDouble() != 0,
        { ValueKind: JsonValueKind.String } v => Array.IndexOf(TrueWords, v.GetString()!.Trim().ToLowerInvariant()) >= 0,
        _ => false,
    };

    public double DoubleValue => value switch
    {
        { ValueKind: JsonValueKind.Number } v => v.GetDouble(),
        { ValueKind: JsonValueKind.String } v when double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        { ValueKind: JsonValueKind.True } => 1,
        _ => 0,
    };

    public long LongValue
    {
        get
        {
            double d = DoubleValue;
            if (double.IsNaN(d)) return 0;
            return d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)Math.Truncate(d);
        }
    }

    public string StringValue => value switch
    {
        null => "",
        { ValueKind: JsonValueKind.String } v => v.GetString() ?? "",
        { ValueKind: JsonValueKind.True } => "true",
        { ValueKind: JsonValueKind.False } => "false",
        { ValueKind: JsonValueKind.Null } => "",
        { } v => v.GetRawText(),
    };
}
