using System.Text.Json.Serialization;

namespace TressRun.Engine;

/// <summary>The shape of the preferences file: one object of values per type.</summary>
internal sealed class PreferencesFile
{
    [JsonPropertyName("int")] public Dictionary<string, int>? Ints { get; set; }
    [JsonPropertyName("float")] public Dictionary<string, float>? Floats { get; set; }
    [JsonPropertyName("string")] public Dictionary<string, string>? Strings { get; set; }
}

/// <summary>
/// The type information of the preferences file, made at build time so the native build needs no code
/// made at run time. Written indented for a person to read; floats that are not finite are written as
/// named literals, so they still round-trip.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(PreferencesFile))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
