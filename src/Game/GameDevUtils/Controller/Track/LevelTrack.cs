using TressRun.Engine;

namespace GameDevUtils.Controller;

/// <summary>
/// Marks a level's track and hands it to the runner: levels are created after the player in the game
/// scene, so whichever of the two starts later makes the link.
/// </summary>
public sealed class LevelTrack : Behaviour
{
    private readonly List<SplineMovementController> _runners = new();

    protected override void Start()
    {
        var holder = GetComponent<PathHolder>();
        if (holder is null) return;
        GameObject.FindObjectsOfType(_runners);
        foreach (var runner in _runners)
            if (runner.trackPath is null || !runner.trackPath.IsAlive) runner.SetTrack(holder);
    }
}
