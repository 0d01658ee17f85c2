using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.AutoPlay;

/// <summary>One played level, written as one JSON line.</summary>
public sealed record LevelReport(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("template")] int Template,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("hairInches")] int HairInches,
    [property: JsonPropertyName("cashEarned")] ulong CashEarned,
    [property: JsonPropertyName("cashBalance")] ulong CashBalance,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("bonusCash")] int BonusCash)
{
    public string ToJson() => JsonSerializer.Serialize(this);
}
