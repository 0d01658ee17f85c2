namespace TressRun.Game.Haptics;

/// <summary>The device's vibration service: the host implements it (the desktop shows a short view shake).</summary>
public interface IVibrationService
{
    void Vibrate(long milliseconds);
}
