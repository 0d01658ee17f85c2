using TressRun.Engine;
using TressRun.SDK;

namespace TressRun.Content;

/// <summary>
/// Scene 0: the publisher layer's manager and loading screen (<see cref="SdkStartupScene"/>). The manager
/// starts the services, loads the game scene behind the bar and shows the start-up advert.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene) => SdkStartupScene.Build(scene);

    /// <summary>A bare manager without the loading screen; it keeps itself alive across scene loads.</summary>
    public static TessarilSdkManager AddSdkManager() => new GameObject("TessarilSdkManager").AddComponent<TessarilSdkManager>();

    /// <summary>Moves straight on to the game scene, for a start without the publisher layer's loading.</summary>
    public static StartupSceneLoader AddGameSceneLoader() => new GameObject("Scene Loader").AddComponent<StartupSceneLoader>();
}
