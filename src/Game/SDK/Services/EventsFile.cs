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

    // Per game (see LoopSetting): games side by side each append to the events file of their own data folder.
    private static readonly LoopSetting<Appender> Current = new(() => new Appender());

    /// <summary>Size at which the file is set aside and a new one begun.</summary>
    public static long RotateAtBytes { get => Current.Value.RotateAtBytes; set => Current.Value.RotateAtBytes = value; }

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
    public static EventLine Begin(string service, string kind) => Current.Value.Begin(service, kind);

    /// <summary>A record with its values given as name and value pairs (strings, numbers, flags, parameter lists).</summary>
    public static void Append(string service, string kind, params (string Name, object? Value)[] values)
    {
        using var line = Begin(service, kind);
        foreach (var (name, value) in values) line.Value(name, value);
    }

    /// <summary>Writes out what is buffered.</summary>
    public static void Flush() => Current.Value.Flush();

    /// <summary>Writes out what is buffered and lets the file go (the next event opens it again).</summary>
    public static void Close() => Current.Value.Close();

    [ResetForNewRun]
    private static void ResetForNewRun()
    {
        Close();
        Current.Value = new Appender();
    }

    /// <summary>One game's open file, the buffer its records are formatted in, and their lock.</summary>
    internal sealed class Appender
    {
        private readonly object _gate = new();
        private readonly ArrayBufferWriter<byte> _line = new(1024);
        private readonly Utf8JsonWriter _writer;
        private readonly EventHandler _closeAtExit;
        private FileStream? _file;
        private string? _folder;
        private long _length;

        public Appender()
        {
            _writer = new Utf8JsonWriter(_line);
            _closeAtExit = (_, _) => Close();
        }

        public long RotateAtBytes = DefaultRotateAtBytes;

        public EventLine Begin(string service, string kind)
        {
            Monitor.Enter(_gate);
            _line.ResetWrittenCount();
            _writer.Reset(_line);
            _writer.WriteStartObject();
            _writer.WriteString("service", service);
            _writer.WriteString("kind", kind);
            return new EventLine(_writer, this);
        }

        internal void End()
        {
            try
            {
                _writer.WriteNumber("time", GameLoop.Current?.Time.Time ?? 0f);
                _writer.WriteEndObject();
                _writer.Flush();
                _line.GetSpan(1)[0] = (byte)'\n';
                _line.Advance(1);
                Write(_line.WrittenSpan);
            }
            finally
            {
                Monitor.Exit(_gate);
            }
        }

        public void Flush()
        {
            lock (_gate)
            {
                if (_file is null) return;
                try { _file.Flush(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
            }
        }

        public void Close()
        {
            lock (_gate) CloseFile();
        }

        private void Write(ReadOnlySpan<byte> bytes)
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

        private void Open(string folder)
        {
            CloseFile();
            _folder = folder;
            string path = Path.Combine(folder, FileName);
            // Appending follows a link wherever it points: a link (or a pipe, a folder) in the file's place is moved aside
            // and a file of our own begins.
            string? standing = new FileInfo(path).LinkTarget != null ? "a link" : RegularFile.NotAFile(path);
            if (standing != null)
            {
                string? aside = UnreadableFile.KeepAside(path);
                Log.Warning($"Events file '{path}' is {standing}, not a file; " +
                            (aside != null ? $"it is kept as '{aside}' and a new file begins" : "it could not be moved aside"));
                if (aside == null) throw new IOException($"'{path}' is {standing}");
            }
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, FileBufferBytes);
            _length = _file.Length;
            // A normal exit loses nothing, whichever way the process ends; a file let go needs no hook.
            AppDomain.CurrentDomain.ProcessExit += _closeAtExit;
        }

        private void Rotate()
        {
            var folder = _folder!;
            CloseFile();
            File.Move(Path.Combine(folder, FileName), Path.Combine(folder, PreviousFileName), overwrite: true);
            Open(folder);
        }

        private void CloseFile()
        {
            var file = _file;
            _file = null;
            _folder = null;
            if (file is null) return;
            AppDomain.CurrentDomain.ProcessExit -= _closeAtExit;
            try { file.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }

        private void Fail(Exception e)
        {
            var path = Path.Combine(_folder ?? DataFolder.Path, FileName);
            // Drop the handle: the next event tries the file again rather than writing into a broken stream.
            var file = _file;
            _file = null;
            _folder = null;
            if (file is not null) AppDomain.CurrentDomain.ProcessExit -= _closeAtExit;
            try { file?.Dispose(); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            Log.Error($"Cannot append to the events file '{path}': {e.Message}");
        }
    }
}

/// <summary>One record being written to the events file: add its values, then dispose it.</summary>
public readonly ref struct EventLine
{
    private readonly Utf8JsonWriter _writer;
    private readonly EventsFile.Appender _appender;

    internal EventLine(Utf8JsonWriter writer, EventsFile.Appender appender)
    {
        _writer = writer;
        _appender = appender;
    }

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

    public void Dispose() => _appender.End();
}
