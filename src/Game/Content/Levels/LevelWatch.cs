using TressRun.Engine;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content.Levels;

/// <summary>
/// Watches the level files for whoever is making a level. When a file is saved and still loads, the levels are read
/// again and the game scene restarts the level being played; a file that no longer loads is logged, naming file and
/// field, and play goes on with what was read before.
/// </summary>
public sealed class LevelWatch
{
    public const double IntervalSeconds = 0.5;

    private readonly Func<IReadOnlyList<string>> _files;
    private Dictionary<string, (DateTime Written, long Length)> _seen;
    private double _nextCheck;

    /// <summary>Watches <see cref="LevelTemplates.OnlyFile"/> when one is set, otherwise every file of the levels folder.</summary>
    public LevelWatch() : this(() => LevelTemplates.OnlyFile is { } only ? new[] { only } : LevelTemplates.Files()) { }

    public LevelWatch(Func<IReadOnlyList<string>> files)
    {
        _files = files;
        _seen = Stamp();
    }

    /// <summary>Looks at the files twice a second of real time; returns whether the level was restarted.</summary>
    public bool Poll(GameLoop loop)
    {
        double now = loop.Time.UnscaledTime;
        if (now < _nextCheck) return false;
        _nextCheck = now + IntervalSeconds;
        var stamps = Stamp();
        var changed = stamps.Where(s => !_seen.TryGetValue(s.Key, out var was) || was != s.Value).Select(s => s.Key)
            .Concat(_seen.Keys.Where(k => !stamps.ContainsKey(k))).ToList();
        if (changed.Count == 0) return false;
        _seen = stamps;

        foreach (var file in changed)
        {
            if (!File.Exists(file)) continue;
            try { LevelLoader.LoadFile(file); }
            catch (LevelLoadException e)
            {
                Log.Error($"Level watch: {e.Message}; the level plays on as it was");
                return false;
            }
        }
        Log.Info($"Level watch: {string.Join(", ", changed.Select(Path.GetFileName))} changed; the level restarts");
        LevelTemplates.Forget();
        if (loop.Scenes.ActiveScene.Index == GameScenes.Game) loop.Scenes.LoadScene(GameScenes.Game);
        return true;
    }

    private Dictionary<string, (DateTime, long)> Stamp()
    {
        var stamps = new Dictionary<string, (DateTime, long)>(StringComparer.Ordinal);
        foreach (var file in _files())
        {
            try
            {
                var info = new FileInfo(file);
                if (info.Exists) stamps[file] = (info.LastWriteTimeUtc, info.Length);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return stamps;
    }
}
