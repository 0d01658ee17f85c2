using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// A replay made ready to play: the file read and checked against this build and content, its saved data laid
/// in a fresh folder of its own (the player's own data is never touched), and the run's options taken from it.
/// </summary>
internal sealed class ReplayPlayback
{
    private readonly ReplayHeader _header;

    private ReplayPlayback(ReplayHeader header, ReplayFrames frames, string dataFolder)
    {
        _header = header;
        Frames = frames;
        DataFolder = dataFolder;
    }

    public ReplayFrames Frames { get; }
    public string DataFolder { get; }
    public ReplayHeader Header => _header;

    /// <summary>Reads <paramref name="path"/> and sets <paramref name="options"/> to play it; null with the reason when it cannot be played here.</summary>
    public static ReplayPlayback? Prepare(string path, HostOptions options, out string? error)
    {
        if (!ReplayFile.TryRead(path, out var header, out var frames, out var readError))
        {
            error = readError;
            return null;
        }
        string name = Path.GetFileName(path);
        if (Differences(header) is { } differs)
        {
            error = $"{name} cannot be played here: {differs}";
            return null;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"tressrun-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, base64) in header.Data)
            {
                if (!SafeFileName.IsSafe(file))
                {
                    error = $"{name}: the saved data names '{file}', which is not a plain file name";
                    return null;
                }
                File.WriteAllBytes(Path.Combine(folder, file), Convert.FromBase64String(base64));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error = $"{name}: its saved data cannot be laid out: {e.Message}";
            return null;
        }
        options.DataDir = folder;
        options.Seed = header.Seed;
        options.LevelFile = header.LevelFile;
        options.AdFill = header.AdFill;
        options.StartDistance = header.StartDistance;
        options.StartHairInches = header.StartHairInches;
        options.Offline = header.Offline;
        options.AdvertsCloseThemselves = header.AdvertsCloseThemselves;
        options.Levels = header.Levels;
        options.Windowed = true;
        error = null;
        return new ReplayPlayback(header, frames, folder);
    }

    /// <summary>What differs between the run the replay was made in and this one, or null.</summary>
    public static string? Differences(ReplayHeader header)
    {
        string build = ReplayIdentity.Build();
        if (header.Build != build) return $"it was made with another build of the game ({header.Build}; this is {build})";
        if (header.LevelFile is not null && !File.Exists(header.LevelFile)) return $"it plays the level file {header.LevelFile}, which is not there";
        string content = ReplayIdentity.Content(header.LevelFile);
        if (header.Content != content) return $"it was made with other content (levels or settings changed since: {header.Content[..12]} then, {content[..12]} now)";
        return null;
    }

    /// <summary>The report line the replay printed last, checked against the one recorded.</summary>
    public void Saw(string line) => _last = line;

    private string? _last;

    /// <summary>Says on standard error whether the run ended as recorded; false when it did not.</summary>
    public bool Verdict()
    {
        if (_last == _header.Expect)
        {
            Log.Info($"replay: ended as recorded after {_header.Levels} level(s)");
            return true;
        }
        Log.Error($"replay: the run ended differently from the recording: recorded {_header.Expect}, replayed {_last ?? "no report line"}");
        return false;
    }

    public void DeleteData()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
