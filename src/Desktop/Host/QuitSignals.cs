using System.Runtime.InteropServices;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// Turns the signals that end a desktop program (SIGTERM at logout or shutdown, SIGHUP when the terminal
/// closes, SIGINT from Ctrl+C) into an ordinary quit: the loop finishes its frame, the game hears that it
/// quits and writes its save file and preferences, then the program ends. A second signal while the first
/// quit is still on its way ends the program at once, so a game that hangs can still be stopped. A signal the
/// program was started with ignored (SIGHUP under nohup, SIGINT in a background job) stays ignored: the runtime
/// installs no handler for it, so the game plays on as whoever started it asked.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _received;

    /// <summary>True once a signal asked the program to quit (read by the loop's thread each frame).</summary>
    public bool QuitAsked => _received != 0;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return; // the default action ends the program now
        context.Cancel = true;
        Log.Info($"{context.Signal} received: quitting after this frame, the game is saved first");
    }

    /// <summary>Passes a received signal on to the loop as a quit request; call once a frame on the loop's thread.</summary>
    public void Apply(GameLoop loop)
    {
        if (QuitAsked) loop.QuitRequested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
