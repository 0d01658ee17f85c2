namespace TressRun.Game.Haptics;

/// <summary>Styles of the platform's impact feedback call.</summary>
public enum ImpactFeedbackStyle
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
