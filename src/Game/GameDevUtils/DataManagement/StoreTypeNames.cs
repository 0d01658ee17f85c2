using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The type and library names the save file gives the store's types, and the record layouts built
/// from them. They are fixed strings, not taken from the running assemblies, so a new build with
/// another version number still reads the files of the last one; the reader accepts no other names.
/// </summary>
internal static class StoreTypeNames
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string GameLibrary = "TressRun.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string VectorLibrary = "System.Numerics.Vectors, Version=4.1.4.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a";

    // The save file's own type names: they stay as files were written, whatever the code's namespace is called.
    private const string Namespace = "GameDevUtils.DataManagement.";
    public const string Data = Namespace + "Data";
    public const string Vector = "System.Numerics.Vector3";

    public static readonly string Pair =
        "System.Collections.Generic.KeyValuePair`2[[System.String, " + CoreLibrary + "],[" + Data + ", " + GameLibrary + "]]";

    public static readonly string Store = Namespace + "DataArray`1[[" + Pair + ", " + CoreLibrary + "]]";

    public static readonly NrbfClass StoreLayout = new(Store, GameLibrary,
        NrbfMember.OfClass("values", Pair + "[]", GameLibrary));

    public static readonly NrbfClass PairLayout = new(Pair, null,
        NrbfMember.OfString("key"),
        NrbfMember.OfClass("value", Data, GameLibrary));

    public static readonly NrbfClass VectorLayout = new(Vector, VectorLibrary,
        NrbfMember.OfPrimitive("x", NrbfPrimitive.Single),
        NrbfMember.OfPrimitive("y", NrbfPrimitive.Single),
        NrbfMember.OfPrimitive("z", NrbfPrimitive.Single));

    /// <summary>The layout of Data&lt;T&gt; for each stored value type, in the order of <see cref="StoredTypes.ValueTypes"/>.</summary>
    private static readonly Dictionary<Type, NrbfClass> EntryLayouts = new()
    {
        [typeof(bool)] = Entry("System.Boolean, " + CoreLibrary, NrbfMember.OfPrimitive("value", NrbfPrimitive.Boolean)),
        [typeof(int)] = Entry("System.Int32, " + CoreLibrary, NrbfMember.OfPrimitive("value", NrbfPrimitive.Int32)),
        [typeof(long)] = Entry("System.Int64, " + CoreLibrary, NrbfMember.OfPrimitive("value", NrbfPrimitive.Int64)),
        [typeof(float)] = Entry("System.Single, " + CoreLibrary, NrbfMember.OfPrimitive("value", NrbfPrimitive.Single)),
        [typeof(double)] = Entry("System.Double, " + CoreLibrary, NrbfMember.OfPrimitive("value", NrbfPrimitive.Double)),
        [typeof(string)] = Entry("System.String, " + CoreLibrary, NrbfMember.OfString("value")),
        [typeof(Vector3)] = Entry(Vector + ", " + VectorLibrary, NrbfMember.OfClass("value", Vector, VectorLibrary)),
        [typeof(Data)] = Entry(Data + ", " + GameLibrary, NrbfMember.OfClass("value", Data, GameLibrary)),
    };

    private static readonly Dictionary<string, Type> ValueTypeByEntryName = BuildReverse();

    public static NrbfClass EntryLayout(Type valueType) =>
        EntryLayouts.TryGetValue(valueType, out var layout)
            ? layout
            : throw new NotSupportedException($"The save file cannot hold a value of type {valueType}");

    /// <summary>The value type of an entry record's type name, or null when the name is not one of the store's.</summary>
    public static Type? ValueTypeOfEntry(string typeName) => ValueTypeByEntryName.GetValueOrDefault(typeName);

    /// <summary>Every assembly-qualified name a record of the save file may carry.</summary>
    public static IEnumerable<(string TypeName, string Library)> AllowedNames()
    {
        yield return (Store, GameLibrary);
        yield return (Pair, CoreLibrary);
        yield return (Pair + "[]", CoreLibrary);
        yield return (Vector, VectorLibrary);
        foreach (var layout in EntryLayouts.Values) yield return (layout.TypeName, GameLibrary);
    }

    private static NrbfClass Entry(string qualifiedArgument, NrbfMember member) =>
        new(Namespace + "Data`1[[" + qualifiedArgument + "]]", GameLibrary, member);

    private static Dictionary<string, Type> BuildReverse()
    {
        var reverse = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var pair in EntryLayouts) reverse.Add(pair.Value.TypeName, pair.Key);
        return reverse;
    }
}
