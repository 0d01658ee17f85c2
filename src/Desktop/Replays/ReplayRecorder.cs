using System.Globalization;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// Records the run as it is played: every frame's input goes to a session file as it happens; when a level's
/// report line is written, a replay of the run up to there is kept in the data folder's replays/ (the newest
/// <see cref="Kept"/>, older ones removed) and, with --record, in the file named. Trouble with the disk stops
/// the recording with one message; the game plays on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const int Kept = 20;
    public const string FolderName = "replays";

    private readonly ReplayHeader _header;
    private readonly string _folder;
    private readonly string? _recordPath;
    private readonly string _sessionPath;
    private readonly string _stamp;
    private readonly InputSample _sample = new();
    private FileStream? _session;
    private ReplayFrameWriter? _writer;
    private int _levels;

    public ReplayRecorder(ReplayHeader header, string folder, string? recordPath)
    {
        _header = header;
        _folder = folder;
        _recordPath = recordPath;
        _stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        _sessionPath = Path.Combine(folder, $".session-{_stamp}-{Environment.ProcessId}.part");
        try
        {
            Directory.CreateDirectory(folder);
            // Created new: an exclusive create never follows a link planted at the name.
            _session = new FileStream(_sessionPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
            _writer = new ReplayFrameWriter(_session);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"cannot record in {folder}: {e.Message}");
        }
    }

    /// <summary>The replays written so far, newest last.</summary>
    public List<string> Written { get; } = new();

    public void Frame(int frame, float seconds, InputState input, int focus, int pause)
    {
        if (_writer is null) return;
        input.CopyTo(_sample);
        try { _writer.Write(frame, seconds, _sample, focus, pause); }
        catch (IOException e) { Fail($"recording stopped: {e.Message}"); }
    }

    /// <summary>A level's report line was written: keep the run up to here as a replay that ends with that line.</summary>
    public void LevelReported(string line)
    {
        _levels++;
        if (_writer is null || _session is null) return;
        try
        {
            _writer.Flush();
            long end = _session.Length;
            _header.Levels = _levels;
            _header.Expect = line;
            string path = Path.Combine(_folder, $"{_stamp}-level{_levels:D4}{ReplayFile.Extension}");
            // Streamed from the session file: the run so far grows with every level and is never read into memory whole.
            try
            {
                _session.Position = 0;
                ReplayFile.Write(path, _header, _session);
                Written.Add(path);
                if (_recordPath is not null)
                {
                    _session.Position = 0;
                    ReplayFile.Write(_recordPath, _header, _session);
                }
            }
            finally
            {
                // The next frames follow the last, whatever became of the copies.
                _session.Position = end;
            }
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"a replay could not be written: {e.Message}");
        }
    }

    private void Prune()
    {
        var files = Directory.GetFiles(_folder, "*" + ReplayFile.Extension);
        if (files.Length <= Kept) return;
        // Names begin with the time they were made, so name order is age order.
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
    }

    private void Fail(string message)
    {
        Log.Warning("replay: " + message + "; this run is not recorded");
        CloseSession();
    }

    private void CloseSession()
    {
        _writer = null;
        try
        {
            _session?.Dispose();
            if (File.Exists(_sessionPath)) File.Delete(_sessionPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _session = null;
    }

    public void Dispose() => CloseSession();
}
