using TressRun.AutoPlay;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;
using TressRun.GameDevUtils.DataManagement;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;

namespace TressRun.Bench.Fuzz;

public enum FuzzOutcome { Played, NoPlayableLevel, Crash, Hang, Killed }

public sealed record FuzzResult(FuzzOutcome Outcome, string Detail, List<(LogLevel Level, string Message)> Messages, bool Abandoned = false);

/// <summary>One game in this process, started and ended as the desktop host starts and ends it, on one data and content folder.</summary>
public static class FuzzGame
{
    /// <summary>Game time a run may take: start-up, one level with its adverts and result screens, with room to spare.</summary>
    public const int MaxFrames = 60 * 420;

    /// <summary>Wall time a run may take before it is taken for stuck inside a frame.</summary>
    public static readonly TimeSpan WallLimit = TimeSpan.FromSeconds(90);

    public static FuzzResult Play(string folder, string? onlyLevel, int levels = 1)
    {
        FuzzResult? result = null;
        var log = new FuzzLog.RunLines();
        var thread = new Thread(() =>
        {
            FuzzLog.CaptureOnThisThread(log);
            result = PlayHere(folder, onlyLevel, log, levels);
        }, 16 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        if (thread.Join(WallLimit)) return result!;
        return new FuzzResult(FuzzOutcome.Hang, $": no frame came back within {WallLimit.TotalSeconds:F0} s", log.Take(), Abandoned: true);
    }

    private static FuzzResult PlayHere(string folder, string? onlyLevel, FuzzLog.RunLines log, int levels)
    {
        Reset(folder);
        LevelTemplates.OnlyFile = onlyLevel;
        GameLoop? loop = null;
        try
        {
            if (LevelTemplates.NoPlayableLevelMessage() is { } message)
            {
                // The host shows this and exits; nothing is played or written.
                Log.Error(message);
                return new FuzzResult(FuzzOutcome.NoPlayableLevel, "", log.Take());
            }
            loop = new GameLoop();
            loop.Input.SetScreen(540, 960);
            SimulatedAdOptions.Autoplay = true;
            TressRunGame.RegisterScenes(loop);
            loop.Scenes.LoadSceneNow(GameScenes.Startup);
            var bot = new AutoPlayer(loop, levels, TextWriter.Null);
            var input = loop.Input;
            int frame = 0;
            for (; frame < MaxFrames && bot.LevelsPlayed < levels && !loop.QuitRequested; frame++)
            {
                bot.Feed(input);
                loop.Tick(1f / 60f, input);
            }
            bool finished = bot.LevelsPlayed >= levels || loop.QuitRequested;
            Quit(loop);
            var messages = log.Take();
            if (messages.Exists(m => m.Message.StartsWith("Exception in ", StringComparison.Ordinal)))
                return new FuzzResult(FuzzOutcome.Crash, ": " + messages.Find(m => m.Message.StartsWith("Exception in ", StringComparison.Ordinal)).Message.Split('\n')[0], messages);
            return finished
                ? new FuzzResult(FuzzOutcome.Played, "", messages)
                : new FuzzResult(FuzzOutcome.Hang, $": no level ended within {MaxFrames / 60} s of game time", messages);
        }
        catch (Exception e)
        {
            return new FuzzResult(FuzzOutcome.Crash, ": " + e.GetType().Name + ": " + e.Message.Split('\n')[0], log.Take());
        }
        finally
        {
            if (loop is not null)
                for (int i = loop.Objects.RootCount - 1; i >= 0; i--)
                    if (i < loop.Objects.RootCount) GameObject.DestroyImmediate(loop.Objects.GetRoot(i));
            LevelTemplates.OnlyFile = null;
        }
    }

    /// <summary>What the desktop host does when the program ends: the game hears it quits, then the stores are written.</summary>
    private static void Quit(GameLoop loop)
    {
        loop.NotifyQuit();
        if (DataManager.isInitialized) DataManager.Persist();
        Preferences.Shared.Save();
    }

    /// <summary>Everything a new process would start without: the folders, the shared stores, every cached file.</summary>
    private static void Reset(string folder)
    {
        ProcessState.ResetForNewRun();
        DataManager.Reset();
        DataFolder.Override = Path.Combine(folder, "data");
        ContentFolder.Override = Path.Combine(folder, "content");
        SettingsAssets.ClearCache();
        CameraStateAssets.ClearCache();
        LevelTemplates.Forget();
    }
}

/// <summary>
/// Keeps the log lines of each run being played, and nothing on the screen. A run plays on a thread of its own and
/// its lines are those written on that thread, so runs side by side keep their lines apart.
/// </summary>
public sealed class FuzzLog : ILogSink
{
    /// <summary>Lines kept per run; a run that logs more is flooding (one error a frame) and is reported as such.</summary>
    public const int MaxLines = 2_000;

    [ThreadStatic] private static RunLines? _ofThisThread;

    /// <summary>The lines of one run, written on its thread and taken when it ends (or is given up).</summary>
    public sealed class RunLines
    {
        private readonly object _gate = new();
        private List<(LogLevel, string)> _lines = new();
        private int _dropped;

        public void Add(LogLevel level, string message)
        {
            lock (_gate)
            {
                if (_lines.Count < MaxLines) _lines.Add((level, message));
                else _dropped++;
            }
        }

        public List<(LogLevel Level, string Message)> Take()
        {
            lock (_gate)
            {
                var taken = _lines;
                _lines = new List<(LogLevel, string)>();
                if (_dropped > 0) taken.Add((LogLevel.Error, $"(the run logged {_dropped} more warnings and errors)"));
                _dropped = 0;
                return taken;
            }
        }
    }

    /// <summary>From now on the lines written on this thread go to <paramref name="lines"/>.</summary>
    public static void CaptureOnThisThread(RunLines lines) => _ofThisThread = lines;

    // Information lines are not kept, so they are not copied either.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level >= LogLevel.Warning) Write(level, message.ToString());
    }

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning) return;
        _ofThisThread?.Add(level, message);
    }
}
