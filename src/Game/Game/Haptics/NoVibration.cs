namespace TressRun.Game.Haptics;

/// <summary>A device without a vibration service: vibrations are dropped.</summary>
public sealed class NoVibration : IVibrationService
{
    public static readonly NoVibration Instance = new();

    public void Vibrate(long milliseconds) { }
}
