namespace TressRun.GameDevUtils.Managers;

/// <summary>The data store keys of the three switches of the settings panel.</summary>
public static class SettingKeys
{
    public const string Music = "MusicState";
    public const string Sound = "SoundState";
    public const string Haptic = "HapticState";
}
