/*
 * Checks the settings panel: the music, sound and vibration toggles, how they are stored and
 * applied, and the privacy link. A toggle click writes a bool through DataManager and at once
 * changes the audio source, the mixer and the toggle's sprite. Relaunch tests run two fixtures on
 * one data folder and reset the static stores in between, so that the second has to read the
 * files. The link tests follow an address from the settings file to the list of opened addresses.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class SettingsPanelTests
{
    [Fact]
    public void TheFirstRunStoresEverythingOnAndAppliesIt()
    {
        using var f = new GameSceneFixture();
        Assert.True(DataManager.Get<bool>("MusicState"));
        Assert.True(DataManager.Get<bool>("SoundState"));
        Assert.True(DataManager.Get<bool>("HapticState"));
        // The marker in the preferences records that the first run is over; it is kept in another
        // file than the toggle states, and the tests below lose one of the two at a time.
        Assert.Equal(1, Preferences.Shared.GetInt(GameManager.FirstTimeKey));
        Assert.False(f.Sound.bgSoundSource!.Mute);
        Assert.Equal("ToggleOn", f.Settings.musicToggle.spriteImage!.Sprite!.Name);
    }

    [Fact]
    public void ALaterLaunchKeepsWhatThePanelStored()
    {
        var folder = new TemporaryDataFolder();
        try
        {
            using (var f = new GameSceneFixture(folder))
            {
                f.Settings.musicToggle.button!.OnClick.Invoke();
                // Nothing ends the level here, so the application pause is what writes the toggled
                // value to disk before the fixture goes away.
                f.Loop.NotifyApplicationPause(true); // the store reaches its file
            }
            // Both stores are static and would hand their values from memory to the second
            // fixture; after the reset it has to read the files, as a new process would.
            DataManager.Reset();
            Preferences.ResetShared();
            using var again = new GameSceneFixture(folder);
            Assert.False(DataManager.Get<bool>("MusicState"));
            Assert.True(DataManager.Get<bool>("SoundState"));
            Assert.True(again.Sound.bgSoundSource!.Mute);
            Assert.Equal("ToggleOff", again.Settings.musicToggle.spriteImage!.Sprite!.Name);
        }
        finally { folder.Dispose(); }
    }

    // A later launch whose save file was lost or unreadable still has its first-run marker in the preferences.
    [Fact]
    public void ALaunchWithoutTheSaveFileStartsWithEverythingOn()
    {
        var folder = new TemporaryDataFolder();
        try
        {
            // The marker says that this is not the first run, so the defaults must come from the
            // unreadable save file being noticed and not from the first-run path.
            File.WriteAllText(folder.File(Preferences.FileName), "{ \"int\": { \"" + GameManager.FirstTimeKey + "\": 1 } }");
            File.WriteAllText(folder.File("gamedata.data"), "not a save file");
            using var f = new GameSceneFixture(folder);
            Assert.True(f.Log.Contains("cannot be read"));
            Assert.True(DataManager.Get<bool>("MusicState"));
            Assert.True(DataManager.Get<bool>("SoundState"));
            Assert.True(DataManager.Get<bool>("HapticState"));
            Assert.False(f.Sound.bgSoundSource!.Mute);
            Assert.Equal("ToggleOn", f.Settings.sfxToggle.spriteImage!.Sprite!.Name);
        }
        finally { folder.Dispose(); }
    }

    // Preferences that were lost must not switch back on what the player switched off in the save file.
    [Fact]
    public void ALaunchWithoutThePreferencesKeepsTheStoredSettings()
    {
        var folder = new TemporaryDataFolder();
        try
        {
            using (var f = new GameSceneFixture(folder))
            {
                f.Settings.musicToggle.button!.OnClick.Invoke();
                f.Loop.NotifyApplicationPause(true);
            }
            // Only the preferences go; the save file stays. The next launch looks like a first run
            // by its marker, yet must keep the stored music setting of off.
            File.Delete(folder.File(Preferences.FileName));
            DataManager.Reset();
            Preferences.ResetShared();
            using var again = new GameSceneFixture(folder);
            Assert.False(DataManager.Get<bool>("MusicState"));
            Assert.True(DataManager.Get<bool>("SoundState"));
            Assert.True(again.Sound.bgSoundSource!.Mute);
        }
        finally { folder.Dispose(); }
    }

    [Theory]
    [InlineData("music")]
    [InlineData("sfx")]
    public void TogglesMuteTheirSourceAndSwitchTheMixerBetween0AndMinus80(string which)
    {
        using var f = new GameSceneFixture();
        var sound = f.Sound;
        // The row picks a toggle together with the source, mixer parameter and storage key it must
        // act on, so both run through the same checks.
        var (toggle, source, parameter, key) = which == "music"
            ? (f.Settings.musicToggle, sound.bgSoundSource!, SoundManager.MusicVolumeParameter, "MusicState")
            : (f.Settings.sfxToggle, sound.sFXSoundSource!, SoundManager.SfxVolumeParameter, "SoundState");

        toggle.button!.OnClick.Invoke();
        Assert.False(DataManager.Get<bool>(key));
        Assert.True(source.Mute);
        // GetFloat answers false for a parameter the mixer does not have, so a wrong name fails
        // here and not as a confusing volume. At -80 dB the channel is practically silent, and 0
        // dB leaves it unchanged.
        Assert.True(sound.audioMixer!.GetFloat(parameter, out float off));
        Assert.Equal(-80f, off);
        Assert.Equal("ToggleOff", toggle.spriteImage!.Sprite!.Name);

        toggle.button.OnClick.Invoke();
        Assert.True(DataManager.Get<bool>(key));
        Assert.False(source.Mute);
        sound.audioMixer.GetFloat(parameter, out float on);
        Assert.Equal(0f, on);
    }

    [Fact]
    public void MutedMusicKeepsPlaying()
    {
        using var f = new GameSceneFixture();
        f.TickSeconds(0.5f);
        f.Settings.musicToggle.button!.OnClick.Invoke();
        f.TickSeconds(0.5f);
        // Switching music off mutes the source but does not stop it, so the track runs on unheard.
        Assert.True(f.Sound.bgSoundSource!.IsPlaying);
    }

    [Fact]
    public void SwitchingVibrationOffStopsTheNextVibration()
    {
        using var f = new GameSceneFixture();
        f.Settings.hapticToggle.button!.OnClick.Invoke();
        Assert.False(DataManager.Get<bool>("HapticState"));
        // A fail is used to ask for a vibration; two seconds leave room for a delayed one before
        // the journal is counted.
        f.Game.ChangeGameState(GameState.Fail);
        f.TickSeconds(2f);
        Assert.Equal(0, f.CountOf("vibrate 20"));
    }

    [Fact]
    public void TheSettingsButtonOpensThePanelAndCloseHidesIt()
    {
        using var f = new GameSceneFixture();
        var panel = f.Settings.settingPanel!;
        Assert.False(panel.ActiveSelf);
        f.Settings.settingButton!.OnClick.Invoke();
        Assert.True(panel.ActiveSelf);
        f.Settings.closeButton!.OnClick.Invoke();
        Assert.False(panel.ActiveSelf);
        // One click sound belongs to opening and one to closing.
        Assert.Equal(2, f.CountOf("sound Button1"));
    }

    /// <summary>
    /// Only an absolute http or https address may open. The row with an option in front contains a
    /// web address, but the text as a whole is not one. A refused address opens nothing and leaves
    /// a log message.
    /// </summary>
    [Theory]
    [InlineData("https://tressrun.example/privacy", true)]
    [InlineData("http://tressrun.example/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--new-window https://tressrun.example", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesReachTheBrowser(string address, bool opened)
    {
        using var f = new GameSceneFixture();
        f.Settings.privacyPolicyUrl = address;
        f.Settings.privacyPolicyButton!.OnClick.Invoke();
        Assert.Equal(opened ? 1 : 0, f.OpenedAddresses.Count);
        if (opened) Assert.Equal(new Uri(address), f.OpenedAddresses[0]);
        else Assert.True(f.Log.Contains("not an http or https address"));
    }

    [Fact]
    public void ThePanelOpensThePrivacyAddressOfTheOneSettingThePrivacyDialogOpensToo()
    {
        // The settings file has to exist and the SDKBase values have to be reset before Start, or
        // the panel could pick up an address read earlier.
        using var f = new GameSceneFixture(start: false);
        Directory.CreateDirectory(Path.Combine(ContentFolder.Path, "settings"));
        File.WriteAllText(Path.Combine(ContentFolder.Path, "settings", "SDKBase.json"), "{ \"PrivacyPolicyURL\": \"https://tressrun.example/p\" }");
        TressRun.SDK.Base.SDKBase.Reset();
        try
        {
            f.Start();
            f.Settings.privacyPolicyButton!.OnClick.Invoke();
            Assert.Equal("https://tressrun.example/p", Assert.Single(f.OpenedAddresses).AbsoluteUri);
            // The panel and SDKBase must give the same address, so a change in the one settings
            // file reaches both.
            Assert.Equal(TressRun.SDK.Base.SDKBase.PrivacyPolicyURL, f.OpenedAddresses[0].AbsoluteUri);
            Assert.Null(Browser.ParseWebAddress("ftp://tressrun.example/p"));
        }
        finally { TressRun.SDK.Base.SDKBase.Reset(); }
    }

    [Fact]
    public void TheShippedSettingsHoldOnePrivacyAddressAndItIsAWebAddress()
    {
        // Without an override the content folder is the shipped one, and that is the folder this
        // test has to examine.
        ContentFolder.Override = null;
        var settings = ContentFolder.Combine("settings");
        Assert.False(File.Exists(Path.Combine(settings, "SettingsPanel.json")), "a second privacy address would drift from the first");
        // The parser throws on comments by default, so they are skipped to let the shipped file
        // carry them. A missing PrivacyPolicyURL makes GetProperty throw, which fails the test as
        // well.
        var sdk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(settings, "SDKBase.json")),
            new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        Assert.NotNull(Browser.ParseWebAddress(sdk.RootElement.GetProperty("PrivacyPolicyURL").GetString()!));
    }
}
