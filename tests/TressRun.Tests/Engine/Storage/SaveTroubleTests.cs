/*
 * Covers what happens when a save cannot be written: how the exception becomes words for the
 * player, when a failure counts as news, and how both stores behave until the disk works again.
 * Report tracks trouble by file, with a null exception meaning that the file was written; it
 * returns whether anything changed, and Reason holds what is still wrong. The later tests drive
 * that state through real saves. It is static, so the tests that set it also bring it back to
 * null.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class SaveTroubleTests
{
    /// <summary>
    /// The number given to IOException becomes its HResult, which is a small errno on Linux and a
    /// full HRESULT on Windows, so a full disk appears in two forms. The cast needs unchecked
    /// because 0x80070070 is above int.MaxValue. A code with no wording of its own falls back to
    /// the exception's message, as in the last case.
    /// </summary>
    public static TheoryData<Exception, string> Failures() => new()
    {
        { new IOException("No space left on device : '/d/gamedata.data.tmp'", 28), "the disk is full" },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full" },
        { new IOException("Disk quota exceeded", 122), "the disk quota is used up" },
        { new IOException("Read-only file system : '/d/gamedata.data.tmp'", 30), "the disk is read-only" },
        { new UnauthorizedAccessException("Access to the path '/d/gamedata.data.tmp' is denied."), "no permission to write to the data folder" },
        { new IOException("Input/output error", 5), "the file cannot be written (Input/output error)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedWriteIsToldInThePlayersWords(Exception failure, string reason)
    {
        Assert.Equal(reason, SaveTrouble.Describe(failure));
    }

    [Fact]
    public void AFailureCountsOnceUntilItsReasonChangesOrTheFileWritesAgain()
    {
        using var folder = new TemporaryDataFolder();
        var full = new IOException("No space left on device", 28);
        Assert.Null(SaveTrouble.Reason);
        Assert.False(SaveTrouble.Report("a", (Exception?)null), "a file that always wrote changes nothing");

        Assert.True(SaveTrouble.Report("a", full));
        Assert.False(SaveTrouble.Report("a", full));
        // Trouble is counted per file, so the same reason is news again for "b".
        Assert.True(SaveTrouble.Report("b", full));
        Assert.True(SaveTrouble.Report("a", new UnauthorizedAccessException()));
        // "a" writes again, which is a change, but "b" is still failing and its reason must stay
        // visible.
        Assert.True(SaveTrouble.Report("a", (Exception?)null));
        Assert.Equal("the disk is full", SaveTrouble.Reason);
        Assert.True(SaveTrouble.Report("b", (Exception?)null));
        Assert.Null(SaveTrouble.Reason);
    }

    [Fact]
    public void TheStoreOnAFullDiskLogsOnceKeepsTheLastFileAndSaysWhenItWritesAgain()
    {
        using var folder = new TemporaryDataFolder();
        DataManager.Save("LevelNumber", 4);
        DataManager.Persist();
        string path = folder.File("gamedata.data");
        byte[] before = File.ReadAllBytes(path);
        // Wraps a real saver over the same folder, so once refusal ends the writes land in the
        // file checked here.
        var disk = new RefusingSaver(new BinaryDataSaver(folder.Path));
        DataManager.Initialize(disk);
        using var log = new CaptureLogSink();

        for (int level = 5; level <= 9; level++)
        {
            DataManager.Save("LevelNumber", level);
            DataManager.Persist();
        }

        // Levels 5 to 9 make five attempts: a failure silences the repeated log line, not the next
        // try.
        Assert.Equal(5, disk.Writes);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("the disk is full", SaveTrouble.Reason);
        Assert.Equal(before, File.ReadAllBytes(path));

        disk.Refusing = false;
        // Nothing is saved anew before this call, so level 9 must still be waiting in memory from
        // the failed attempts.
        DataManager.Persist();
        Assert.Null(SaveTrouble.Reason);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Saving works again") && l.Message.Contains(path));
        DataManager.Reset();
        Assert.Equal(9, DataManager.Get<int>("LevelNumber"));
    }

    [Fact]
    public void PreferencesThatCannotBeWrittenAreReportedAndWrittenAtTheNextTry()
    {
        string root = Directory.CreateTempSubdirectory("tressrun-prefs-trouble-").FullName;
        using var folder = new TemporaryDataFolder();
        try
        {
            // A file where the folder must be: no permission check stops it, so it fails even for root.
            string blocked = Path.Combine(root, "data");
            File.WriteAllText(blocked, "in the way");
            var preferences = new Preferences(blocked);
            preferences.SetInt("LevelNumber", 3);
            using var log = new CaptureLogSink();

            Assert.False(preferences.Save());
            Assert.False(preferences.Save());
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(preferences.FilePath));
            Assert.NotNull(SaveTrouble.Reason);

            // With the obstacle gone, Save has to create the folder itself, and the instance must
            // still hold level 3.
            File.Delete(blocked);
            Assert.True(preferences.Save());
            Assert.Null(SaveTrouble.Reason);
            Assert.Equal(3, new Preferences(blocked).GetInt("LevelNumber"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
