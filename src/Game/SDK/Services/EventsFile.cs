using System.Buffers;
using System.Text.Json;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.SDK.Services;

/// <summary>
/// What the simulated measurement services "send": one JSON object per line in events.jsonl in the data
/// folder, with the service, the kind of record, its names and values, and the game time. The file stays
/// open behind a buffer while the game runs, so an event costs a few bytes copied, not a file opened; what
/// is buffered is written out at pause, quit and level end, when the file is read through
/// <see cref="PathInDataFolder"/>, and when the process exits. At <see cref="RotateAtBytes"/> the file is
/// kept as events.1.jsonl (replacing the one before) and a new events.jsonl begins.
/// </summary>
public static class EventsFile
{
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.1.jsonl";
    public const long DefaultRotateAtBytes = 4L * 1024 * 1024;
    private const int FileBufferBytes = 16 * 1024;

    private static readonly object Gate = new();
    private static readonly ArrayBufferWriter<byte> Line = new(1024);
    private static readonly Utf8JsonWriter Writer = new(Line);
    private static FileStream? _file;
    private static string? _folder;
    private static long _length;
    private static bool _exitHooked;

    /// <summary>Size at which the file is set aside and a new one begun.</summary>
    public static long RotateAtBytes { get; set; } = DefaultRotateAtBytes;

    /// <summary>The events file; anything buffered is written out first, so a reader finds every event so far.</summary>
    public static string PathInDataFolder
    {
        get
        {
            Flush();
            return DataFolder.Combine(FileName);
        }
    }

    /// <summary>Starts a record; add its values and dispose it to append it.</summary>
    public static EventLine Begin(string service, string kind)
    {
        Monitor.Enter(Gate);
        Line.ResetWrittenCount();
        Writer.Reset(Line);
        Writer.WriteStartObject();
        Writer.WriteString("service", service);
        Writer.WriteString("kind", kind);
        return new EventLine(Writer);
    }

    /// <summary>A record with its values given as name and value pairs (strings, numbers, flags, parameter lists).</summary>
    public static void Append(string service, string kind, params (string Name, object? Value)[] values)
    {
        using var line = Begin(service, kind);
        foreach (var (name, value) in values) line.Value(name, value);
    }

    internal static void End()
    {
        try
        {
            Writer.WriteNumber("time", GameLoop.Current?.Time.Time ?? 0f);
            Writer.WriteEndObject();
            Writer.Flush();
            Line.GetSpan(1)[0] = (byte)'\n';
            Line.Advance(1);
            Write(Line.WrittenSpan);
        }
        finally
        {
            Monitor.Exit(Gate);
        }
    }

    /// <summary>Writes out what is buffered.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            if (_file is null) return;
            try { _file.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }
    }

    /// <summary>Writes out what is buffered and lets the file go (the next event opens it again).</summary>
    public static void Close()
    {
        lock (Gate) CloseFile();
    }

    [ResetForNewRun]
    private static void ResetForNewRun()
    {
        Close();
        RotateAtBytes = DefaultRotateAtBytes;
    }

    private static void Write(ReadOnlySpan<byte> bytes)
    {
        string folder = DataFolder.Path;
        try
        {
            if (!ReferenceEquals(folder, _folder) || _file is null) Open(folder);
            if (_length > 0 && _length + bytes.Length > RotateAtBytes) Rotate();
            _file!.Write(bytes);
            _length += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private static void Open(string folder)
    {
        CloseFile();
        _folder = folder;
        _file = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, FileBufferBytes);
        _length = _file.Length;
        if (_exitHooked) return;
        _exitHooked = true;
        // A normal exit loses nothing, whichever way the process ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
    }

    private static void Rotate()
    {
        var folder = _folder!;
        CloseFile();
        File.Move(Path.Combine(folder, FileName), Path.Combine(folder, PreviousFileName), overwrite: true);
        Open(folder);
    }

    private static void CloseFile()
    {
        var file = _file;
        _file = null;
        _folder = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    private static void Fail(Exception e)
    {
        var path = Path.Combine(_folder ?? DataFolder.Path, FileName);
        // Drop the handle: the next event tries the file again rather than writing into a broken stream.
        var file = _file;
        _file = null;
        _folder = null;
        try { file?.Dispose(); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Log.Error($"Cannot append to the events file '{path}': {e.Message}");
    }
}

/// <summary>One record being written to the events file: add its values, then dispose it.</summary>
public readonly ref struct EventLine
{
    private readonly Utf8JsonWriter _writer;

    internal EventLine(Utf8JsonWriter writer) => _writer = writer;

    public EventLine Text(string name, string? value)
    {
        if (value is null) _writer.WriteNull(name);
        else _writer.WriteString(name, value);
        return this;
    }

    public EventLine Number(string name, double value)
    {
        _writer.WriteNumber(name, value);
        return this;
    }

    public EventLine Flag(string name, bool value)
    {
        _writer.WriteBoolean(name, value);
        return this;
    }

    /// <summary>The parameters as one nested object.</summary>
    public EventLine Parameters(string name, ReadOnlySpan<Parameter> parameters)
    {
        _writer.WriteStartObject(name);
        foreach (var p in parameters)
        {
            if (p.IsNumber) _writer.WriteNumber(p.Name, p.Number);
            else if (p.Text is null) _writer.WriteNull(p.Name);
            else _writer.WriteString(p.Name, p.Text);
        }
        _writer.WriteEndObject();
        return this;
    }

    internal void Value(string name, object? value)
    {
        switch (value)
        {
            case null: _writer.WriteNull(name); break;
            case string s: _writer.WriteString(name, s); break;
            case bool b: _writer.WriteBoolean(name, b); break;
            case int i: _writer.WriteNumber(name, i); break;
            case long l: _writer.WriteNumber(name, l); break;
            case float f: _writer.WriteNumber(name, f); break;
            case double d: _writer.WriteNumber(name, d); break;
            case Parameter[] parameters: Parameters(name, parameters); break;
            default: _writer.WriteString(name, value.ToString()); break;
        }
    }

    public void Dispose() => EventsFile.End();
}
