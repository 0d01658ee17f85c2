using TressRun.Engine;

namespace TressRun.Bench.Fuzz;

public enum TargetKind { Save, Preferences, DeviceId, Level, Settings }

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

    private FuzzWorld(string baseFolder, FuzzResult baseline)
    {
        _base = baseFolder;
        Baseline = baseline;
        DataFiles = new[] { "gamedata.data", Preferences.FileName, "device-id" }.Where(f => File.Exists(Path.Combine(baseFolder, "data", f))).ToList();
        LevelFiles = TressRun.Content.LevelTemplates.LevelFilesIn(Path.Combine(baseFolder, "content", "levels")).Select(Path.GetFileName).ToList()!;
        SettingsFiles = Directory.GetFiles(Path.Combine(baseFolder, "content", "settings"), "*.json").Select(Path.GetFileName).ToList()!;
    }

    /// <summary>A run on the unspoilt folders: what it logs is what the game logs anyway.</summary>
    public FuzzResult Baseline { get; }
    public List<string> DataFiles { get; }
    public List<string> LevelFiles { get; }
    public List<string> SettingsFiles { get; }

    public static FuzzWorld Make(string root)
    {
        string baseFolder = Path.Combine(root, "base");
        ContentFolder.Override = null;
        CopyFolder(ContentFolder.Path, Path.Combine(baseFolder, "content"));
        Directory.CreateDirectory(Path.Combine(baseFolder, "data"));
        var made = FuzzGame.Play(baseFolder, null, BaseLevels);
        if (made.Outcome != FuzzOutcome.Played) throw new InvalidOperationException($"the base game did not play: {made.Outcome}{made.Detail}");
        // Files the game writes as it goes but that no run spoils.
        foreach (string extra in Directory.GetFiles(Path.Combine(baseFolder, "data"), "events*")) File.Delete(extra);
        var world = new FuzzWorld(baseFolder, null!);
        string check = Path.Combine(root, "baseline");
        world.CopyTo(check);
        var baseline = FuzzGame.Play(check, null);
        if (baseline.Outcome != FuzzOutcome.Played) throw new InvalidOperationException($"the baseline game did not play: {baseline.Outcome}{baseline.Detail}");
        return new FuzzWorld(baseFolder, baseline);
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
