using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>--watch: restarts the level when its file is saved (see <see cref="LevelWatch"/>).</summary>
internal sealed class LevelWatchModule : IDesktopModule
{
    private readonly LevelWatch _watch = new();

    public void BeforeTick(GameLoop loop, InputState input) => _watch.Poll(loop);
    public void DrawOverlay(GameLoop loop, int width, int height) { }
    public void Dispose() { }
}
