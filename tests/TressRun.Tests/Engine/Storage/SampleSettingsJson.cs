using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.Tests.Engine.Storage;

/// <summary>The sample settings class read with the rules of settings files, as the game's context reads its own.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SettingsAssetsTests.SampleSettings))]
internal sealed partial class SampleSettingsJson : JsonSerializerContext;

/// <summary>The same class read with the serializer's plain rules, which settings files must not be read with.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SettingsAssetsTests.SampleSettings))]
internal sealed partial class PlainSampleSettingsJson : JsonSerializerContext;
