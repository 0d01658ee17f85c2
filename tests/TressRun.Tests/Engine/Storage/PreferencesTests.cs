/*
 * Exercises the preference store against real files in a temporary data folder: typed values,
 * damaged files, a file that cannot be opened and text that cannot be encoded. The usual path is
 * to write a file or set values, build a store over the folder, then build another over the same
 * folder. The store reads when constructed and writes on Save, so only the second instance proves
 * what reached the disk. Log lines are captured because a lost value must be reported as well as
 * survived. The classes share one collection because they touch process-wide state such as the
 * shared store and the log.
 */
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveANewInstanceOverTheSameFolder()
    {
        using var folder = new TemporaryDataFolder();
        var first = new Preferences(folder.Path);
        first.SetInt("LevelNumber", 12);
        first.SetFloat("Volume", 0.25f);
        // JSON has no number for NaN, so the value comes back only if the store writes it in a
        // named form.
        first.SetFloat("NotANumber", float.NaN);
        // This is 2^64 - 1, too large for an int and too long for a float to hold exactly, so it
        // must come back digit for digit as text.
        first.SetString("Cash", "18446744073709551615");
        first.SetString("Gone", "x");
        first.SetInt("Changed", 3);
        // A key holds one value whatever its type: setting text must remove the int 3 stored
        // above, or the file would carry both.
        first.SetString("Changed", "now text");
        first.DeleteKey("Gone");
        Assert.True(first.Save());

        var second = new Preferences(folder.Path);
        Assert.Equal(12, second.GetInt("LevelNumber"));
        Assert.Equal(0.25f, second.GetFloat("Volume"));
        Assert.True(float.IsNaN(second.GetFloat("NotANumber")));
        Assert.Equal("18446744073709551615", second.GetString("Cash"));
        Assert.False(second.HasKey("Gone"));
        Assert.Equal("now text", second.GetString("Changed"));
        // "now text" is not a number and the old 3 is gone, so the caller's default of 7 comes
        // back.
        Assert.Equal(7, second.GetInt("Changed", 7));
        Assert.Equal(-1, second.GetInt("Missing", -1));

        second.DeleteAll();
        second.Save();
        Assert.False(new Preferences(folder.Path).HasKey("LevelNumber"));
    }

    [Fact]
    public void NothingReachesTheDiskBeforeSave()
    {
        using var folder = new TemporaryDataFolder();
        // The instance is dropped without Save, so its value must be invisible to the next one.
        new Preferences(folder.Path).SetInt("LevelNumber", 4);
        Assert.False(new Preferences(folder.Path).HasKey("LevelNumber"));
    }

    /// <summary>
    /// A cut-off object, a root of the wrong kind, a lone value of the wrong type, a null root and
    /// an empty file: in each case no usable LevelNumber is left.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"LevelNumber\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"int\": { \"LevelNumber\": \"three\" } }")]
    [InlineData("null")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideAndTheNextSaveIsReadable(string content)
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(Preferences.FileName);
        File.WriteAllText(path, content);
        using var log = new CaptureLogSink();

        var preferences = new Preferences(folder.Path);

        Assert.False(preferences.HasKey("LevelNumber"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path));
        // The old content must already be under the suffix at this point, because the save below
        // writes over the path itself.
        Assert.Equal(content, File.ReadAllText(path + UnreadableFile.Suffix));
        preferences.SetInt("LevelNumber", 2);
        preferences.Save();
        Assert.Equal(2, new Preferences(folder.Path).GetInt("LevelNumber"));
        // Checked again because neither the save nor the reload may touch the kept copy.
        Assert.Equal(content, File.ReadAllText(path + UnreadableFile.Suffix));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotReplaceTheFirstKeptAside()
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(Preferences.FileName);
        File.WriteAllText(path, "first{");
        // Construction alone reads the file and sets it aside, so the instance is not needed.
        _ = new Preferences(folder.Path);
        File.WriteAllText(path, "second{");
        _ = new Preferences(folder.Path);
        Assert.Equal("first{", File.ReadAllText(path + UnreadableFile.Suffix));
        // The plain suffix is taken by the first file, so the second gets "-2" after it; reusing
        // the name would destroy the first copy.
        Assert.Equal("second{", File.ReadAllText(path + UnreadableFile.Suffix + "-2"));
    }

    [Fact]
    public void SharedPreferencesFollowTheDataFolder()
    {
        // The block ends the first folder's life before the second begins, so a shared store that
        // clung to its old folder would still show level 5 below.
        using (var one = new TemporaryDataFolder())
        {
            Preferences.Shared.SetInt("LevelNumber", 5);
            Preferences.Shared.Save();
            Assert.True(File.Exists(one.File(Preferences.FileName)));
        }
        using var two = new TemporaryDataFolder();
        Assert.False(Preferences.Shared.HasKey("LevelNumber"));
        Assert.Equal(two.File(Preferences.FileName), Preferences.Shared.FilePath);
    }
}

[Collection(SerialCollection.Name)]
public class PreferencesRecoveryTests
{
    private const string Bom = "\uFEFF";

    /// <summary>
    /// Each case puts one bad entry beside a good level and cash. The second text is how the report
    /// names it: section and key, as in "int.Huge", where 1e12 is above the int limit of
    /// 2147483647. The section alone is named when the whole section has the wrong kind or the key
    /// itself cannot be decoded.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"LevelNumber\": 7, \"Broken\": \"three\" }, \"string\": { \"Cash\": \"1234\" } }", "int.Broken")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7, \"Huge\": 1e12 }, \"string\": { \"Cash\": \"1234\" } }", "int.Huge")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7 }, \"float\": { \"Volume\": \"loud\" }, \"string\": { \"Cash\": \"1234\", \"Name\": null } }", "float.Volume")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7 }, \"float\": [1, 2], \"string\": { \"Cash\": \"1234\" } }", "float: an array")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7 }, \"string\": { \"Cash\": \"1234\", \"Skin\": 5 } }", "string.Skin")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7 }, \"string\": { \"Cash\": \"1234\", \"Skin\": \"a@BAD@b\" } }", "string.Skin: text that is not UTF-8")]
    [InlineData("{ \"int\": { \"LevelNumber\": 7, \"x@BAD@\": 1 }, \"string\": { \"Cash\": \"1234\" } }", "int: a key whose name is not UTF-8")]
    public void OneBadValueIsLeftOutAndReportedWhileLevelAndCashAreKept(string content, string reported)
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(Preferences.FileName);
        // "@BAD@" stands for a byte that is not UTF-8, as a disk or another program may leave.
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(content).AsSpan().ToArray();
        string[] parts = content.Split("@BAD@");
        // 0xE5 opens a three-byte UTF-8 sequence, but an ASCII letter or quote follows it, which
        // breaks the sequence. The file is joined from bytes because encoding a string would never
        // produce this.
        if (parts.Length > 1) bytes = [.. System.Text.Encoding.UTF8.GetBytes(parts[0]), 0xE5, .. System.Text.Encoding.UTF8.GetBytes(parts[1])];
        File.WriteAllBytes(path, bytes);
        using var log = new CaptureLogSink();

        var preferences = new Preferences(folder.Path);

        Assert.Equal(7, preferences.GetInt("LevelNumber"));
        Assert.Equal("1234", preferences.GetString("Cash"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path) && l.Message.Contains(reported));
        // Compared as bytes, since decoding to text would turn the bad byte into a replacement
        // character and hide a changed copy.
        Assert.Equal(bytes, File.ReadAllBytes(path + UnreadableFile.Suffix));
        Assert.True(preferences.Save());
        // The save rewrites the file from what was recovered, so the good values are checked on
        // disk as well as in memory.
        var again = new Preferences(folder.Path);
        Assert.Equal(7, again.GetInt("LevelNumber"));
        Assert.Equal("1234", again.GetString("Cash"));
    }

    [Theory]
    [InlineData(Bom + "{ \"int\": { \"LevelNumber\": 7 }, \"float\": { \"Odd\": \"NaN\" } }")]
    [InlineData("// written by hand\n{ \"int\": { \"LevelNumber\": 7, }, \"float\": { \"Odd\": \"NaN\", }, }")]
    public void AByteOrderMarkCommentsAndNamedFloatsRead(string content)
    {
        using var folder = new TemporaryDataFolder();
        // This encoder adds no mark of its own, so only the case whose text begins with U+FEFF
        // gives a file that starts with the bytes EF BB BF.
        File.WriteAllText(folder.File(Preferences.FileName), content, new System.Text.UTF8Encoding(false));
        using var log = new CaptureLogSink();
        var preferences = new Preferences(folder.Path);
        Assert.Equal(7, preferences.GetInt("LevelNumber"));
        Assert.True(float.IsNaN(preferences.GetFloat("Odd")));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // Nothing was lost in reading, so no copy may be set aside.
        Assert.False(File.Exists(folder.File(Preferences.FileName) + UnreadableFile.Suffix));
    }

    [Fact]
    public void AFileThatCannotBeReadForNowIsNeverWrittenOverAndJoinsOnceItReads()
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(Preferences.FileName);
        var first = new Preferences(folder.Path);
        first.SetInt("LevelNumber", 9);
        first.SetString("Cash", "500");
        first.Save();
        byte[] before = File.ReadAllBytes(path);
        using var log = new CaptureLogSink();

        // Declared outside the lock's scope because the same instance must save again once the
        // file is free.
        Preferences locked;
        // Another process holding the file shut makes every read fail with an I/O error.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            locked = new Preferences(folder.Path);
            Assert.True(locked.UnreadOnDisk);
            locked.SetInt("Sound", 1);
            // Writing now would replace level 9 and cash "500" with Sound alone, so the save must
            // refuse and say so by returning false.
            Assert.False(locked.Save());
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        // A file that is merely locked is not damaged, so it must stay where it is.
        Assert.False(File.Exists(path + UnreadableFile.Suffix));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path));

        // With the lock gone, this save first takes in what the file holds and then adds what was
        // set meanwhile: 9 and "500" from disk, 1 from memory.
        Assert.True(locked.Save());
        var after = new Preferences(folder.Path);
        Assert.Equal((9, "500", 1), (after.GetInt("LevelNumber"), after.GetString("Cash"), after.GetInt("Sound")));
    }
}

[Collection(SerialCollection.Name)]
public class PreferencesValueFormTests
{
    /// <summary>
    /// An int can be read from "3.00" or 3.0 because nothing is lost by dropping the zeros, and
    /// signs or spaces around the digits do not matter. The cases that do lose something are in the
    /// theory further down.
    /// </summary>
    public static TheoryData<string, string, string> PlainForms() => new()
    {
        // file, getter, what it reads
        { "{ \"float\": { \"PlayLevelNumber\": 3.0 } }", "int", "3" },
        { "{ \"string\": { \"PlayLevelNumber\": \"+3\" } }", "int", "3" },
        { "{ \"string\": { \"PlayLevelNumber\": \" 3 \" } }", "int", "3" },
        { "{ \"string\": { \"PlayLevelNumber\": \"3.00\" } }", "int", "3" },
        { "{ \"int\": { \"PlayLevelNumber\": 3 } }", "float", "3" },
        { "{ \"string\": { \"PlayLevelNumber\": \"2.5\" } }", "float", "2.5" },
        { "{ \"int\": { \"PlayLevelNumber\": 690 } }", "string", "690" },
        { "{ \"float\": { \"PlayLevelNumber\": 2.5 } }", "string", "2.5" },
    };

    [Theory]
    [MemberData(nameof(PlainForms))]
    public void AValueInAPlainFormOfAnotherSectionReadsAsWhatItSays(string file, string getter, string expected)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.File(Preferences.FileName), file);
        using var log = new CaptureLogSink();
        var preferences = new Preferences(folder.Path);

        // The defaults, -1 and "none", match no expected text, so a failed read cannot pass.
        // Invariant formatting keeps 2.5 from becoming "2,5" under some cultures.
        string read = getter switch
        {
            "int" => preferences.GetInt("PlayLevelNumber", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => preferences.GetFloat("PlayLevelNumber", -1f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => preferences.GetString("PlayLevelNumber", "none"),
        };

        Assert.Equal(expected, read);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // Written back untouched when nothing set it.
        Assert.True(preferences.Save());
        Assert.Equal(expected, getter == "string" ? new Preferences(folder.Path).GetString("PlayLevelNumber") : read);
    }

    /// <summary>
    /// Three ways a value cannot become an int: it is no number, it has a fraction that would be
    /// lost, or it exceeds 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"string\": { \"PlayLevelNumber\": \"three\" } }", "\"three\"")]
    [InlineData("{ \"float\": { \"PlayLevelNumber\": 2.5 } }", "2.5")]
    [InlineData("{ \"string\": { \"PlayLevelNumber\": \"99999999999\" } }", "\"99999999999\"")]
    public void AValueThatCannotBeReadIsReportedOnceAndItsFileKeptBeforeItIsWrittenOver(string file, string shown)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.File(Preferences.FileName), file);
        using var log = new CaptureLogSink();
        var preferences = new Preferences(folder.Path);

        // Read twice on purpose: both calls give the default, while the single warning asserted
        // below shows that only one of them reported it.
        Assert.Equal(1, preferences.GetInt("PlayLevelNumber", 1));
        Assert.Equal(1, preferences.GetInt("PlayLevelNumber", 1));
        // This replaces the unreadable value, and saving would destroy its last copy, so the whole
        // file must be set aside first.
        preferences.SetInt("PlayLevelNumber", 1);
        preferences.Save();

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"'{folder.File(Preferences.FileName)}' at 'PlayLevelNumber': the value {shown}", warning.Message);
        Assert.Equal(file, File.ReadAllText(folder.File(Preferences.FileName + UnreadableFile.Suffix)));
    }
}

[Collection(SerialCollection.Name)]
public class UnencodableTextTests
{
    // The test runner replaces a lone surrogate in its case data, so the texts are made here from their names.
    private static string Make(string name) => name.Replace("<high>", "\uD800").Replace("<low>", "\uDC00");

    /// <summary>
    /// The placeholders become one half of a surrogate pair, which has no UTF-8 form without its
    /// partner. The cases put it at the end of a value, in a key and inside a nested value.
    /// </summary>
    public static TheoryData<string, string, string> Unencodable() => new()
    {
        { "store", "Name", "abc<high>" },
        { "store", "Key<low>", "fine" },
        { "store", "Nested", "<low>x" },
        { "preferences", "Name", "abc<high>" },
        { "preferences", "Key<low>", "fine" },
    };

    [Theory]
    [MemberData(nameof(Unencodable))]
    public void TextTheFileCannotEncodeIsRefusedAloneAndEverythingElseIsWritten(string store, string keyName, string valueName)
    {
        string key = Make(keyName), value = Make(valueName);
        using var folder = new TemporaryDataFolder();
        using var log = new CaptureLogSink();
        if (store == "store")
        {
            TressRun.GameDevUtils.DataManagement.DataManager.Save("LevelNumber", 7);
            // Saving under the base type Data wraps the text one level deeper, so the check for
            // bad text must look inside nested data too.
            if (key == "Nested")
                TressRun.GameDevUtils.DataManagement.DataManager.Save<TressRun.GameDevUtils.DataManagement.Data>(key,
                    new TressRun.GameDevUtils.DataManagement.Data<string>(value));
            else TressRun.GameDevUtils.DataManagement.DataManager.Save(key, value);
            TressRun.GameDevUtils.DataManagement.DataManager.Persist();
            // The store is static, so Reset plays the part that a new instance plays for
            // preferences: the reads after it come from the file.
            TressRun.GameDevUtils.DataManagement.DataManager.Reset();
            Assert.Equal(7, TressRun.GameDevUtils.DataManagement.DataManager.Get<int>("LevelNumber"));
            Assert.False(TressRun.GameDevUtils.DataManagement.DataManager.Contains(key));
        }
        else
        {
            var preferences = new Preferences(folder.Path);
            preferences.SetInt("LevelNumber", 7);
            preferences.SetString(key, value);
            Assert.True(preferences.Save());
            Assert.Equal(7, new Preferences(folder.Path).GetInt("LevelNumber"));
            Assert.False(new Preferences(folder.Path).HasKey(key));
        }
        // One refused entry gives one error, even though several loads and a save have run by now.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("surrogate"));
    }
}
