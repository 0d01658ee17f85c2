namespace TressRun.Game.Haptics;

/// <summary>Feedback strengths for <see cref="TS_HapticFeedBack.Generate"/>.</summary>
public enum HapticTypes
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
}
