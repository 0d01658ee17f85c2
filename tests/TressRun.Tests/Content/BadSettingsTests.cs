/*
 * Spoils one value in a copy of the shipped settings and checks that loading reports it and
 * carries on. SpoiltContent makes the copy, points ContentFolder at it and clears the cached
 * settings, then undoes this on disposal. The theory starts the whole game on such a copy and
 * plays into the level, while the two facts load a single settings file without a game loop.
 * ContentFolder.Override and the caches belong to the process, so these tests sit in the serial
 * collection.
 */
using System.Text.RegularExpressions;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Modules.Settings;
using TressRun.SDK.Services;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

/// <summary>The shipped settings files with one value spoilt: the game reports file and field, uses the default and plays.</summary>
[Collection(SerialCollection.Name)]
public sealed class BadSettingsTests
{
    /// <summary>A copy of the content folder with one text replaced in one settings file.</summary>
    private sealed class SpoiltContent : IDisposable
    {
        public string Root { get; } = Directory.CreateTempSubdirectory("tressrun-content-").FullName;

        public SpoiltContent(string file, string pattern, string replacement)
        {
            // The shipped content, whatever folder an earlier test pointed at.
            ContentFolder.Override = null;
            // Read after the override is cleared, otherwise the copy could start from a folder
            // another test had set.
            string source = ContentFolder.Path;
            // The folders come first because File.Copy does not create missing ones.
            foreach (string dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(dir.Replace(source, Root));
            foreach (string path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
                File.Copy(path, path.Replace(source, Root));
            string target = Path.Combine(Root, "settings", file);
            string text = File.ReadAllText(target);
            // The pattern is a regular expression and every match in the file is replaced, so a
            // pattern should be specific enough to hit just the value meant.
            string spoilt = Regex.Replace(text, pattern, replacement);
            // Fails when the pattern no longer matches, for instance after a shipped value was
            // changed; the test would otherwise run on sound settings.
            Assert.NotEqual(text, spoilt);
            File.WriteAllText(target, spoilt);
            ContentFolder.Override = Root;
            // Follows the switch of folder, so that settings cached from the shipped content are
            // dropped and the next load reads the spoilt copy.
            Forget();
        }

        public string SettingsPath(string file) => Path.Combine(Root, "settings", file);

        public static void Forget()
        {
            SettingsAssets.ClearCache();
            CameraStateAssets.ClearCache();
            ProcessState.ResetForNewRun();
        }

        public void Dispose()
        {
            // The override and the caches are reset before the folder goes, so later loads do not
            // look for files in a deleted place.
            ContentFolder.Override = null;
            Forget();
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>
    /// NaN and the infinities are written as quoted strings because JSON has no number literals for
    /// them. The last argument is the field's path as the report names it, including the index for
    /// a list entry.
    /// </summary>
    [Theory]
    [InlineData("SDKSettings.json", "\"_gameIds\": \\{[^}]*\\}", "\"_gameIds\": null", "_gameIds")]
    [InlineData("SDKSettings.json", "\"_bannerPosition\": \"BottomCenter\"", "\"_bannerPosition\": 99", "_bannerPosition")]
    [InlineData("SDKSettings.json", "\"_version\": \"1.0\"", "\"_version\": null", "_version")]
    [InlineData("CameraSwing.json", "\"type\": \"SimpleFollow\"", "\"type\": null", "type")]
    [InlineData("CameraFollow.json", "\"followSpeed\": 4", "\"followSpeed\": \"NaN\"", "state.followSpeed")]
    [InlineData("CameraFollow.json", "\"y\": 4.5", "\"y\": \"Infinity\"", "state.posOffset")]
    [InlineData("DragInput.json", "\"sensitivity\": 30", "\"sensitivity\": \"-Infinity\"", "sensitivity")]
    [InlineData("DragInput.json", "\"horizontalSmoothingFactor\": 0.3", "\"horizontalSmoothingFactor\": 7", "horizontalSmoothingFactor")]
    [InlineData("SimulatedAds.json", "\"InterstitialCountdownSeconds\": 3", "\"InterstitialCountdownSeconds\": \"NaN\"", "InterstitialCountdownSeconds")]
    [InlineData("SimulatedAds.json", "\"FillRate\": 0.9", "\"FillRate\": 1e30", "FillRate")]
    [InlineData("SimulatedAds.json", "\"NetworkName\": \"SimulatedNetwork\"", "\"NetworkName\": null", "NetworkName")]
    [InlineData("SimulatedServices.json", "\"AnalyticsReadyDelaySeconds\": 0.5", "\"AnalyticsReadyDelaySeconds\": \"Infinity\"", "AnalyticsReadyDelaySeconds")]
    [InlineData("LevelEnvironments.json", "\"fogEnd\": 140", "\"fogEnd\": \"NaN\"", "entries[0].fogEnd")]
    [InlineData("HairColors.json", "\"colors\": \\[", "\"colors\": [ null, ", "$.colors[0]")]
    [InlineData("SDKBase.json", "\"PrivacyPolicyURL\": \"[^\"]*\"", "\"PrivacyPolicyURL\": null", "PrivacyPolicyURL")]
    public void OneBadValueIsReportedWithFileAndFieldAndTheGameStillStartsAndPlays(string file, string pattern, string replacement, string field)
    {
        using var folder = new TemporaryDataFolder();
        using var content = new SpoiltContent(file, pattern, replacement);
        // Opened after the content is in place and before the game starts, so it catches what is
        // reported during start-up. The three are disposed in reverse order, after the finally
        // block has taken the game down.
        using var log = new CaptureLogSink();
        // An exception thrown inside a tick reaches the test and fails it.
        var loop = new GameLoop { RethrowExceptions = true };
        try
        {
            loop.GetSystem<AudioSystem>().Backend = new SilentAudioBackend(_ => 1f);
            TressRunGame.Register(loop);
            SimulatedAdOptions.FillRateOverride = 0f;
            // At most 1800 ticks, 30 seconds of game time, and fewer once the start-up scene with
            // index 0 is left. The limit turns a start-up that hangs into a failure with the log
            // in its message.
            for (int i = 0; i < 60 * 30 && loop.Scenes.ActiveScene.Index == 0; i++) loop.Tick(1f / 60f);
            Assert.True(loop.Scenes.ActiveScene.Index == 1, "start-up never reached the game scene: " + string.Join(" | ", log.Lines.ConvertAll(l => l.Message)));
            Assert.Equal(GameState.MainMenu, GameManager.Instance!.GameCurrentState);

            GameManager.Instance.TabToContinue();
            // Twelve seconds of running into the level, past its first pieces (a hook that throws fails the test).
            for (int i = 0; i < 60 * 12; i++) loop.Tick(1f / 60f);
            // Shows that the play really began; ticking on in the menu would throw nothing either
            // and prove little.
            Assert.NotEqual(GameState.MainMenu, GameManager.Instance!.GameCurrentState);

            string path = content.SettingsPath(file);
            // One and the same error line must hold the full path and the field. The quote before
            // the field has no partner after it, so a report naming something deeper, such as a
            // component of state.posOffset, also matches.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path) && l.Message.Contains($"'{field}"));
        }
        finally
        {
            ProcessState.ResetForNewRun();
            // Runs from the end because destroying a root shortens the list. The inner check is
            // needed when one destruction takes other roots with it, which can leave i beyond the
            // new count.
            for (int i = loop.Objects.RootCount - 1; i >= 0; i--)
                if (i < loop.Objects.RootCount) GameObject.DestroyImmediate(loop.Objects.GetRoot(i));
        }
    }

    [Fact]
    public void ANullTextOfTheLayersBaseIsReportedAndEmpty()
    {
        using var content = new SpoiltContent("SDKBase.json", "\"CompanyName\": \"TressRun Games\"", "\"CompanyName\": null");
        using var log = new CaptureLogSink();
        // Loads through the same cache the game uses, which SpoiltContent has just emptied, so the
        // file is read afresh.
        var values = SettingsAssets.Load(TressRun.SDK.Base.SDKBase.AssetName, TressRun.GameDevUtils.SettingsJson.Default.SDKBaseValues)!;
        Assert.Equal("", values.CompanyName);
        // A neighbouring value in the same file must come through as shipped: one bad field does
        // not discard the rest.
        Assert.Equal("https://example.com/tressrun/privacy", values.PrivacyPolicyURL);
        Assert.Contains(log.Lines, l => l.Message.Contains(content.SettingsPath("SDKBase.json")) && l.Message.Contains("'CompanyName'"));
    }

    [Fact]
    public void ABadValueTakesItsClassDefaultWhileTheFilesOtherValuesStay()
    {
        // The value -3 is a well-formed number, so it is the range and not the parsing that has to
        // reject it.
        using var content = new SpoiltContent("SimulatedAds.json", "\"FillRate\": 0.9", "\"FillRate\": -3");
        var settings = SimulatedAdSettings.Load();
        // Compared with a new instance instead of a number, so the test holds when the class
        // default changes.
        Assert.Equal(new SimulatedAdSettings().FillRate, settings.FillRate);
        Assert.Equal(3f, settings.InterstitialCountdownSeconds); // the file's value, not the class's 5
        Assert.Equal("", new SDKSettings().GameIDs.BannerAdID);
        Assert.Equal("sim-banner-unit-0001", SDKSettings.Instance.GameIDs.BannerAdID);
    }
}
