using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>
/// Marks a level's track and hands it to the runner with the sideways limits of its width. Levels are
/// created after the player in the game scene, so whichever of the two starts later makes the link.
/// </summary>
public sealed class LevelTrack : Behaviour
{
    /// <summary>How far inside the track's edges the runner's offset stops.</summary>
    public const float EdgeMargin = 0.45f;

    public float trackWidth = 5f;

    private readonly List<SplineMovementController> _runners = new();

    protected override void Start()
    {
        GameObject.FindObjectsOfType(_runners);
        foreach (var runner in _runners)
            if (runner.trackPath is null || !runner.trackPath.IsAlive) ApplyTo(runner);
    }

    public void ApplyTo(SplineMovementController runner)
    {
        var holder = GetComponent<PathHolder>();
        if (holder is null) return;
        float half = MathF.Max(0f, trackWidth * 0.5f - EdgeMargin);
        runner.SetTrackLimits(half);
        runner.SetTrack(holder);
    }
}
