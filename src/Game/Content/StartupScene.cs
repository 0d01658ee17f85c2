using TressRun.Content.Bodies;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>
/// Scene 0: the publisher layer's manager and loading screen (<see cref="SdkStartupScene"/>). The manager
/// starts the services, loads the game scene behind the bar and shows the start-up advert.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene)
    {
        // The figures' bodies are made on other threads while the loading bar runs.
        BodyMeshes.PrepareInBackground(ShippedBodies.All());
        SdkStartupScene.Build(scene);
    }
}
