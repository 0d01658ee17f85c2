/*
 * Covers the rules of the static store whatever the file format: when it loads, when it writes,
 * and what it does on wrong types or failing disks. Save, Delete and Get work on entries in
 * memory, Persist writes them through the installed saver, and Reset drops them so that the next
 * use loads again. The second class holds the case of a file that is locked for a while. Both
 * classes share the store with other tests, hence the serial collection and a new temporary folder
 * in each test.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.DataManagement;

[Collection(SerialCollection.Name)]
public class DataManagerTests
{
    [Fact]
    public void AFreshInstallReadsDefaultsAndTheFirstUseInstallsTheBinarySaver()
    {
        using var folder = new TemporaryDataFolder();
        // The sink is opened before the first use because that use installs the saver and logs the
        // message checked at the end.
        using var log = new CaptureLogSink();

        Assert.False(DataManager.Get<bool>("HapticState"));
        Assert.False(DataManager.CanGet("SelectedBraidDesign", out int design));
        Assert.Equal(0, design);

        Assert.True(DataManager.isInitialized);
        Assert.IsType<BinaryDataSaver>(DataManager.dataSaver);
        Assert.Contains(log.Lines, l => l.Message == "Data Initialized with BinaryDataSaver " + folder.Path);
    }

    [Fact]
    public void NothingReachesTheDiskBeforePersist()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("MusicState", true);
        DataManager.Persist();
        // These two changes come after the last Persist and live in memory only. Reset discards
        // both, so the deleted MusicState is back and SoundState is gone.
        DataManager.Save("SoundState", true);
        DataManager.Delete("MusicState");
        Assert.True(DataManager.Get<bool>("SoundState"));

        DataManager.Reset();

        Assert.True(DataManager.Get<bool>("MusicState"));
        Assert.False(DataManager.Contains("SoundState"));
    }

    [Fact]
    public void AValueReadWithAnotherTypeGivesTheDefaultAndAnError()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("SelectedBraidDesign", 4);
        using var log = new CaptureLogSink();

        Assert.False(DataManager.Get<bool>("SelectedBraidDesign"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("SelectedBraidDesign"));
        // The mismatched read neither converts nor removes the entry: the int 4 is still there for
        // a caller asking for the right type.
        Assert.Equal(4, DataManager.Get<int>("SelectedBraidDesign"));
    }

    [Fact]
    public void AnEntryReadWithAnotherTypeIsReportedOnceWithItsFileWhichIsKeptBeforeItIsWrittenOver()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("HapticState", 1.5);
        DataManager.Persist();
        DataManager.Reset();
        // The file now holds HapticState as the double 1.5, and these bytes are what the copy must
        // equal after the overwrite.
        byte[] before = File.ReadAllBytes(folder.File("gamedata.data"));
        using var log = new CaptureLogSink();

        // A game may ask for the same flag every frame, so 57 failing reads must give one error
        // and not 57.
        for (int frame = 0; frame < 57; frame++) Assert.False(DataManager.Get<bool>("HapticState"));
        DataManager.Save("HapticState", true);
        DataManager.Persist();

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"'{folder.File("gamedata.data")}' at 'HapticState': the entry holds Double, not Boolean", error.Message);
        Assert.Equal(before, File.ReadAllBytes(folder.File("gamedata.data") + UnreadableFile.Suffix));
    }

    [Fact]
    public void ATypeTheStoreCannotKeepIsRefusedWhenSaved()
    {
        using var folder = new TemporaryDataFolder();
        Assert.Throws<NotSupportedException>(() => DataManager.Save("when", DateTime.Now));
        // The type argument is Data, so the refusal has to look at the object passed in and not at
        // the declared type.
        Assert.Throws<NotSupportedException>(() => DataManager.Save<Data>("list", new DataArray<int>([1])));
        Assert.False(DataManager.Contains("when"));
        DataManager.Persist();
        DataManager.Reset();
        Assert.False(DataManager.Contains("list"));
    }

    [Fact]
    public void InstallingASaverDoesNotLoadIt()
    {
        using var folder = new TemporaryDataFolder();
        var other = new JsonDataSaver(folder.Path);
        other.Save(DataManager.dataFileName, new DataArray<KeyValuePair<string, Data>>([new("LevelFlag", new Data<bool>(true))]));
        // This first use of the store installs the default saver, so Initialize below replaces a
        // saver while an entry is in memory.
        DataManager.Save("Kept", 1);

        DataManager.Initialize(other);
        Assert.False(DataManager.Contains("LevelFlag"));
        // Load adds the file's entries to those in memory: LevelFlag arrives and Kept, which is
        // absent from the JSON file, stays.
        DataManager.Load();

        Assert.True(DataManager.Get<bool>("LevelFlag"));
        Assert.Equal(1, DataManager.Get<int>("Kept"));
    }

    [Fact]
    public void AFailedPersistKeepsTheLastFileAndTheEntries()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("MusicState", true);
        DataManager.Persist();
        string path = folder.File("gamedata.data");
        byte[] before = File.ReadAllBytes(path);
        // A disk that refuses every write (a full one: the test runs as a user no permission stops).
        DataManager.Initialize(new RefusingSaver(new BinaryDataSaver(folder.Path)));
        using var log = new CaptureLogSink();

        DataManager.Save("MusicState", false);
        // Persist logs the failure and does not throw, so the file keeps the old true while memory
        // holds the new false.
        DataManager.Persist();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(DataManager.Get<bool>("MusicState"));
    }
}

[Collection(SerialCollection.Name)]
public class DataManagerReadFailureTests
{
    [Fact]
    public void ASaveFileThatCannotBeReadForNowIsNeverWrittenOverAndJoinsOnceItReads()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("LevelNumber", 9);
        DataManager.Save("MusicState", true);
        DataManager.Persist();
        DataManager.Reset();
        string path = folder.File("gamedata.data");
        byte[] before = File.ReadAllBytes(path);
        using var log = new CaptureLogSink();

        // Another process holding the file shut makes every read fail with an I/O error.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // This first use tries to load and fails. The store keeps running on what is in memory
            // but must not write, or LevelNumber would be lost.
            Assert.False(DataManager.Contains("LevelNumber"));
            DataManager.Save("MusicState", false);
            DataManager.Persist();
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        // A locked file is not a damaged one, so no copy is put aside.
        Assert.False(File.Exists(path + UnreadableFile.Suffix));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path));

        // With the lock gone, this Persist joins file and memory before it writes. LevelNumber 9
        // comes from the file, and the false saved meanwhile wins over the file's true.
        DataManager.Persist();
        DataManager.Reset();
        Assert.Equal(9, DataManager.Get<int>("LevelNumber"));
        Assert.False(DataManager.Get<bool>("MusicState"));
    }
}
