using System.Text.RegularExpressions;

namespace TressRun.Tests.Support;

/// <summary>
/// Test classes run side by side, so one that reaches what the process shares must say so: a forgotten mark shows
/// here, by its file, rather than as a test that fails now and then beside another.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed partial class SerialCollectionTests
{
    // Files and folders, the log's sinks, the culture, the collector and timing, and the settings the fixtures set
    // up on the test's thread before its loop.
    [GeneratedRegex(@"\b(TemporaryDataFolder|GameSceneFixture|SdkFixture|CaptureLogSink|CultureScope|DataFolder|ContentFolder|Preferences|DataManager|SettingsAssets|CameraStateAssets|LevelTemplates|SdkServices|EventsFile|ProcessState|File|Directory|Environment|Console|GC|Stopwatch|Thread|Log)\.|\bnew (TemporaryDataFolder|GameSceneFixture|CaptureLogSink|CultureScope|Preferences)\(")]
    private static partial Regex SharedUse();

    [Fact]
    public void A_test_class_that_reaches_what_the_process_shares_runs_in_the_serial_collection()
    {
        string root = SourceTree.Folder("tests", "TressRun.Tests");
        var unmarked = new List<string>();
        foreach (string file in SourceTree.CodeFiles(root))
        {
            string text = File.ReadAllText(file);
            if (!text.Contains("[Fact", StringComparison.Ordinal) && !text.Contains("[Theory", StringComparison.Ordinal)) continue;
            if (text.Contains("[Collection(SerialCollection.Name)]", StringComparison.Ordinal)) continue;
            var use = SharedUse().Match(text);
            if (use.Success) unmarked.Add($"{Path.GetRelativePath(root, file)} (uses {use.Value})");
        }
        Assert.True(unmarked.Count == 0,
            "mark these test classes [Collection(SerialCollection.Name)], or move what they share into their loop:\n" + string.Join("\n", unmarked));
    }
}
