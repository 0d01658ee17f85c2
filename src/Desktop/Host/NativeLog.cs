using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>
/// Sends what the native libraries have to say through our log (standard error), so standard output holds
/// only what the game prints there (the autoplayer's JSON lines). Raylib's lines are formatted and logged
/// at their own level; the sound system's (ALSA's) error chatter on a machine without a sound card is counted
/// instead of printed, and the silent-audio warning says how many there were.
/// </summary>
internal static unsafe class NativeLog
{
    private static bool _routed;
    private static int _soundSystemMessages;

    /// <summary>How many messages the sound system reported since start.</summary>
    public static int SoundSystemMessages => _soundSystemMessages;

    /// <summary>Routes Raylib's log (and the sound system's errors) through ours; call before the first Raylib call.</summary>
    public static void Route()
    {
        if (_routed) return;
        _routed = true;
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        QuietSoundSystem();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            Log.Write(LevelOf(level), "Raylib: " + message);
        }
        catch (Exception e)
        {
            // An exception must never cross back into native code.
            Log.Warning("Raylib: a log line could not be read (" + e.GetType().Name + ")");
        }
    }

    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    // ALSA prints its errors straight to standard error unless given a handler of our own. The handler is
    // variadic in C; ours reads only the fixed arguments before the format's own, which the calling
    // convention of 64-bit Linux passes the same way either way.
    private static void QuietSoundSystem()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
            set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&OnSoundSystemError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA on this machine: nothing to quieten.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnSoundSystemError(IntPtr file, int line, IntPtr function, int error, IntPtr format) =>
        Interlocked.Increment(ref _soundSystemMessages);
}
