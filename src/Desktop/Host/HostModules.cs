using TressRun.Desktop.Audio;
using TressRun.Desktop.Input;
using TressRun.Desktop.UI;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>Copies the window's pointer, keys and gamepad into the loop's input before each tick.</summary>
internal sealed class InputModule : IDesktopModule
{
    private readonly InputFeeder _feeder = new();
    private readonly PadFeeder _pad = new();

    public void BeforeTick(GameLoop loop, InputState input)
    {
        _feeder.Feed(input);
        _pad.Feed(input);
    }
    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() { }
}

/// <summary>Draws the loop's screens over the scene; world-space screens are placed through the renderer's camera.</summary>
internal sealed class ScreensModule : IDesktopModule
{
    private readonly UiDrawer _drawer = new();
    private readonly IWorldProjector _projector;

    public ScreensModule(IWorldProjector projector) => _projector = projector;

    public void BeforeTick(GameLoop loop, InputState input) { }
    public void DrawOverlay(GameLoop loop, int width, int height)
    {
        _drawer.Draw(loop, width, height, _projector);
        FocusRing.Draw(loop, width, height);
    }
    public void Dispose() => _drawer.Dispose();
}

/// <summary>Plays the loop's sounds on the audio device, or silently when there is none.</summary>
internal sealed class AudioModule : IDesktopModule
{
    private readonly IAudioBackend _backend;

    public AudioModule(GameLoop loop)
    {
        _backend = RaylibAudioBackend.CreateOrSilent();
        loop.GetSystem<AudioSystem>().Backend = _backend;
    }

    public void BeforeTick(GameLoop loop, InputState input) { }
    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() => (_backend as IDisposable)?.Dispose();
}
