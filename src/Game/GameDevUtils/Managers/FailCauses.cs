namespace TressRun.GameDevUtils.Managers;

/// <summary>What ended a level in failure, as the game records it (<see cref="GameManager.failCause"/>) and reports it.</summary>
public static class FailCauses
{
    /// <summary>A boy knocked her down: she met him with her hair at its starting length.</summary>
    public const string Boy = "boy";
    /// <summary>The rival in a wrestling ring beat her: her hair was shorter than the ring asked.</summary>
    public const string Ring = "ring";
    /// <summary>She fell off the track.</summary>
    public const string Fall = "fall";
    /// <summary>The level failed without saying why.</summary>
    public const string Unknown = "unknown";
}
