using TressRun.Content;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>Begins recording a run: its header made from the options and the data folder as it is now.</summary>
internal static class ReplayStart
{
    /// <summary>Saved files larger than this are not carried in a replay (the save and preferences are a few KB).</summary>
    private const long MaxDataFileBytes = 1 << 20;

    public static ReplayRecorder Recorder(HostOptions options)
    {
        var header = new ReplayHeader
        {
            Build = ReplayIdentity.Build(),
            Content = ReplayIdentity.Content(LevelTemplates.OnlyFile),
            Seed = options.Seed ?? EngineRandom.DefaultSeed,
            LevelFile = LevelTemplates.OnlyFile,
            StartDistance = options.StartDistance,
            StartHairInches = options.StartHairInches,
            AdFill = options.AdFill,
            Offline = options.Offline,
            AdvertsCloseThemselves = options.Autoplay || options.AdvertsCloseThemselves,
            Data = SavedData(DataFolder.Path),
        };
        return new ReplayRecorder(header, DataFolder.Combine(ReplayRecorder.FolderName), options.RecordPath);
    }

    /// <summary>The data folder's own files (not the events log, nor files set aside as unreadable).</summary>
    private static Dictionary<string, string> SavedData(string folder)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return data;
        foreach (var path in Directory.GetFiles(folder))
        {
            string name = Path.GetFileName(path);
            if (name.StartsWith("events", StringComparison.Ordinal) || name.EndsWith(".unreadable", StringComparison.Ordinal)
                || name.EndsWith(".tmp", StringComparison.Ordinal) || !SafeFileName.IsSafe(name)) continue;
            try
            {
                var info = new FileInfo(path);
                if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0) continue;
                if (info.Length > MaxDataFileBytes) continue;
                // A pipe or a device in a file's place is left out at once, never waited on.
                data[name] = Convert.ToBase64String(RegularFile.ReadCapped(path, MaxDataFileBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"replay: {name} is left out of the recording: {e.Message}");
            }
        }
        return data;
    }
}
