using TressRun.AutoPlay;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>Lets the bot's finger drive the window's input: it runs after the device feed, so it wins.</summary>
internal sealed class AutoPlayModule(AutoPlayer player) : IDesktopModule
{
    public static AutoPlayer Create(GameLoop loop, HostOptions options, TextWriter results) => new(loop, options.Levels, results);

    public void BeforeTick(GameLoop loop, InputState input) => player.Feed(input);
    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() { }
}
