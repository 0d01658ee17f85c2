using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// A piece of the desktop host that works each frame beside the renderer: input feeding before the tick,
/// audio, and screens drawn over the scene.
/// </summary>
public interface IDesktopModule : IDisposable
{
    /// <summary>Before the loop's tick: read the devices into the input state, play queued sounds.</summary>
    void BeforeTick(GameLoop loop, InputState input);

    /// <summary>After the scene is drawn, inside the same frame: draw the screens over it.</summary>
    void DrawOverlay(GameLoop loop, int width, int height);
}
