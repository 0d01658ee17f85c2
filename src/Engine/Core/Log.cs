namespace TressRun.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every line the log writes.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line formatted into a buffer the caller reuses: keep nothing of it but a copy.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>
/// The engine's log. Lines go to every registered sink; with no sink they go to standard error, so
/// standard output stays free for machine-readable results.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }

    /// <summary>
    /// Adds a sink that hears only the lines of <paramref name="loop"/>'s game: those written while it is the
    /// current loop of its thread. It does not keep the lines from standard error, as a sink for all lines does.
    /// </summary>
    public static void AddGameSink(GameLoop loop, ILogSink sink) => loop.Local<GameSinks>().Add(sink);

    public static void RemoveGameSink(GameLoop loop, ILogSink sink) => loop.Local<GameSinks>().Remove(sink);

    private sealed class GameSinks : List<ILogSink>;

    private static void WriteToGame(LogLevel level, ReadOnlySpan<char> message)
    {
        if (GameLoop.Current is not { } loop) return;
        var sinks = loop.Local<GameSinks>();
        for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Lines formatted into a reused buffer (a line logged in play then makes no string): sinks that keep lines copy them.
    /// </summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);
    public static void Warning(ReadOnlySpan<char> message) => Write(LogLevel.Warning, message);
    public static void Error(ReadOnlySpan<char> message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        WriteToGame(level, message);
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                WriteToStandardError(level, message);
                return;
            }
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        WriteToGame(level, message);
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                WriteToStandardError(level, message);
                return;
            }
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message);
        }
    }

    // Prefix and message go out one after the other under the writer's lock, so a line logged in play joins no new string.
    internal static void WriteToStandardError(LogLevel level, ReadOnlySpan<char> message)
    {
        var error = Console.Error;
        lock (error)
        {
            error.Write(Prefix(level));
            error.WriteLine(message);
        }
    }

    public static string Format(LogLevel level, string message) => Prefix(level) + message;

    /// <summary>What a written line starts with for its level.</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message) => Log.WriteToStandardError(level, message);
}

/// <summary>Appends log lines to a file, flushing each line so a crash keeps what came before.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        _writer.Write(Log.Prefix(level));
        _writer.WriteLine(message);
    }

    public void Dispose() => _writer.Dispose();
}

/// <summary>Keeps every line in memory so a test can look at what was logged.</summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public CaptureLogSink() => Log.AddSink(this);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(string fragment) => Lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => Lines.FindAll(l => l.Message.Contains(fragment, StringComparison.Ordinal)).Count;

    public void Dispose() => Log.RemoveSink(this);
}
