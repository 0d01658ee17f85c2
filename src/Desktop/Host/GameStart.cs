using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// Where the game's scenes join the host. Until the game registers its start-up and game scenes here, the
/// host opens an empty scene with a camera.
/// </summary>
internal static class GameStart
{
    public static void Register(GameLoop loop, HostOptions options)
    {
        Log.Warning("the game's scenes are not part of this build yet; showing an empty scene (try --showcase)");
        loop.Scenes.Register("Empty", _ =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new System.Numerics.Vector3(0, 3, -8);
        });
    }
}
