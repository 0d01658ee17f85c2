using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>The modules the windowed host runs each frame, in order.</summary>
internal static class DesktopModules
{
    public static List<IDesktopModule> Create(HostOptions options)
    {
        var modules = new List<IDesktopModule>();
        // The pointer and key feeding, the screens' drawing and the audio output join here as they land.
        return modules;
    }
}
