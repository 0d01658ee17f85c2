using TressRun.Engine;

namespace TressRun.SDK.Utilities;

/// <summary>The delay every waiting loop of the layer uses.</summary>
public static class Tasks
{
    /// <summary>
    /// Waits delay × 1000 milliseconds (cut to a whole number) on the loop's real clock and answers whether
    /// the app is still running; a loop that has been replaced or asked to quit counts as stopped.
    /// </summary>
    public static async Task<bool> Delay(float delay, CancellationToken token = default)
    {
        var loop = GameLoop.Current;
        if (loop is null || loop.QuitRequested) return false;
        int milliseconds = (int)(delay * 1000f);
        token.ThrowIfCancellationRequested();
        await Awaitables.DelayRealtime(milliseconds / 1000f).WaitAsync(token);
        return IsRunning(loop);
    }

    /// <summary>The whole milliseconds a delay waits.</summary>
    public static int Milliseconds(float delay) => (int)(delay * 1000f);

    public static bool IsRunning(GameLoop loop) => ReferenceEquals(GameLoop.Current, loop) && !loop.QuitRequested;
}
