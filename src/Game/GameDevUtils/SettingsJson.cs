using System.Text.Json.Serialization;
using System.Text.Json;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Base;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;

namespace TressRun.GameDevUtils;

/// <summary>
/// The type information of every class read from a settings file, made at build time so the native
/// build needs no code made at run time. The options are the rules of settings files: public fields
/// too, names without regard to case, comments and trailing commas, named float literals, enumerations
/// by name, and an unknown member is an error.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(HairColors))]
[JsonSerializable(typeof(SDKBaseValues))]
[JsonSerializable(typeof(SDKSettings))]
[JsonSerializable(typeof(SimulatedAdSettings))]
[JsonSerializable(typeof(SimulatedServicesSettings))]
[JsonSerializable(typeof(DragInput))]
[JsonSerializable(typeof(LevelEnvironments))]
[JsonSerializable(typeof(CameraStateAssets.CameraStateFile))]
[JsonSerializable(typeof(SimpleFollow))]
[JsonSerializable(typeof(FollowAxis))]
[JsonSerializable(typeof(LookAtCamera))]
public sealed partial class SettingsJson : JsonSerializerContext;
