/*
 * Feeds the store save files assembled record by record, to check that a bad entry costs only
 * itself and that files with other library names still read. The helpers build writers for single
 * entries, and SaveFile joins them into a full stream with the root, an array of pairs and then
 * the entries. Tests put these bytes in the temporary folder and ask DataManager for keys, and the
 * first question loads the file. They then look at the log and at the copy kept aside, which
 * should exist only when something was left out.
 */
using System.Numerics;
using System.Text;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.DataManagement;

/// <summary>Save files written by hand, as other writers and damaged disks leave them: what reads is kept entry by entry.</summary>
[Collection(SerialCollection.Name)]
public class SaveFileEntryTests
{
    private const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string CoreLib10 = "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e";
    private const string Game = "TressRun.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string Ns = "GameDevUtils.DataManagement.";

    /// <summary>Writes one entry record (its id given) after the pairs; null writes a null pair item instead.</summary>
    public delegate void EntryWriter(NrbfWriter writer, int id);

    /// <summary>
    /// Spells a closed generic name as reflection does: the `2 is the number of type arguments, and
    /// each argument has its own brackets because a library name contains commas.
    /// </summary>
    private static string Pair(string core, string game) =>
        $"System.Collections.Generic.KeyValuePair`2[[System.String, {core}],[{Ns}Data, {game}]]";

    /// <summary>
    /// Returns a writer and writes nothing yet: SaveFile runs it later with the id that the pair
    /// already refers to. The record is Data`1 closed over the argument, with one member whose
    /// bytes must follow at once and match the member's kind.
    /// </summary>
    private static EntryWriter Entry(string argument, NrbfMember member, Action<NrbfWriter> value, string game = Game) =>
        (w, id) =>
        {
            w.BeginClass(new NrbfClass($"{Ns}Data`1[[{argument}]]", game, member), id);
            value(w);
        };

    private static EntryWriter IntEntry(int v, string core = Core, string game = Game) =>
        Entry("System.Int32, " + core, NrbfMember.OfPrimitive("value", NrbfPrimitive.Int32), w => w.WriteInt32(v), game);

    private static EntryWriter BoolEntry(bool v, string core = Core, string game = Game) =>
        Entry("System.Boolean, " + core, NrbfMember.OfPrimitive("value", NrbfPrimitive.Boolean), w => w.WriteBoolean(v), game);

    /// <summary>
    /// A store of the given keys and entries in the layout the game writes; a null entry writer with a key writes a null
    /// entry, a null key a pair without key, and the key "(null pair)" a null item in place of the pair.
    /// </summary>
    private static byte[] SaveFile((string? Key, EntryWriter? Entry)[] items, string core = Core, string game = Game)
    {
        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream, leaveOpen: true))
        {
            string pair = Pair(core, game);
            // The root's id is taken before the header is written because the header names it.
            int rootId = w.NewId();
            w.WriteHeader(rootId);
            w.BeginClass(new NrbfClass($"{Ns}DataArray`1[[{pair}, {core}]]", game, NrbfMember.OfClass("values", pair + "[]", game)), rootId);
            int arrayId = w.NewId();
            // The root's one member is a reference, and the array record with that id follows
            // directly.
            w.WriteReference(arrayId);
            w.BeginClassArray(arrayId, items.Length, pair, libraryName: null);
            var pairLayout = new NrbfClass(pair, null, NrbfMember.OfString("key"), NrbfMember.OfClass("value", Ns + "Data", game));
            // A pair holds only a reference to its entry, so the entry bodies wait here until the
            // array is complete. For two pairs the stream reads pair, pair, entry, entry.
            var pending = new List<(int Id, EntryWriter Entry)>();
            foreach (var (key, entry) in items)
            {
                // The null fills one slot of the array, so the count still equals the announced
                // items.Length.
                if (key == "(null pair)") { w.WriteNull(); continue; }
                w.BeginClass(pairLayout, w.NewId());
                w.WriteString(key);
                if (entry == null) { w.WriteNull(); continue; }
                int id = w.NewId();
                w.WriteReference(id);
                pending.Add((id, entry));
            }
            // Each waiting entry is written under the id its pair refers to. This has to come
            // before the end record, or the references would point to nothing.
            foreach (var (id, entry) in pending) entry(w, id);
            w.WriteEnd();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// One flag and two ints, so a test can spoil a single type name and see which neighbours
    /// survive. Tests that add a bad item put it second, with good entries before and after it.
    /// </summary>
    private static readonly (string?, EntryWriter?)[] GameKeys =
    [
        ("MusicState", BoolEntry(true)),
        ("SelectedBraidDesign", IntEntry(3)),
        ("Accessory_Shoes", IntEntry(2)),
    ];

    /// <summary>Entries of types the store never writes, each as another program's formatter would have written it.</summary>
    public static TheoryData<string, EntryWriter> ForeignEntries() => new()
    {
        { "a date", Entry("System.DateTime, " + Core, NrbfMember.OfPrimitive("value", (NrbfPrimitive)13), w => w.WriteInt64(638_000_000_000_000_000)) },
        { "a byte", Entry("System.Byte, " + Core, NrbfMember.OfPrimitive("value", NrbfPrimitive.Byte), w => w.WriteByte(7)) },
        { "an array of ints", (w, id) =>
            {
                // The member holds a reference to an array, so the record with the two ints
                // follows the entry under its own id.
                w.BeginClass(new NrbfClass($"{Ns}Data`1[[System.Int32[], {Core}]]", Game,
                    new NrbfMember("value", NrbfBinaryType.PrimitiveArray, NrbfPrimitive.Int32)), id);
                int array = w.NewId();
                w.WriteReference(array);
                w.BeginPrimitiveArray(array, 2, NrbfPrimitive.Int32);
                w.WriteInt32(1);
                w.WriteInt32(2);
            } },
        { "an enum", (w, id) =>
            {
                // An enum is written as a class of its own library with a single int member,
                // nested in place as the entry's value.
                w.BeginClass(new NrbfClass($"{Ns}Data`1[[Some.Mood, Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]", Game,
                    NrbfMember.OfClass("value", "Some.Mood", "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")), id);
                w.BeginClass(new NrbfClass("Some.Mood", "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null",
                    NrbfMember.OfPrimitive("value__", NrbfPrimitive.Int32)), w.NewId());
                w.WriteInt32(1);
            } },
        { "a list", (w, id) =>
            {
                string list = $"System.Collections.Generic.List`1[[System.Int32, {Core}]]";
                w.BeginClass(new NrbfClass($"{Ns}Data`1[[{list}, {Core}]]", Game, NrbfMember.OfSystemClass("value", list)), id);
                // The list's three members come first: a reference for the items, then size 1 and
                // version 0. The array they refer to follows once the record is complete.
                w.BeginClass(new NrbfClass(list, null, new NrbfMember("_items", NrbfBinaryType.PrimitiveArray, NrbfPrimitive.Int32),
                    NrbfMember.OfPrimitive("_size", NrbfPrimitive.Int32), NrbfMember.OfPrimitive("_version", NrbfPrimitive.Int32)), w.NewId());
                int array = w.NewId();
                w.WriteReference(array);
                w.WriteInt32(1);
                w.WriteInt32(0);
                w.BeginPrimitiveArray(array, 1, NrbfPrimitive.Int32);
                w.WriteInt32(5);
            } },
        { "an entry class of another program", (w, id) =>
            {
                // This record is no Data`1 at all, yet it has an int member called value. A reader
                // going by member names alone would take it for a stored 9.
                w.BeginClass(new NrbfClass("Other.Thing", "Other, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null",
                    NrbfMember.OfPrimitive("value", NrbfPrimitive.Int32)), id);
                w.WriteInt32(9);
            } },
    };

    [Theory]
    [MemberData(nameof(ForeignEntries))]
    public void AnEntryOfAnotherTypeCostsThatEntryAloneAndTheFileIsCopiedAside(string kind, EntryWriter foreign)
    {
        using var folder = new TemporaryDataFolder();
        // The foreign entry stands second, so the two ints after it show that reading continues
        // past it.
        byte[] file = SaveFile([GameKeys[0], ("Foreign", foreign), GameKeys[1], GameKeys[2]]);
        string path = folder.File("gamedata.data");
        File.WriteAllBytes(path, file);
        using var log = new CaptureLogSink();

        Assert.True(DataManager.Get<bool>("MusicState"), kind);
        Assert.Equal(3, DataManager.Get<int>("SelectedBraidDesign"));
        Assert.Equal(2, DataManager.Get<int>("Accessory_Shoes"));
        Assert.False(DataManager.Contains("Foreign"));

        // Exactly one warning concerns the file, and it names the key left out, so a lost setting
        // can be traced.
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path));
        Assert.Contains("Foreign", warning.Message);
        Assert.Equal(file, File.ReadAllBytes(path + UnreadableFile.Suffix));
        // Loading alone changes nothing on disk: the original stays as it was beside its copy,
        // since the test never calls Persist.
        Assert.Equal(file, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The three ways a pair can be incomplete, in the notation SaveFile understands.
    /// </summary>
    public static TheoryData<string, (string?, EntryWriter?)> BrokenPairs() => new()
    {
        { "a null pair", ("(null pair)", null) },
        { "a pair without key", (null, IntEntry(5)) },
        { "a pair without entry", ("Empty", null) },
    };

    [Theory]
    [MemberData(nameof(BrokenPairs))]
    public void ABrokenPairCostsThatPairAlone(string kind, (string?, EntryWriter?) broken)
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File("gamedata.data");
        // Here too the broken item is second, so a reader that stopped at it would lose both ints.
        File.WriteAllBytes(path, SaveFile([GameKeys[0], broken, GameKeys[1], GameKeys[2]]));
        using var log = new CaptureLogSink();

        Assert.True(DataManager.Get<bool>("MusicState"), kind);
        Assert.Equal(3, DataManager.Get<int>("SelectedBraidDesign"));
        Assert.Equal(2, DataManager.Get<int>("Accessory_Shoes"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path) && l.Message.Contains("left out"));
        Assert.True(File.Exists(path + UnreadableFile.Suffix));
    }

    /// <summary>One byte of a type name changed: only the entries of that name are lost.</summary>
    public static TheoryData<string, string, string[]> CorruptedNames() => new()
    {
        // The int entries share one record layout, so both go; the flag stays.
        { "System.Int32", "System.Int33", ["SelectedBraidDesign", "Accessory_Shoes"] },
        // Names the reader does not need: a pair's or the store's.
        { "KeyValuePair`2", "KeyValuePbir`2", [] },
        { "DataArray`1", "DataArrby`1", [] },
        // Version details are not compared.
        { "Version=1.0.0.0", "Version=1.0.1.0", [] },
        { "Version=4.0.0.0", "Version=4.0.0.1", [] },
    };

    [Theory]
    [MemberData(nameof(CorruptedNames))]
    public void ACorruptedTypeNameCostsOnlyTheEntriesOfThatName(string from, string to, string[] lost)
    {
        using var folder = new TemporaryDataFolder();
        byte[] file = SaveFile(GameKeys);
        // Only the first occurrence is changed. For System.Int32 that is in the first int entry,
        // and the second int entry is lost with it through the shared layout.
        byte[] spoilt = Replace(file, from, to);
        string path = folder.File("gamedata.data");
        File.WriteAllBytes(path, spoilt);
        using var log = new CaptureLogSink();

        // A key must be present exactly when it is not in the lost list, which checks the
        // survivors as well as the losses.
        foreach (var (key, _) in GameKeys)
            Assert.Equal(!lost.Contains(key), DataManager.Contains(key!));
        // A changed name that costs no entry must not leave a copy aside: with an empty lost list
        // no such file may exist.
        Assert.Equal(lost.Length > 0, File.Exists(path + UnreadableFile.Suffix));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private static byte[] Replace(byte[] file, string from, string to)
    {
        // NRBF strings carry their length in front, so a replacement of another length would break
        // the records after it instead of just the name. The names are plain ASCII, where equal
        // character counts mean equal byte counts.
        Assert.Equal(from.Length, to.Length);
        byte[] find = Encoding.UTF8.GetBytes(from);
        var copy = (byte[])file.Clone();
        int at = copy.AsSpan().IndexOf(find);
        // Guards the test itself: if the layout no longer contained the name, nothing would be
        // spoilt and the cases without losses would pass for no reason.
        Assert.True(at >= 0, $"'{from}' is not in the file");
        Encoding.UTF8.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Each row gives a label, the core library's name, the library of the vector and whether the
    /// vector is written as a system class.
    /// </summary>
    public static TheoryData<string, string, string, bool> OtherWritersNames() => new()
    {
        // The platform's formatter on .NET 10: the vector in the core library, written as a system class.
        { "the platform's formatter on .NET 10", Core, CoreLib10, true },
        { "names without version details", "mscorlib", "System.Numerics.Vectors", false },
        { "the core library without version details", "System.Private.CoreLib", "System.Private.CoreLib", true },
    };

    [Theory]
    [MemberData(nameof(OtherWritersNames))]
    public void FilesOfOtherWritersNamesReadWhole(string kind, string core, string vectorLibrary, bool vectorAsSystemClass)
    {
        using var folder = new TemporaryDataFolder();
        // The row with System.Numerics.Vectors also drops the version details from the game's
        // library, so all names in that file are bare. The other rows keep the full game name.
        string game = vectorLibrary == "System.Numerics.Vectors" ? "TressRun.Game" : Game;
        EntryWriter vector = (w, id) =>
        {
            // The member and the class record below must agree: a system class carries no library
            // name, while an ordinary class names its library in both places.
            var member = vectorAsSystemClass
                ? NrbfMember.OfSystemClass("value", "System.Numerics.Vector3")
                : NrbfMember.OfClass("value", "System.Numerics.Vector3", vectorLibrary);
            w.BeginClass(new NrbfClass($"{Ns}Data`1[[System.Numerics.Vector3, {vectorLibrary}]]", game, member), id);
            w.BeginClass(new NrbfClass("System.Numerics.Vector3", vectorAsSystemClass ? null : vectorLibrary,
                NrbfMember.OfPrimitive("x", NrbfPrimitive.Single), NrbfMember.OfPrimitive("y", NrbfPrimitive.Single),
                NrbfMember.OfPrimitive("z", NrbfPrimitive.Single)), w.NewId());
            w.WriteSingle(1f);
            w.WriteSingle(-2f);
            w.WriteSingle(0.5f);
        };
        // The core and game names go into the entries as well as into SaveFile, so the root, the
        // pairs and the flag and int entries use the same spelling.
        File.WriteAllBytes(folder.File("gamedata.data"),
            SaveFile([("MusicState", BoolEntry(true, core, game)), ("Braid", IntEntry(4, core, game)), ("Spot", vector)], core, game));
        using var log = new CaptureLogSink();

        Assert.True(DataManager.Get<bool>("MusicState"), kind);
        Assert.Equal(4, DataManager.Get<int>("Braid"));
        Assert.Equal(new Vector3(1f, -2f, 0.5f), DataManager.Get<Vector3>("Spot"));
        // Reading whole means more than correct values: a warning or a copy aside would show that
        // the reader took something for damage.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.False(File.Exists(folder.File("gamedata.data") + UnreadableFile.Suffix));
    }
}
