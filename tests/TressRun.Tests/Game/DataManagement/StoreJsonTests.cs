using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Tests.Game.DataManagement;

public class StoreJsonTests
{
    // A store file as the JSON savers have always written it: one entry of every stored type, a value that
    // is not finite, text that needs escapes, a null text and an empty nested entry.
    private const string StoreFile =
        """{"values":[{"Key":"bool","Value":{"$type":"Boolean","value":true}},{"Key":"int","Value":{"$type":"Int32","value":-1}},"""
        + """{"Key":"long","Value":{"$type":"Int64","value":-9223372036854775808}},{"Key":"float","Value":{"$type":"Single","value":0.1}},"""
        + """{"Key":"nan","Value":{"$type":"Single","value":"NaN"}},{"Key":"inf","Value":{"$type":"Double","value":"-Infinity"}},"""
        + """{"Key":"double","Value":{"$type":"Double","value":1E+300}},"""
        + """{"Key":"string","Value":{"$type":"String","value":"\u003C\u0026\u0022quoted\u0022\u003E\n\u2702 \u00E9"}},"""
        + """{"Key":"null","Value":{"$type":"String","value":null}},{"Key":"vector","Value":{"$type":"Vector3","value":{"X":-1,"Y":0.5,"Z":1E-07}}},"""
        + """{"Key":"nested","Value":{"$type":"Data","value":{"$type":"Data","value":{"$type":"String","value":"inner"}}}},"""
        + """{"Key":"empty","Value":{"$type":"Data","value":{"$type":"Data","value":null}}}]}""";

    [Fact]
    public void AStoreFileOfEveryEntryTypeReadsBackAndIsWrittenByteForByte()
    {
        var store = StoreJson.FromJson<DataArray<KeyValuePair<string, Data>>>(StoreFile);

        Assert.Equal(StoreFile, StoreJson.ToJson(store));
        var seen = store.values.Select(pair => pair.Value.GetType()).ToHashSet();
        Assert.True(seen.SetEquals(StoredTypes.EntryTypes), "the file should hold one entry of every stored type");
    }

    // The entry types are listed one by one beside the value types; the "$type" names pair them by position.
    [Fact]
    public void EachEntryTypeHoldsTheValueTypeAtItsPlace()
    {
        Assert.Equal(StoredTypes.ValueTypes.Count, StoredTypes.EntryTypes.Count);
        for (int i = 0; i < StoredTypes.ValueTypes.Count; i++)
            Assert.Equal(typeof(Data<>).MakeGenericType(StoredTypes.ValueTypes[i]), StoredTypes.EntryTypes[i]);
    }
}
