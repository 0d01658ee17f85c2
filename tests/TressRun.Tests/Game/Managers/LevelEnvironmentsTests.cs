/*
 * Checks the settings that give each set of levels its sky and fog. One test loads the shipped
 * entries and compares the first with what a started scene has put into the render settings and
 * the world materials. The other writes broken JSON into a temporary content folder and expects
 * the built-in defaults plus a log message. Both go through static state, so the second test has
 * to undo its folder override and cache.
 */
using TressRun.Content.Track;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public class LevelEnvironmentsTests
{
    [Fact]
    public void TheShippedFileGivesEachSetOfLevelsItsOwnSkyAndTheFirstLevelWearsTheFirst()
    {
        var shipped = LevelEnvironments.Load();
        Assert.Equal(LevelEnvironments.RequiredEntries, shipped.entries.Count);
        // Sets of levels must be told apart: no two entries share a sky or a fog.
        var skies = shipped.entries.Select(e => (e.skyTop, e.skyBottom, e.fog)).Distinct().Count();
        // The three colours are compared together as one key, so two entries count as different as
        // soon as one of the three differs.
        Assert.Equal(shipped.entries.Count, skies);

        using var f = new GameSceneFixture();
        f.Tick();
        var entry = f.Levels.environmentSettings[0];
        // The file's fog colour is compared with its alpha forced to 1, so the applied fog must be
        // opaque whatever alpha the file gives.
        Assert.Equal(shipped.entries[0].fog.ToColor().WithAlpha(1f), RenderSettings.FogColor);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(entry.fogStart, RenderSettings.FogStartDistance);
        Assert.Equal(entry.fogEnd, RenderSettings.FogEndDistance);
        var world = GameObject.FindFirstObjectOfType<WorldLook>();
        Assert.NotNull(world);
        Assert.Equal(entry.groundColor, world.ground!.Color);
        Assert.Equal(entry.sceneryColor, world.scenery!.Color);
        Assert.Equal(1f, entry.skybox!.GetColor(SceneRenderSettings.SkyTopColorName).A);
    }

    /// <summary>
    /// The rows break one rule at a time: too few entries, a fog start of 50 beyond its end of 20,
    /// and a misspelt field name, which must be reported and not silently ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"entries\": [] }", "'entries' must hold 3")]
    [InlineData("{ \"entries\": [ { \"fogStart\": 50, \"fogEnd\": 20 }, {}, {} ] }", "entries[0] needs 0 <= 'fogStart' < 'fogEnd'")]
    [InlineData("{ \"entries\": [ { \"fogColour\": 1 } ] }", "fogColour")]
    public void ABadFileFallsBackToTheShippedEnvironmentsNamingFileAndField(string json, string message)
    {
        var folder = Directory.CreateTempSubdirectory("tressrun-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, SettingsAssets.FolderName));
            File.WriteAllText(Path.Combine(folder, SettingsAssets.FolderName, LevelEnvironments.AssetName + ".json"), json);
            ContentFolder.Override = folder;
            // An earlier load may have left settings in the cache; without clearing it the bad
            // file might not be read at all.
            SettingsAssets.ClearCache();
            using var log = new CaptureLogSink();
            var loaded = LevelEnvironments.Load();
            Assert.Equal(LevelEnvironments.Default.entries.Select(e => e.name), loaded.entries.Select(e => e.name));
            Assert.True(log.Contains(message), string.Join("\n", log.Lines.Select(l => l.Message)));
            Assert.True(log.Contains(LevelEnvironments.AssetName), "the message names the file");
        }
        finally
        {
            ContentFolder.Override = null;
            SettingsAssets.ClearCache();
            Directory.Delete(folder, recursive: true);
        }
    }
}
