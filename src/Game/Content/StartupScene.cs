using TressRun.Engine;

namespace TressRun.Content;

/// <summary>
/// Scene 0: the publisher layer's manager and loading screen (<see cref="SdkStartupScene"/>). The manager
/// starts the services, loads the game scene behind the bar and shows the start-up advert.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene) => SdkStartupScene.Build(scene);
}
