using System.Numerics;
using System.Text.Json.Serialization;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The type information of what the JSON savers keep, made at build time: the store's whole file, the
/// entry base class and every entry type of <see cref="StoredTypes.EntryTypes"/> (the "$type" names
/// behind the base class are added by <see cref="StoreJson"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(DataArray<KeyValuePair<string, Data>>))]
[JsonSerializable(typeof(Data))]
[JsonSerializable(typeof(Data<bool>))]
[JsonSerializable(typeof(Data<int>))]
[JsonSerializable(typeof(Data<long>))]
[JsonSerializable(typeof(Data<float>))]
[JsonSerializable(typeof(Data<double>))]
[JsonSerializable(typeof(Data<string>))]
[JsonSerializable(typeof(Data<Vector3>))]
[JsonSerializable(typeof(Data<Data>))]
public sealed partial class StoreJsonTypes : JsonSerializerContext;
