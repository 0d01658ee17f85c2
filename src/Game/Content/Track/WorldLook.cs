using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content.Track;

/// <summary>
/// Colours the world around the track (water, islands, trees, blossoms) with the environment the level
/// manager applied for this level, once that environment is known.
/// </summary>
public sealed class WorldLook : Behaviour
{
    public Material? ground;
    public Material? scenery;
    public Material? accent;
    public Material? island;
    private bool _applied;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (!_applied) Apply();
    }

    private void Apply()
    {
        var manager = GameManager.Instance?.levelManager;
        if (manager is null || !manager.IsAlive || manager.CurrentEnvironment is not { } e) return;
        if (ground is not null) ground.Color = e.groundColor;
        if (scenery is not null) scenery.Color = e.sceneryColor;
        if (accent is not null) accent.Color = e.sceneryAccentColor;
        // Islands: the scenery's green, a shade darker and toward the water's colour.
        if (island is not null) island.Color = Color.Lerp(e.sceneryColor * new Color(0.8f, 0.8f, 0.8f), e.groundColor, 0.25f).WithAlpha(1f);
        _applied = true;
    }
}
