using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

public enum TargetKind { Save, Preferences, DeviceId, Level, Settings, Signal, EventsLink }

/// <summary>One file of a run's folders that the run spoils.</summary>
public sealed record FuzzTarget(TargetKind Kind, string Path);

/// <summary>
/// The base folders every run starts from: a content folder copied from the shipped one and a data folder
/// written by playing, so the save file, preferences and device identifier are the game's own.
/// </summary>
public sealed class FuzzWorld
{
    public const int BaseLevels = 2;

    private readonly string _base;

    private FuzzWorld(string baseFolder, FuzzResult baseline, Dictionary<string, bool> playChanges)
    {
        _base = baseFolder;
        Baseline = baseline;
        PlayChanges = playChanges;
        BaseValues = KeyReader.Read(baseFolder);
        DataFiles = new[] { "gamedata.data", Preferences.FileName, "device-id" }.Where(f => File.Exists(Path.Combine(baseFolder, "data", f))).ToList();
        LevelFiles = TressRun.Content.LevelTemplates.LevelFilesIn(Path.Combine(baseFolder, "content", "levels")).Select(Path.GetFileName).ToList()!;
        SettingsFiles = Directory.GetFiles(Path.Combine(baseFolder, "content", "settings"), "*.json").Select(Path.GetFileName).ToList()!;
    }

    /// <summary>A run on the unspoilt folders: what it logs is what the game logs anyway.</summary>
    public FuzzResult Baseline { get; }

    /// <summary>
    /// The values the unspoilt game changes when it plays any one level (the balance, the level, its clocks, the looks
    /// worn), each with whether it only ever rose: those are progress, and must not fall.
    /// </summary>
    public Dictionary<string, bool> PlayChanges { get; }

    /// <summary>What the base folders hold, to tell a run whose progress the spoiling itself took.</summary>
    public KeyReader BaseValues { get; }

    /// <summary>Whether the spoiling took or changed a progress value: the game cannot know what it held then.</summary>
    public bool ProgressSpoilt(KeyReader before)
    {
        foreach (var (key, rising) in PlayChanges)
            if (rising && BaseValues.Values.TryGetValue(key, out string? was) && (!before.Values.TryGetValue(key, out string? now) || now != was))
                return true;
        return false;
    }

    /// <summary>Whether runs play the real program in a process of its own (else in this process).</summary>
    public static bool InProcess { get; set; }

    public static FuzzResult Play(string folder, string? onlyLevel, int levels = 1, FuzzSignal? signal = null) =>
        InProcess ? FuzzGame.Play(folder, onlyLevel, levels) : FuzzProcess.Play(folder, onlyLevel, signal, levels);
    public List<string> DataFiles { get; }
    public List<string> LevelFiles { get; }
    public List<string> SettingsFiles { get; }

    public static FuzzWorld Make(string root)
    {
        string baseFolder = Path.Combine(root, "base");
        ContentFolder.Override = null;
        CopyFolder(ContentFolder.Path, Path.Combine(baseFolder, "content"));
        Directory.CreateDirectory(Path.Combine(baseFolder, "data"));
        var made = Play(baseFolder, null, BaseLevels);
        if (made.Outcome != FuzzOutcome.Played) throw new InvalidOperationException($"the base game did not play: {made.Outcome}{made.Detail}");
        // Files the game writes as it goes but that no run spoils.
        foreach (string extra in Directory.GetFiles(Path.Combine(baseFolder, "data"), "events*")) File.Delete(extra);
        var world = new FuzzWorld(baseFolder, null!, new Dictionary<string, bool>());
        string check = Path.Combine(root, "baseline");
        world.CopyTo(check);
        var before = KeyReader.Read(check);
        var baseline = Play(check, null);
        if (baseline.Outcome != FuzzOutcome.Played) throw new InvalidOperationException($"the baseline game did not play: {baseline.Outcome}{baseline.Detail}");
        var changes = new Dictionary<string, bool>(StringComparer.Ordinal);
        before.ChangedIn(KeyReader.Read(check), changes);
        // Every level played alone once: a level's gates change looks the stored one never touches.
        foreach (string level in world.LevelFiles)
        {
            world.CopyTo(check);
            var played = Play(check, Path.Combine(check, "content", "levels", level));
            if (played.Outcome == FuzzOutcome.Played) before.ChangedIn(KeyReader.Read(check), changes);
        }
        return new FuzzWorld(baseFolder, baseline, changes);
    }

    /// <summary>Replaces <paramref name="folder"/> with a fresh copy of the base folders.</summary>
    public void CopyTo(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        CopyFolder(_base, folder);
    }

    public FuzzTarget PickTarget(Random rng, string runFolder)
    {
        // The player's own files most often: they hold what must never be lost.
        int roll = rng.Next(100);
        if (!InProcess && roll >= 92) return new FuzzTarget(TargetKind.Signal, Path.Combine(runFolder, "data"));
        if (!InProcess && roll >= 89) return new FuzzTarget(TargetKind.EventsLink, Path.Combine(runFolder, "data", "events.jsonl"));
        if (roll < 30) return new FuzzTarget(TargetKind.Save, Path.Combine(runFolder, "data", "gamedata.data"));
        if (roll < 55) return new FuzzTarget(TargetKind.Preferences, Path.Combine(runFolder, "data", Preferences.FileName));
        if (roll < 65) return new FuzzTarget(TargetKind.DeviceId, Path.Combine(runFolder, "data", "device-id"));
        if (roll < 80) return new FuzzTarget(TargetKind.Level, Path.Combine(runFolder, "content", "levels", LevelFiles[rng.Next(LevelFiles.Count)]));
        return new FuzzTarget(TargetKind.Settings, Path.Combine(runFolder, "content", "settings", SettingsFiles[rng.Next(SettingsFiles.Count)]));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
