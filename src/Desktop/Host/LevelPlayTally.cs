using System.Globalization;

namespace TressRun.Desktop;

/// <summary>
/// The play frames of each level played in the window and the main thread's bytes allocated in them, the bonus stage
/// apart from the run before it, so a level's first play in the process can be told from a later one. Room for the
/// levels is made up front: counting allocates nothing.
/// </summary>
internal sealed class LevelPlayTally
{
    public const int MaxLevels = 256;

    private struct Play
    {
        public int Level, Template;
        public int RunFrames, StageFrames, RunAllocating, StageAllocating;
        public long RunBytes, StageBytes;
    }

    private readonly Play[] _plays = new Play[MaxLevels];
    private int _count, _lastPlay = -1;

    /// <summary>
    /// Counts a frame of play number <paramref name="play"/> (a new number for each level started, retries
    /// included) of level <paramref name="level"/> (template <paramref name="template"/>).
    /// </summary>
    public void Add(int play, int level, int template, bool atStage, long bytes)
    {
        if (play != _lastPlay)
        {
            if (_count == MaxLevels) return;
            _lastPlay = play;
            _plays[_count++] = new Play { Level = level, Template = template };
        }
        ref var p = ref _plays[_count - 1];
        if (atStage)
        {
            p.StageFrames++;
            p.StageBytes += bytes;
            if (bytes > 0) p.StageAllocating++;
        }
        else
        {
            p.RunFrames++;
            p.RunBytes += bytes;
            if (bytes > 0) p.RunAllocating++;
        }
    }

    public void Report(TextWriter to)
    {
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _plays[i];
            to.WriteLine(string.Format(c,
                "level {0} (template {1}) in play: running {2} frames, {3:F1} bytes per frame ({4} in {5} frames); at the stage {6} frames, {7:F1} bytes per frame ({8} in {9} frames)",
                p.Level, p.Template, p.RunFrames, PerFrame(p.RunBytes, p.RunFrames), p.RunBytes, p.RunAllocating,
                p.StageFrames, PerFrame(p.StageBytes, p.StageFrames), p.StageBytes, p.StageAllocating));
        }
    }

    private static double PerFrame(long bytes, int frames) => frames == 0 ? 0 : (double)bytes / frames;
}
