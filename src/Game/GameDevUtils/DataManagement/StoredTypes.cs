using System.Numerics;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The closed set of value types the store keeps: every saver must read back exactly what it wrote,
/// and the binary saver reads nothing but these, so a value of any other type is refused when it is
/// saved instead of failing later when the whole store is written.
/// </summary>
public static class StoredTypes
{
    /// <summary>
    /// Every entry type, for the serializers that must know the types behind the base class. Named one by one,
    /// since the native build cannot make a generic type at run time; the value types are read off them.
    /// </summary>
    public static readonly IReadOnlyList<Type> EntryTypes = new[]
    {
        typeof(Data<bool>), typeof(Data<int>), typeof(Data<long>), typeof(Data<float>), typeof(Data<double>), typeof(Data<string>),
        typeof(Data<Vector3>), typeof(Data<Data>),
    };

    /// <summary>
    /// The types a <see cref="Data{T}"/> entry may hold, in the order of <see cref="EntryTypes"/>; <see cref="Data"/>
    /// itself holds a nested entry.
    /// </summary>
    public static readonly IReadOnlyList<Type> ValueTypes = EntryTypes.Select(t => t.GetGenericArguments()[0]).ToArray();

    /// <summary>The type of the store's whole file: one array of key/entry pairs.</summary>
    public static readonly Type StoreType = typeof(DataArray<KeyValuePair<string, Data>>);

    /// <summary>The deepest chain of nested entries kept; the reader refuses a deeper one while reading.</summary>
    public const int MaxNesting = 16;

    public static bool IsValueType(Type type)
    {
        for (int i = 0; i < ValueTypes.Count; i++)
            if (ValueTypes[i] == type) return true;
        return false;
    }

    /// <summary>
    /// Whether an entry (and every entry nested in it) is of the set; null is accepted as an empty
    /// nested value. A chain nested deeper than a few levels, which includes one that loops, is refused.
    /// </summary>
    public static bool IsStorable(Data? entry)
    {
        for (int depth = 0; depth < MaxNesting; depth++)
        {
            if (entry == null) return true;
            if (entry is not Data<Data> nested) return IsValueType(ValueTypeOf(entry.GetType()) ?? typeof(void));
            entry = nested.value;
        }
        return false;
    }

    /// <summary>Whether the text an entry holds (at the end of its chain of nested entries) cannot be encoded.</summary>
    public static bool HoldsMalformedText(Data? entry)
    {
        for (int depth = 0; depth <= MaxNesting && entry is Data<Data> nested; depth++) entry = nested.value;
        return entry is Data<string> text && !TressRun.Engine.WellFormedText.IsWellFormed(text.value);
    }

    /// <summary>The T of a Data&lt;T&gt; type, or null for any other type.</summary>
    public static Type? ValueTypeOf(Type entryType) =>
        entryType.IsGenericType && entryType.GetGenericTypeDefinition() == typeof(Data<>) ? entryType.GetGenericArguments()[0] : null;
}
