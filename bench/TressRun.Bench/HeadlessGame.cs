using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;

namespace TressRun.Bench;

/// <summary>
/// The real game for a benchmark: a fresh temporary data folder, quiet logs, simulated adverts that close
/// themselves, and both scenes registered in a new loop with a portrait screen.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(string name)
    {
        // As a new process would start: nothing left by a game played before on this thread.
        ProcessState.ResetForNewRun();
        Folder = Directory.CreateTempSubdirectory($"tressrun-{name}-").FullName;
        DataFolder.Override = Folder;
        SimulatedAdOptions.Autoplay = true;
        QuietLog.Install();
        Loop = new GameLoop();
        Loop.Input.SetScreen(540, 960);
        TressRunGame.RegisterScenes(Loop);
    }

    public GameLoop Loop { get; }
    public string Folder { get; }

    public void Dispose()
    {
        EventsFile.Close();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}

/// <summary>A log sink that drops every line, so a benchmark prints only its figures.</summary>
public sealed class QuietLog : ILogSink
{
    private static readonly Lazy<QuietLog> Installed = new(() =>
    {
        var sink = new QuietLog();
        Log.AddSink(sink);
        return sink;
    });

    // Games on several threads install it at once: one sink for them all.
    public static void Install() => _ = Installed.Value;

    public void Write(LogLevel level, string message) { }
    public void Write(LogLevel level, ReadOnlySpan<char> message) { }
}
