namespace TressRun.Engine;

/// <summary>
/// The loop's clocks. Game time is scaled and stops at time scale 0; real time is the loop's unscaled clock,
/// advanced only by Tick, so runs are exact and repeatable.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scale of game time; 0 freezes game time, physics steps and game-time waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// True while the whole game stands still behind something outside it (a full-screen advert), as a phone's
    /// game does in the background: game time stops whatever the time scale, and the scale stays as the game set it.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Scaled seconds of this frame (the fixed step while inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also while in a physics step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    // The running clocks are sums of every frame: kept in double precision so that a frame of 1/60 s
    // still counts in full after weeks of play (a float stops advancing at 1/60 s steps within days),
    // and no figure of play depends on how long the game has been running.

    /// <summary>Game time in seconds since the loop started.</summary>
    public double Time { get; internal set; }

    /// <summary>Real (unscaled) seconds since the loop started.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time at the start of the current or last physics step.</summary>
    public double FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Most physics steps run in one frame, so a slow frame does not snowball.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 5;

    /// <summary>Frame rate the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
