using TressRun.Engine;
namespace TressRun.Game.Haptics;

/// <summary>
/// Short vibrations of the game. It does not read the player's setting: every caller checks the stored
/// "HapticState" first (see <see cref="HapticSetting"/>). Vibrations go to <see cref="Service"/>, which the
/// host sets; without one the device is taken to have no vibration service.
/// </summary>
public static class TS_HapticFeedBack
{
    // Per game (see LoopSetting): a test's recording service hears only its own game.
    private static readonly LoopSetting<IVibrationService?> Vibrator = new((IVibrationService?)null);

    /// <summary>The vibration service; resolved at the first vibration when the host has set none.</summary>
    public static IVibrationService Service
    {
        get => Vibrator.Value ??= NoVibration.Instance;
        set => Vibrator.Value = value;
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
