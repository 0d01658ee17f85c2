using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content;

/// <summary>The game's entry for a host: the start-up scene (index 0) and the game scene (index 1).</summary>
public static class TressRunGame
{
    /// <summary>Registers both scenes in index order.</summary>
    public static void RegisterScenes(GameLoop loop)
    {
        loop.Scenes.Register(StartupScene.Name, StartupScene.Build);
        loop.Scenes.Register(GameScene.Name, GameScene.Build);
    }

    /// <summary>Registers both scenes and builds the start-up scene, which moves on to the game scene on its first frame.</summary>
    public static void Register(GameLoop loop)
    {
        RegisterScenes(loop);
        loop.Scenes.LoadSceneNow(GameScenes.Startup);
    }
}
