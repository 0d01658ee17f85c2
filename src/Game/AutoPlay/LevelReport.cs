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
    [property: JsonPropertyName("failCause")] string? FailCause,
    [property: JsonPropertyName("boosters")] int Boosters)
{
    /// <summary>The kind of bonus stage that ended the level, as its level file names it.</summary>
    [JsonPropertyName("stage")] public string? Stage { get; init; }

    /// <summary>What the stage made of the hair: the value in inches she ended on (a number), a word such as "prince", or null.</summary>
    [JsonPropertyName("stageResult")] public object? StageResult { get; init; }

    /// <summary>The level's bonus cash: the bundles and dollars she touched and the chest's 30, before any multiplier.</summary>
    [JsonPropertyName("bonusCash")] public int BonusCash { get; init; }

    /// <summary>What the level's pieces counted, by the name each counts under (speed pads run over, ...); left out when none counts.</summary>
    [JsonPropertyName("pieces")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public SortedDictionary<string, int>? Pieces { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, LevelReportJson.Default.LevelReport);
}

/// <summary>
/// The type information of the report line, made at build time so the native build needs no code made
/// at run time. The stage's result is written as the number or word it holds, so both are listed.
/// </summary>
[JsonSerializable(typeof(LevelReport))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
public sealed partial class LevelReportJson : JsonSerializerContext;
