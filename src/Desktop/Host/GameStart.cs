using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.Desktop;

/// <summary>Where the game's scenes and the desktop's stand-ins for device services join the host.</summary>
internal static class GameStart
{
    public static void Register(GameLoop loop, HostOptions options)
    {
        Browser.Service = new SystemBrowser();
        TressRunGame.RegisterScenes(loop);
    }
}
