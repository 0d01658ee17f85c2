using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Storage;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveANewInstanceOverTheSameFolder()
    {
        using var folder = new TemporaryDataFolder();
        var first = new Preferences(folder.Path);
        first.SetInt("LevelNumber", 12);
        first.SetFloat("Volume", 0.25f);
        first.SetFloat("NotANumber", float.NaN);
        first.SetString("Cash", "18446744073709551615");
        first.SetString("Gone", "x");
        first.SetInt("Changed", 3);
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
        new Preferences(folder.Path).SetInt("LevelNumber", 4);
        Assert.False(new Preferences(folder.Path).HasKey("LevelNumber"));
    }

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
        Assert.Equal(content, File.ReadAllText(path + UnreadableFile.Suffix));
        preferences.SetInt("LevelNumber", 2);
        preferences.Save();
        Assert.Equal(2, new Preferences(folder.Path).GetInt("LevelNumber"));
        Assert.Equal(content, File.ReadAllText(path + UnreadableFile.Suffix));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotReplaceTheFirstKeptAside()
    {
        using var folder = new TemporaryDataFolder();
        string path = folder.File(Preferences.FileName);
        File.WriteAllText(path, "first{");
        _ = new Preferences(folder.Path);
        File.WriteAllText(path, "second{");
        _ = new Preferences(folder.Path);
        Assert.Equal("first{", File.ReadAllText(path + UnreadableFile.Suffix));
        Assert.Equal("second{", File.ReadAllText(path + UnreadableFile.Suffix + "-2"));
    }

    [Fact]
    public void SharedPreferencesFollowTheDataFolder()
    {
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
