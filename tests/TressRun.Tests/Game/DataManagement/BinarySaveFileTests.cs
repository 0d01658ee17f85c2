/*
 * Checks the binary save file from both sides: the bytes the store writes, and what the store
 * makes of sound, damaged or oversized bytes. Tests save through the static DataManager, call
 * Persist to write and Reset to forget the memory, so that the next read has to load from the
 * file. Reading tests put their bytes in the temporary folder before the first Get, since that
 * call triggers the load. Two helpers produce good files through a separate saver in a folder of
 * their own. The store is shared static state, so the class sits in the serial collection and does
 * not run beside others of that collection.
 */
using System.Formats.Nrbf;
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.DataManagement;

[Collection(SerialCollection.Name)]
public class BinarySaveFileTests
{
    private const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string Game = "TressRun.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static string SaveFile(TemporaryDataFolder folder) => folder.File("gamedata.data");

    [Fact]
    public void TheSaveFileDecodesIntoTheStoresGraph()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("MusicState", true);
        DataManager.Save("HapticState", false);
        DataManager.Save("SelectedBraidDesign", 3);
        DataManager.Save("Accessory_Pent", -1);
        DataManager.Save("Spot", new Vector3(1.5f, -2f, 3.25f));
        DataManager.Persist();

        // The platform's NRBF decoder reads the file here instead of the game's reader, so a
        // mistake that the game's writer and reader share would still show.
        using var stream = File.OpenRead(SaveFile(folder));
        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        string pair = $"System.Collections.Generic.KeyValuePair`2[[System.String, {Core}],[GameDevUtils.DataManagement.Data, {Game}]]";
        Assert.Equal($"GameDevUtils.DataManagement.DataArray`1[[{pair}, {Core}]]", root.TypeName.FullName);
        Assert.Equal(Game, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(new[] { "values" }, root.MemberNames);

        var items = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("values")!).GetArray();
        Assert.Equal(5, items.Length);
        // Entries are looked up by key, so their order in the array does not matter, while Add
        // throws if a key was written twice.
        var entries = new Dictionary<string, ClassRecord>();
        foreach (var item in items)
        {
            var record = (ClassRecord)item!;
            Assert.Equal(pair, record.TypeName.FullName);
            Assert.Equal(new[] { "key", "value" }, record.MemberNames);
            entries.Add(record.GetString("key")!, record.GetClassRecord("value")!);
        }

        Assert.Equal($"GameDevUtils.DataManagement.Data`1[[System.Boolean, {Core}]]", entries["MusicState"].TypeName.FullName);
        Assert.Equal(new[] { "value" }, entries["MusicState"].MemberNames);
        Assert.True(entries["MusicState"].GetBoolean("value"));
        Assert.False(entries["HapticState"].GetBoolean("value"));
        Assert.Equal($"GameDevUtils.DataManagement.Data`1[[System.Int32, {Core}]]", entries["SelectedBraidDesign"].TypeName.FullName);
        Assert.Equal(3, entries["SelectedBraidDesign"].GetInt32("value"));
        Assert.Equal(-1, entries["Accessory_Pent"].GetInt32("value"));
        // The vector is a class record nested in the entry, with its three floats under lower-case
        // member names.
        var vector = entries["Spot"].GetClassRecord("value")!;
        Assert.Equal("System.Numerics.Vector3", vector.TypeName.FullName);
        Assert.Equal(new[] { "x", "y", "z" }, vector.MemberNames);
        Assert.Equal((1.5f, -2f, 3.25f), (vector.GetSingle("x"), vector.GetSingle("y"), vector.GetSingle("z")));
    }

    [Fact]
    public void AStoreSavedWithTenKeysThenThreeLoadsBackExactlyTheThree()
    {
        using var folder = new TemporaryDataFolder();
        for (int i = 0; i < 10; i++) DataManager.Save("Key" + i, i * 100);
        DataManager.Persist();
        long tenKeysLength = new FileInfo(SaveFile(folder)).Length;
        // Deleting Key3 to Key9 leaves three keys, and Key1 then changes from the int 100 to a
        // flag, so the second file differs in count and in type.
        for (int i = 3; i < 10; i++) DataManager.Delete("Key" + i);
        DataManager.Save("Key1", true);
        DataManager.Persist();
        // A shorter file shows that the second write left no tail of the ten-key one behind.
        Assert.True(new FileInfo(SaveFile(folder)).Length < tenKeysLength);

        DataManager.Reset();

        Assert.Equal(0, DataManager.Get<int>("Key0"));
        Assert.True(DataManager.Get<bool>("Key1"));
        Assert.Equal(200, DataManager.Get<int>("Key2"));
        for (int i = 3; i < 10; i++) Assert.False(DataManager.Contains("Key" + i));
    }

    [Fact]
    public void EveryValueTypeAndANestedEntryRoundTrip()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("bool", true);
        DataManager.Save("int", int.MinValue);
        DataManager.Save("long", long.MaxValue);
        DataManager.Save("float", float.NegativeInfinity);
        DataManager.Save("double", Math.PI);
        DataManager.Save("string", "Ünïcode ✂");
        // Both literals are one interned object, so a writer that tracks references may write the
        // second as a back reference; both keys still have to read in full.
        DataManager.Save("same string", "Ünïcode ✂");
        DataManager.Save<string>("null string", null!);
        DataManager.Save("vector", new Vector3(0.1f, 0.2f, 0.3f));
        // An element is stored under its dataTag with what SaveData returns. The store adds one
        // wrapper of its own, which Get removes, so the read below starts at the Data<Data> given
        // here.
        DataManager.Save(new SampleElement("element", new Data<Data>(new Data<int>(42))));
        DataManager.Persist();

        DataManager.Reset();

        Assert.True(DataManager.Get<bool>("bool"));
        Assert.Equal(int.MinValue, DataManager.Get<int>("int"));
        Assert.Equal(long.MaxValue, DataManager.Get<long>("long"));
        Assert.Equal(float.NegativeInfinity, DataManager.Get<float>("float"));
        Assert.Equal(Math.PI, DataManager.Get<double>("double"));
        Assert.Equal("Ünïcode ✂", DataManager.Get<string>("string"));
        Assert.Equal("Ünïcode ✂", DataManager.Get<string>("same string"));
        // A stored null differs from a missing key: Contains is true although the value reads as
        // null.
        Assert.True(DataManager.Contains("null string"));
        Assert.Null(DataManager.Get<string>("null string"));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), DataManager.Get<Vector3>("vector"));
        var element = Assert.IsType<Data<Data>>(DataManager.Get<Data>("element"));
        Assert.Equal(42, Assert.IsType<Data<int>>(element.value).value);
    }

    /// <summary>
    /// Each case pairs a label, which the first assertion shows on failure, with file content that
    /// must be refused as a whole.
    /// </summary>
    public static TheoryData<string, byte[]> Corruptions()
    {
        var valid = ValidSaveFile();
        var foreign = new MemoryStream();
        using (var writer = new NrbfWriter(foreign, leaveOpen: true))
        {
            writer.WriteHeader(1);
            // This stream is well formed but its root is a class unrelated to the store, so the
            // refusal has to come from the type and not from broken bytes.
            writer.BeginClass(new NrbfClass("System.Diagnostics.Process", "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089",
                NrbfMember.OfString("StartInfo")), 1);
            writer.WriteString("rm -rf");
            writer.WriteEnd();
        }
        // The fixed seed repeats the same garbage from run to run, so a failure can be reproduced.
        var rng = new Random(7);
        var garbage = new byte[600];
        rng.NextBytes(garbage);
        // The NRBF header is one record-type byte and four 32-bit integers, 1 + 4 × 4 = 17 bytes,
        // so the slice of 17 keeps a valid header in front of the garbage. The end record is a
        // single byte, which is what dropping the last one removes.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", valid[..(valid.Length / 2)] },
            { "without end record", valid[..^1] },
            { "garbage", garbage },
            { "header then garbage", [.. valid[..17], .. garbage] },
            { "foreign type", foreign.ToArray() },
            { "text", "MusicState=true"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void AnUnreadableSaveFileIsSurvivedKeptAsideAndTheNextSaveIsReadable(string kind, byte[] content)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllBytes(SaveFile(folder), content);
        using var log = new CaptureLogSink();

        // The first Get loads the file, so the content and the log sink have to be in place before
        // it. It must return the default instead of throwing.
        Assert.False(DataManager.Get<bool>("HapticState"), kind);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(SaveFile(folder)));
        Assert.Equal(content, File.ReadAllBytes(SaveFile(folder) + UnreadableFile.Suffix));
        // The failed load must not block later writes: the new flag goes to disk, Reset clears the
        // memory, and the last Get reads it from the fresh file.
        DataManager.Save("HapticState", true);
        DataManager.Persist();
        DataManager.Reset();
        Assert.True(DataManager.Get<bool>("HapticState"));
    }

    [Fact]
    public void AnEntryNestedTwentyThousandDeepIsLeftOutWithoutOverflowingTheStack()
    {
        // Deep enough to overflow the stack of a reader that recurses entry by entry.
        using var folder = new TemporaryDataFolder();
        byte[] content = DeeplyNestedSaveFile(20_000);
        File.WriteAllBytes(SaveFile(folder), content);
        using var log = new CaptureLogSink();

        // The flag stored beside the deep entry survives, so the cost is one entry and a warning,
        // where a wholly unreadable file gives an error. The copy kept aside still holds the entry
        // left out.
        Assert.True(DataManager.Get<bool>("MusicState"));
        Assert.False(DataManager.Contains("Deep"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(SaveFile(folder)) && l.Message.Contains("Deep"));
        Assert.Equal(content, File.ReadAllBytes(SaveFile(folder) + UnreadableFile.Suffix));
    }

    [Fact]
    public void AFileOverwrittenInPlaceWithoutTruncationStillReads()
    {
        using var folder = new TemporaryDataFolder();
        // The 100 zero bytes stand for the tail of a longer old file; the reader has to stop at
        // the end record and ignore what follows.
        File.WriteAllBytes(SaveFile(folder), [.. ValidSaveFile(), .. new byte[100]]);
        Assert.True(DataManager.Get<bool>("MusicState"));
    }

    [Fact]
    public void AFileLargerThanTheCapIsNotDecoded()
    {
        using var folder = new TemporaryDataFolder();
        using (var stream = File.Create(SaveFile(folder)))
        {
            stream.Write(ValidSaveFile());
            // SetLength pads the valid bytes up to 64 MiB. Since trailing bytes alone do not spoil
            // a file, as the test above shows, the refusal here comes from the size.
            stream.SetLength(64L * 1024 * 1024);
        }
        using var log = new CaptureLogSink();
        Assert.False(DataManager.Get<bool>("MusicState"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("larger than"));
    }

    /// <summary>A good save file, written straight through a saver so no shared folder or store is touched.</summary>
    private static byte[] ValidSaveFile()
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-valid-").FullName;
        try
        {
            var saver = new BinaryDataSaver(folder);
            saver.Save(DataManager.dataFileName, new DataArray<KeyValuePair<string, Data>>(
            [
                new("MusicState", new Data<bool>(true)),
                new("SelectedBraidDesign", new Data<int>(2)),
            ]));
            // The bytes are read before the finally block removes the folder, which happens even
            // if the save throws.
            return File.ReadAllBytes(saver.FilePath(DataManager.dataFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A store whose one entry wraps a flag in <paramref name="depth"/> nested entries (the writer does not recurse).</summary>
    private static byte[] DeeplyNestedSaveFile(int depth)
    {
        string folder = Directory.CreateTempSubdirectory("tressrun-deep-").FullName;
        try
        {
            Data entry = new Data<bool>(true);
            // Each pass puts one wrapper around the previous entry, so a depth of 2 gives
            // Data<Data> around Data<Data> around the flag. The chain is built from the inside
            // out, without recursion.
            for (int i = 0; i < depth; i++) entry = new Data<Data>(entry);
            var saver = new BinaryDataSaver(folder);
            saver.Save(DataManager.dataFileName, new DataArray<KeyValuePair<string, Data>>(
            [
                new("MusicState", new Data<bool>(true)),
                new("Deep", entry),
            ]));
            return File.ReadAllBytes(saver.FilePath(DataManager.dataFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EntriesNestedAsDeepAsTheStoreKeepsReadBackAndOneDeeperIsRefusedWhenSaved()
    {
        using var folder = new TemporaryDataFolder();
        // The store wraps what it is given in one more entry: this chain is saved MaxNesting entries deep.
        Data entry = new Data<int>(7);
        // Counting starts at 2 for the innermost int entry and the wrapper the store adds. Were
        // MaxNesting 5, the loop would add 3 wrappers: 1 + 3 + 1 = 5 entries.
        for (int i = 2; i < StoredTypes.MaxNesting; i++) entry = new Data<Data>(entry);
        DataManager.Save("Nested", entry);
        // One more wrapper passes the limit, and the refusal comes from Save itself, so the
        // Persist below writes only the chain that fits.
        Assert.Throws<NotSupportedException>(() => DataManager.Save<Data>("Deeper", new Data<Data>(entry)));
        DataManager.Persist();
        DataManager.Reset();

        Data? read = DataManager.Get<Data>("Nested");
        // Get has already removed the store's own wrapper, so the same number of passes as above
        // peels the chain down to the int entry.
        for (int i = 2; i < StoredTypes.MaxNesting; i++) read = Assert.IsType<Data<Data>>(read).value;
        Assert.Equal(7, Assert.IsType<Data<int>>(read).value);
    }

    /// <summary>
    /// Hands a fixed tag and entry to the store. LoadData does nothing because the test reads the
    /// entry back through Get.
    /// </summary>
    private sealed class SampleElement(string tag, Data data) : IDataElement
    {
        public string dataTag => tag;
        public Data SaveData() => data;
        public void LoadData(Data loaded) { }
    }
}
