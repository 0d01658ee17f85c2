using TressRun.Desktop.Rendering;

namespace TressRun.Desktop;

/// <summary>The modules the windowed host runs each frame, in order.</summary>
internal static class DesktopModules
{
    public static List<IDesktopModule> Create(HostOptions options, SceneRenderer renderer)
    {
        var modules = new List<IDesktopModule>();
        // The pointer and key feeding (Input/InputFeeder.Feed before the tick), the screens' drawing
        // (UI/UiDrawer.Draw after the scene, with SceneRenderer.TryProject for world canvases) and the
        // audio output (Audio/RaylibAudioBackend into the loop's AudioSystem, updated each frame) join
        // here as modules once they are part of this build.
        return modules;
    }
}
