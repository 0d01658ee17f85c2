namespace TressRun.Engine;

/// <summary>The clock a tween advances on.</summary>
public enum UpdateClock
{
    /// <summary>Once per frame in game time: waits while the time scale is 0.</summary>
    Normal,
    /// <summary>Once per frame in the loop's unscaled time: runs on while time is frozen.</summary>
    Realtime,
    /// <summary>Once per physics step, by the fixed step time.</summary>
    Physics,
}
