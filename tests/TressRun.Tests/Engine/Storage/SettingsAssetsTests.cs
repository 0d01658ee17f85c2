/*
 * Checks how a settings file becomes an object: it is found by name in the settings folder, read
 * through the given JSON type information and cached, so later loads return the same object. The
 * constructor points the content folder at a fresh directory and clears the cache, and Dispose
 * undoes this, because both are static and would leak into other tests. A missing file, a
 * malformed one and a refused name all give null and differ in what is logged.
 */
using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Storage;

[Collection(SerialCollection.Name)]
public sealed class SettingsAssetsTests : IDisposable
{
    public enum Mode { Calm, Wild }

    public sealed class SampleSettings
    {
        public float speed = 1f;
        public int lives;
        public Mode mode;
        public string[] names = Array.Empty<string>();
        public Nested nested = new();
    }

    public sealed class Nested
    {
        public int depth;
    }

    private readonly string _content = Directory.CreateTempSubdirectory("tressrun-content-").FullName;

    public SettingsAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, SettingsAssets.FolderName));
        ContentFolder.Override = _content;
        // Files are cached by name across tests, so "Sample" from an earlier folder could
        // otherwise be returned here.
        SettingsAssets.ClearCache();
    }

    public void Dispose()
    {
        ContentFolder.Override = null;
        SettingsAssets.ClearCache();
        Directory.Delete(_content, recursive: true);
    }

    private string Write(string name, string json)
    {
        string path = Path.Combine(_content, SettingsAssets.FolderName, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void AFileFillsTheClassAndIsLoadedOnce()
    {
        // Holds several things the serializer rejects or ignores by default: a comment, "Lives" in
        // another case than the field, an enum by name and a trailing comma.
        Write("Sample", "{ // tuned by hand\n \"speed\": 2.5, \"Lives\": 3, \"mode\": \"Wild\", \"names\": [\"a\", \"b\"], \"nested\": { \"depth\": 4 }, }");

        var settings = SettingsAssets.Load("Sample", SampleSettingsJson.Default.SampleSettings);

        Assert.NotNull(settings);
        Assert.Equal(2.5f, settings.speed);
        Assert.Equal(3, settings.lives);
        Assert.Equal(Mode.Wild, settings.mode);
        Assert.Equal(new[] { "a", "b" }, settings.names);
        Assert.Equal(4, settings.nested.depth);
        Assert.Same(settings, SettingsAssets.Load("Sample", SampleSettingsJson.Default.SampleSettings));
    }

    [Fact]
    public void AMissingFileGivesNullWithoutAnError()
    {
        using var log = new CaptureLogSink();
        Assert.Null(SettingsAssets.Load("Absent", SampleSettingsJson.Default.SampleSettings));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The second text is the JSON path the error must contain. A misspelt "sped" is an error
    /// because unmapped members are disallowed, and a cut-off or null file can only be blamed on
    /// the root, "$".
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": \"fast\" }", "$.speed")]
    [InlineData("{ \"nested\": { \"depth\": 1.5 } }", "$.nested.depth")]
    [InlineData("{ \"mode\": \"Sleepy\" }", "$.mode")]
    [InlineData("{ \"sped\": 3 }", "sped")]
    [InlineData("{ \"speed\": 2, ", "$")]
    [InlineData("null", "$")]
    public void AMalformedFileGivesNullAndNamesFileAndField(string json, string field)
    {
        string path = Write("Broken", json);
        using var log = new CaptureLogSink();

        Assert.Null(SettingsAssets.Load("Broken", SampleSettingsJson.Default.SampleSettings));

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains(field, error.Message);
    }

    [Theory]
    [InlineData("../Sample")]
    [InlineData("sub/Sample")]
    public void ANameOutsideTheSettingsFolderIsRefused(string name)
    {
        using var log = new CaptureLogSink();
        Assert.Null(SettingsAssets.Load(name, SampleSettingsJson.Default.SampleSettings));
        // A missing file logs no error, so this line tells a refused name from one that was merely
        // not found.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("refused"));
    }

    [Fact]
    public void TypeInformationMadeWithOtherRulesIsRefused()
    {
        Write("Sample", "{ \"speed\": 2 }");
        // The file itself is valid, so the exception can only come from the type information.
        Assert.Throws<ArgumentException>(() => SettingsAssets.Load("Sample", PlainSampleSettingsJson.Default.SampleSettings));
    }
}
