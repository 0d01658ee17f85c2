using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The JSON form of stored objects: one member per public field, named as the field. An entry seen
/// through its base class carries a "$type" member naming its value type, so the store's pairs read
/// back as exactly the entries they were. The type information is made at build time
/// (<see cref="StoreJsonTypes"/>), so the native build needs no code made at run time; the "$type"
/// names are added to it once, from the explicit list of entry types.
/// </summary>
public static class StoreJson
{
    public const string TypeMember = "$type";

    public static readonly JsonSerializerOptions Options = new(StoreJsonTypes.Default.Options)
    {
        TypeInfoResolver = StoreJsonTypes.Default.WithAddedModifier(DescribeEntries),
    };

    /// <summary>The JSON text of a store object; T is one of the types of <see cref="StoreJsonTypes"/>.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    /// <summary>The object of that JSON text; text that does not fit T raises a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize(json, TypeInfo<T>())!;

    /// <summary>The type information of T; a type the store does not keep raises a <see cref="NotSupportedException"/>.</summary>
    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    private static void DescribeEntries(JsonTypeInfo info)
    {
        if (info.Type != typeof(Data)) return;
        var polymorphism = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = TypeMember,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        for (int i = 0; i < StoredTypes.EntryTypes.Count; i++)
            polymorphism.DerivedTypes.Add(new JsonDerivedType(StoredTypes.EntryTypes[i], StoredTypes.ValueTypes[i].Name));
        info.PolymorphismOptions = polymorphism;
    }
}
