namespace TressRun.Game.Haptics;

/// <summary>
/// Short vibrations of the game. It does not read the player's setting: every caller checks the stored
/// "HapticState" first (see <see cref="HapticSetting"/>). Vibrations go to <see cref="Service"/>, which the
/// host sets; without one the device is taken to have no vibration service.
/// </summary>
public static class TS_HapticFeedBack
{
    private static IVibrationService? _vibrator;

    /// <summary>The vibration service; resolved at the first vibration when the host has set none.</summary>
    public static IVibrationService Service
    {
        get => _vibrator ??= NoVibration.Instance;
        set => _vibrator = value;
    }

    /// <summary>Passed on unchanged: vibrations do not queue, a call while one runs simply reaches the service.</summary>
    public static void Vibrate(long milliseconds) => Service.Vibrate(milliseconds);

    // The impact and notification feedback calls produce nothing on the phones the game targets.
    public static void StartContinousHaptic() { }
    public static void StartContinousHaptic(float intensity) { }
    public static void StopContinousHaptic() { }
    public static void GenerateNiceVibration(ImpactFeedbackStyle style) { }
    public static void GenerateNiceVibration(NotificationFeedbackStyle style) { }
    public static void Generate(HapticTypes type) { }
}
