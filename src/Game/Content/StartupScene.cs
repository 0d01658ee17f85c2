using TressRun.Engine;
using TressRun.SDK;

namespace TressRun.Content;

/// <summary>
/// Scene 0: creates the services that outlive every scene load, then hands over to the game scene.
/// The publisher layer's loading screen and start-up adverts replace <see cref="AddGameSceneLoader"/>.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene)
    {
        AddSdkManager();
        AddGameSceneLoader();
    }

    /// <summary>The publisher layer's manager; it keeps itself alive across scene loads.</summary>
    public static TessarilSdkManager AddSdkManager() => new GameObject("TessarilSdkManager").AddComponent<TessarilSdkManager>();

    public static StartupSceneLoader AddGameSceneLoader() => new GameObject("Scene Loader").AddComponent<StartupSceneLoader>();
}
