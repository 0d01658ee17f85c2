using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>Runs a simulated party's answer later on the main thread, logging instead of throwing.</summary>
internal static class SimulatedCall
{
    /// <summary>Calls <paramref name="answer"/> after <paramref name="seconds"/> of real time, unless the loop changed meanwhile.</summary>
    public static async void After(float seconds, Action answer)
    {
        var loop = GameLoop.Current;
        if (loop is null) return;
        try
        {
            await Awaitables.DelayRealtime(seconds);
            if (!ReferenceEquals(GameLoop.Current, loop)) return;
            answer();
        }
        catch (Exception e)
        {
            Log.Error($"Simulated service answer failed: {e}");
        }
    }
}
