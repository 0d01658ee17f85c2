using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content;

/// <summary>Moves on from the start-up scene to the game scene on its first frame.</summary>
public sealed class StartupSceneLoader : Behaviour
{
    protected override void Start() => Loop.Scenes.LoadScene(GameManager.GameSceneIndex);
}
