using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Haptics;

/// <summary>The calling rule every contact follows: vibrate 20 ms, only while the stored "HapticState" is on.</summary>
public static class HapticSetting
{
    public const long ContactMilliseconds = 20;

    public static bool IsOn => DataManager.Get<bool>(SettingKeys.Haptic);

    public static void VibrateIfOn()
    {
        if (IsOn) TS_HapticFeedBack.Vibrate(ContactMilliseconds);
    }
}
