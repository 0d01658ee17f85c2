using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The JSON form of stored objects: one member per public field, named as the field. An entry seen
/// through its base class carries a "$type" member naming its value type, so the store's pairs read
/// back as exactly the entries they were.
/// </summary>
public static class StoreJson
{
    public const string TypeMember = "$type";

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DescribeEntries } },
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The object of that JSON text; text that does not fit T raises a <see cref="JsonException"/>.</summary>
    public static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options)!;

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
