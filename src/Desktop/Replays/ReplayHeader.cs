using System.Text.Json.Serialization;

namespace TressRun.Desktop.Replays;

/// <summary>
/// The first line of a replay: what the run needs to play out the same way again (seed, options that change
/// play, the saved data it began with) and what it must be played against (the build, the content), and how it
/// ended (its last report line, after that many levels).
/// </summary>
public sealed class ReplayHeader
{
    public const string FormatName = "tressrun-replay";
    public const int CurrentVersion = 1;

    [JsonPropertyName("format")] public string Format { get; set; } = FormatName;
    [JsonPropertyName("version")] public int Version { get; set; } = CurrentVersion;
    [JsonPropertyName("build")] public string Build { get; set; } = "";
    [JsonPropertyName("content")] public string Content { get; set; } = "";
    [JsonPropertyName("seed")] public int Seed { get; set; }
    [JsonPropertyName("levelFile")] public string? LevelFile { get; set; }
    [JsonPropertyName("startDistance")] public float? StartDistance { get; set; }
    [JsonPropertyName("startHairInches")] public int? StartHairInches { get; set; }
    [JsonPropertyName("adFill")] public string? AdFill { get; set; }
    [JsonPropertyName("offline")] public bool Offline { get; set; }
    [JsonPropertyName("advertsCloseThemselves")] public bool AdvertsCloseThemselves { get; set; }
    [JsonPropertyName("screenWidth")] public int ScreenWidth { get; set; }
    [JsonPropertyName("screenHeight")] public int ScreenHeight { get; set; }
    [JsonPropertyName("levels")] public int Levels { get; set; }
    [JsonPropertyName("expect")] public string Expect { get; set; } = "";
    /// <summary>The data folder's files as the run found them, by name, in base64.</summary>
    [JsonPropertyName("data")] public Dictionary<string, string> Data { get; set; } = new();
}

[JsonSerializable(typeof(ReplayHeader))]
[JsonSourceGenerationOptions(WriteIndented = false)]
internal sealed partial class ReplayJson : JsonSerializerContext;
