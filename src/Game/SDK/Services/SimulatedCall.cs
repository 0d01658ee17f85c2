using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>Runs a simulated party's answer later on the main thread, logging instead of throwing.</summary>
internal static class SimulatedCall
{
    private static readonly Action<Exception> Failed = e => Log.Error($"Simulated service answer failed: {e}");

    /// <summary>
    /// Calls <paramref name="answer"/> after <paramref name="seconds"/> of real time on the loop that asked (a
    /// loop that was replaced meanwhile never runs it). Nothing is allocated for an answer the caller keeps.
    /// </summary>
    public static void After(float seconds, Action answer) => GameLoop.Current?.Timers.Call(seconds, realTime: true, answer, Failed);
}
