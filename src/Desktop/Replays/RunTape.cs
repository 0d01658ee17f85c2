using System.Text;
using TressRun.AutoPlay;
using TressRun.Engine;

namespace TressRun.Desktop.Replays;

/// <summary>
/// What happens to a run's input between the devices and the tick: a replay replaces it, the recorder keeps it,
/// and the report lines are written whoever plays (the bot writes its own; otherwise the tape's reporter does).
/// The hosts call <see cref="Frame"/> once a frame, after every feed and before the tick.
/// </summary>
internal sealed class RunTape : IDisposable
{
    private readonly ReplayPlayback? _playback;
    private readonly ReplayRecorder? _recorder;
    private readonly LevelReporter? _reporter;
    private int _focus = -1, _pause = -1;

    public RunTape(GameLoop loop, HostOptions options, ReplayPlayback? playback, ReplayRecorder? recorder)
    {
        _playback = playback;
        _recorder = recorder;
        TextWriter lines = options.Autoplay || options.Levels is not null || playback is not null ? Console.Out : TextWriter.Null;
        Results = recorder is null && playback is null ? lines : new ReportTee(lines, recorder, playback);
        if (!options.Autoplay) _reporter = new LevelReporter(loop, options.Levels, Results);
    }

    /// <summary>Where report lines go: standard output when asked for, and the recorder.</summary>
    public TextWriter Results { get; }

    public bool IsReplaying => _playback is not null;

    /// <summary>The window gained or lost its focus this frame (the recorder keeps it with the frame).</summary>
    public void NoteFocus(bool focused) => _focus = focused ? 1 : 0;
    public void NotePause(bool paused) => _pause = paused ? 1 : 0;

    /// <summary>Sets (when replaying) and keeps (when recording) frame <paramref name="frame"/>'s input; returns its seconds.</summary>
    public float Frame(int frame, GameLoop loop, InputState input, float measuredSeconds)
    {
        float seconds = measuredSeconds;
        if (_playback is not null)
        {
            seconds = _playback.Frames.Apply(frame, input, out int focus, out int pause);
            if (focus >= 0) loop.NotifyApplicationFocus(focus == 1);
            if (pause >= 0) loop.NotifyApplicationPause(pause == 1);
        }
        _reporter?.Observe();
        _recorder?.Frame(frame, seconds, input, _focus, _pause);
        _focus = _pause = -1;
        return seconds;
    }

    /// <summary>After the run: a replay says whether it ended as recorded; false when it did not.</summary>
    public bool Finish() => _playback?.Verdict() ?? true;

    public void Dispose() => _recorder?.Dispose();

    /// <summary>Passes report lines on and tells the recorder a level ended.</summary>
    private sealed class ReportTee(TextWriter inner, ReplayRecorder? recorder, ReplayPlayback? playback) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;
        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value)
        {
            inner.WriteLine(value);
            if (value is null) return;
            recorder?.LevelReported(value);
            playback?.Saw(value);
        }

        public override void Flush() => inner.Flush();
    }
}
