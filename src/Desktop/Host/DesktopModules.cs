using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>The modules the windowed host runs each frame, in order.</summary>
internal static class DesktopModules
{
    public static List<IDesktopModule> Create(GameLoop loop, SceneRenderer renderer) => new()
    {
        new InputModule(),
        new FocusModule(),
        new AudioModule(loop),
        new ScreensModule(renderer),
    };
}
