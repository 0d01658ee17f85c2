namespace TressRun.Game.Haptics;

/// <summary>Styles of the platform's notification feedback call.</summary>
public enum NotificationFeedbackStyle
{
    Success = 0,
    Warning = 1,
    Error = 2,
}
