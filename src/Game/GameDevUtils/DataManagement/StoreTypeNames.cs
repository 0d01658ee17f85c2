using System.Numerics;
using System.Reflection.Metadata;
using System.Text;
using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The type and library names the save file gives the store's types, and the record layouts built
/// from them. They are fixed strings, not taken from the running assemblies, so a new build with
/// another version number still reads the files of the last one. The reader compares names in their
/// <see cref="Canonical"/> form.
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

    /// <summary>The value type of an entry record's type, or null when the type is not one of the store's entries.</summary>
    public static Type? ValueTypeOfEntry(TypeName typeName) => ValueTypeByEntryName.GetValueOrDefault(Canonical(typeName));

    /// <summary>Whether a record's type is the engine's vector, under any of the names platforms have given it.</summary>
    public static bool IsVector(TypeName typeName) => Canonical(typeName) == CanonicalVector;

    private static readonly string CanonicalVector = Canonical(TypeName.Parse((Vector + ", " + VectorLibrary).AsSpan()));

    /// <summary>
    /// A type's name as the reader compares it: every library by its plain name without version, culture or key, and
    /// the libraries that have held the core types and the vector over the platform's versions (mscorlib,
    /// System.Private.CoreLib, System.Numerics.Vectors, ...) as one. Files written by another version of this game, by a
    /// formatter that leaves version details out, or by the platform's formatter on .NET 10 then read alike.
    /// </summary>
    public static string Canonical(TypeName typeName)
    {
        var text = new StringBuilder();
        Append(text, typeName);
        return text.ToString();
    }

    private static void Append(StringBuilder text, TypeName typeName)
    {
        AppendName(text, typeName);
        text.Append(", ").Append(LibraryKey(typeName.AssemblyName?.Name));
    }

    private static void AppendName(StringBuilder text, TypeName typeName)
    {
        if (typeName.IsArray)
        {
            AppendName(text, typeName.GetElementType());
            text.Append(typeName.IsSZArray ? "[]" : "[" + new string(',', typeName.GetArrayRank() - 1) + "]");
            return;
        }
        if (!typeName.IsConstructedGenericType)
        {
            text.Append(typeName.FullName);
            return;
        }
        text.Append(typeName.GetGenericTypeDefinition().FullName).Append('[');
        var arguments = typeName.GetGenericArguments();
        for (int i = 0; i < arguments.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('[');
            Append(text, arguments[i]);
            text.Append(']');
        }
        text.Append(']');
    }

    private static string LibraryKey(string? library) => library switch
    {
        null or "mscorlib" or "System.Private.CoreLib" or "netstandard" or "System.Runtime"
            or "System.Numerics.Vectors" or "System.Numerics" => "core",
        _ => library,
    };

    private static NrbfClass Entry(string qualifiedArgument, NrbfMember member) =>
        new(Namespace + "Data`1[[" + qualifiedArgument + "]]", GameLibrary, member);

    private static Dictionary<string, Type> BuildReverse()
    {
        var reverse = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var pair in EntryLayouts)
            reverse.Add(Canonical(TypeName.Parse((pair.Value.TypeName + ", " + GameLibrary).AsSpan())), pair.Key);
        return reverse;
    }
}
