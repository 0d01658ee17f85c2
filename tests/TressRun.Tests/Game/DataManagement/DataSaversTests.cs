/*
 * Runs the binary, JSON, XML and preferences savers through the same checks, so that they can
 * stand in for each other behind the store. Most tests get a saver by name from Create and use it
 * either through DataManager or directly on a key. Further tests cover keys that would lead out of
 * the folder, and details of the JSON and XML savers. Those that go through the store must install
 * a saver and then call Load, because installing alone reads nothing.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.DataManagement;

[Collection(SerialCollection.Name)]
public class DataSaversTests
{
    public static TheoryData<string> Savers() => new() { "binary", "json", "xml", "prefs" };

    /// <summary>
    /// A name other than the first three gives the preferences saver, which takes no folder because
    /// it keeps its entries in Preferences.
    /// </summary>
    private static IDataSaver Create(string kind, string folder) => kind switch
    {
        "binary" => new BinaryDataSaver(folder),
        "json" => new JsonDataSaver(folder),
        "xml" => new XmlDataSaver(folder),
        _ => new PrefsDataSaver(),
    };

    [Theory]
    [MemberData(nameof(Savers))]
    public void EachSaverRoundTripsEveryStoredType(string kind)
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Initialize(Create(kind, folder.Path));
        DataManager.Save("HapticState", true);
        DataManager.Save("Accessory_Glasses", -1);
        DataManager.Save("long", long.MinValue);
        DataManager.Save("float", 0.1f);
        DataManager.Save("double", 1e300);
        // The text mixes characters that have a meaning in XML and JSON with a line break and a
        // non-ASCII sign, so missing escaping would change it.
        DataManager.Save("string", "<&\"quoted\">\n✂");
        DataManager.Save("vector", new Vector3(-1f, 0.5f, 1e-7f));
        DataManager.Save<Data>("nested", new Data<Data>(new Data<string>("inner")));
        DataManager.Persist();

        DataManager.Reset();
        // A second saver object is installed after Reset, so the values can only come from what
        // the first one stored. Contains is still false here because Load has not run.
        DataManager.Initialize(Create(kind, folder.Path));
        Assert.False(DataManager.Contains("HapticState"));
        DataManager.Load();

        Assert.True(DataManager.Get<bool>("HapticState"));
        Assert.Equal(-1, DataManager.Get<int>("Accessory_Glasses"));
        Assert.Equal(long.MinValue, DataManager.Get<long>("long"));
        Assert.Equal(0.1f, DataManager.Get<float>("float"));
        Assert.Equal(1e300, DataManager.Get<double>("double"));
        Assert.Equal("<&\"quoted\">\n✂", DataManager.Get<string>("string"));
        Assert.Equal(new Vector3(-1f, 0.5f, 1e-7f), DataManager.Get<Vector3>("vector"));
        var nested = Assert.IsType<Data<Data>>(DataManager.Get<Data>("nested"));
        Assert.Equal("inner", Assert.IsType<Data<string>>(nested.value).value);
    }

    [Theory]
    [MemberData(nameof(Savers))]
    public void SaverOperationsOnOneKey(string kind)
    {
        using var folder = new TemporaryDataFolder();
        var saver = Create(kind, folder.Path);

        Assert.False(saver.CanGet("entry", out Data<int> missing));
        // Data<int> is a class, so the out value of a failed lookup is null and not an entry
        // holding 0.
        Assert.Null(missing);
        saver.Save("entry", new Data<int>(5));
        Assert.True(saver.Contains("entry"));
        Assert.True(saver.CanGet("entry", out Data<int> found));
        Assert.Equal(5, found.value);
        saver.Delete("entry");
        Assert.False(saver.Contains("entry"));
    }

    [Theory]
    [MemberData(nameof(Savers))]
    public void AnUnreadableStoreIsKeptAsideAndTheGameStartsFromDefaults(string kind)
    {
        using var folder = new TemporaryDataFolder();
        var saver = Create(kind, folder.Path);
        // The preferences saver has no file to spoil, so the bad text is set as the preference
        // under the store's own key.
        if (saver is PrefsDataSaver)
        {
            Preferences.Shared.SetString(DataManager.dataFileName, "{ not json");
        }
        else
        {
            // This text is malformed as JSON, as XML and as NRBF, so one string serves the three
            // file savers.
            File.WriteAllText(saver.FilePath(DataManager.dataFileName), "{ not json <");
        }
        using var log = new CaptureLogSink();

        DataManager.Initialize(saver);
        DataManager.Load();

        Assert.False(DataManager.Contains("HapticState"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("kept as"));
        // Keeping the bad store aside also takes it away from its key, so the saver no longer
        // finds anything there.
        Assert.False(saver.Contains(DataManager.dataFileName));
    }

    /// <summary>
    /// The cases are a parent path, a subfolder with either slash, the bare parent and an empty
    /// key. The backslash is refused even on systems where it is an ordinary file name character.
    /// </summary>
    [Theory]
    [InlineData("../gamedata")]
    [InlineData("saves/gamedata")]
    [InlineData("saves\\gamedata")]
    [InlineData("..")]
    [InlineData("")]
    public void AKeyLeavingTheFolderIsRefused(string key)
    {
        using var folder = new TemporaryDataFolder();
        // The preferences saver is left out because its keys do not name files.
        foreach (var saver in new IDataSaver[] { new BinaryDataSaver(folder.Path), new JsonDataSaver(folder.Path), new XmlDataSaver(folder.Path) })
        {
            var error = Assert.Throws<ArgumentException>(() => saver.Save(key, new Data<int>(1)));
            Assert.Contains("refused", error.Message);
            Assert.Throws<ArgumentException>(() => saver.Contains(key));
            Assert.Throws<ArgumentException>(() => saver.Get<Data<int>>(key));
            Assert.Throws<ArgumentException>(() => saver.Delete(key));
        }
        // The search looks in the parent of the test folder, where "../gamedata" would have landed
        // had a saver written before refusing.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder.Path)!, "gamedata*"));
    }

    [Fact]
    public void AJsonSaveLogsTheWholeText()
    {
        using var folder = new TemporaryDataFolder();
        // The sink comes before the saver is created, so the path message is caught whether it is
        // logged on creation or on saving.
        using var log = new CaptureLogSink();
        var saver = new JsonDataSaver(folder.Path);
        saver.Save("entry", new Data<string>("hello"));
        Assert.Contains(log.Lines, l => l.Message == "JsonDataSaver Path:" + folder.Path);
        Assert.Contains(log.Lines, l => l.Message == File.ReadAllText(saver.FilePath("entry")));
    }

    [Fact]
    public void AnXmlSaveOfAShorterObjectLeavesNoTraceOfALongerOne()
    {
        using var folder = new TemporaryDataFolder();
        var saver = new XmlDataSaver(folder.Path);
        // With 5000 characters overwritten by one, a write that did not shorten the file would
        // leave a run of x behind.
        saver.Save("entry", new Data<string>(new string('x', 5000)));
        saver.Save("entry", new Data<string>("y"));
        Assert.Equal("y", saver.Get<Data<string>>("entry").value);
        Assert.DoesNotContain("xxx", File.ReadAllText(saver.FilePath("entry")));
    }
}
