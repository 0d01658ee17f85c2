using TressRun.Engine;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Utility;

namespace TressRun.GameDevUtils.Managers;

/// <summary>
/// The settings panel of the start screen: music, effects and vibration switches kept in the data store,
/// and the privacy policy link. It applies the stored sound choices whenever it starts, which carries them
/// into each new level.
/// </summary>
public sealed class GameSettings : Behaviour
{
    public GameObject? settingPanel;
    public Button? settingButton;
    public Button? closeButton;
    public Button? privacyPolicyButton;
    public Toggle musicToggle = new();
    public Toggle sfxToggle = new();
    public Toggle hapticToggle = new();
    /// <summary>The address the privacy policy button opens: the game's one privacy setting (SDKBase.json).</summary>
    public string privacyPolicyUrl = "";

    private bool MusicState
    {
        get => DataManager.Get<bool>(SettingKeys.Music);
        set
        {
            DataManager.Save(SettingKeys.Music, value);
            SoundManager.Instance?.SetBgSoundSetting(value);
        }
    }

    private bool SoundState
    {
        get => DataManager.Get<bool>(SettingKeys.Sound);
        set
        {
            DataManager.Save(SettingKeys.Sound, value);
            SoundManager.Instance?.SetSfxSoundSetting(value);
        }
    }

    private bool HapticState
    {
        get => DataManager.Get<bool>(SettingKeys.Haptic);
        set => DataManager.Save(SettingKeys.Haptic, value);
    }

    protected override void Start()
    {
        settingButton?.OnClick.AddListener(OpenPanel);
        closeButton?.OnClick.AddListener(ClosePanel);
        privacyPolicyButton?.OnClick.AddListener(PrivacyPolicyClick);
        musicToggle.AddListener(ToggleMusic);
        sfxToggle.AddListener(ToggleSfx);
        hapticToggle.AddListener(ToggleHaptic);
        // The first-run defaults must exist before they are shown and applied, whichever manager starts first.
        GameManager.EnsureFirstRunDefaults();
        LoadSettings();
    }

    private static void PlayClick() => SoundManager.Instance?.PlayOneShot(SoundNames.Button1, 0f);

    private void OpenPanel()
    {
        PlayClick();
        settingPanel?.SetActive(true);
    }

    private void ClosePanel()
    {
        PlayClick();
        settingPanel?.SetActive(false);
    }

    private void PrivacyPolicyClick()
    {
        PlayClick();
        Browser.OpenUrl(privacyPolicyUrl);
    }

    // The click sound comes last: switching effects off makes the click itself silent.
    private void ToggleMusic()
    {
        MusicState = !MusicState;
        musicToggle.SetState(MusicState);
        PlayClick();
    }

    private void ToggleSfx()
    {
        SoundState = !SoundState;
        sfxToggle.SetState(SoundState);
        PlayClick();
    }

    private void ToggleHaptic()
    {
        HapticState = !HapticState;
        hapticToggle.SetState(HapticState);
        PlayClick();
    }

    private void LoadSettings()
    {
        musicToggle.SetState(MusicState);
        sfxToggle.SetState(SoundState);
        hapticToggle.SetState(HapticState);
        SoundManager.Instance?.SetBgSoundSetting(MusicState);
        SoundManager.Instance?.SetSfxSoundSetting(SoundState);
    }
}
