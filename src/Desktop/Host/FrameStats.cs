using System.Diagnostics;
using System.Globalization;

namespace TressRun.Desktop;

/// <summary>
/// Times the window's frames and counts what the main thread allocates in each part of a frame, so the
/// window's own figures can be read without a profiler. Frames in play and frames elsewhere (start screen,
/// loading, results) are kept apart: only play has to allocate nothing. The autoplayer's finger is counted on its
/// own: it stands in for the player and is no part of the game. Measuring itself allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const int DefaultFrom = 120;
    private const int MaxTimedFrames = 200_000;

    public enum Part { Host, Bot, Loop, Scene, Screens, End }
    private static readonly int PartCount = Enum.GetValues<Part>().Length;

    private readonly int _from;
    private readonly double[] _playMs = new double[MaxTimedFrames];
    private readonly double[] _otherMs = new double[MaxTimedFrames];
    private readonly long[] _playBytes = new long[PartCount];
    private readonly long[] _otherBytes = new long[PartCount];
    private int _playFrames, _otherFrames, _playAllocating, _otherAllocating;
    private long _playCalls, _playSurfaces;
    private int _frameCalls, _frameSurfaces;
    private long _frameStart, _partBytes, _frameBytes;
    private bool _measuring;

    public FrameStats(int from) => _from = from;

    public void BeginFrame(int frame)
    {
        _measuring = frame >= _from;
        _frameStart = Stopwatch.GetTimestamp();
        _partBytes = GC.GetAllocatedBytesForCurrentThread();
        _frameBytes = 0;
        _frameCalls = _frameSurfaces = 0;
        Array.Clear(_current);
    }

    /// <summary>The scene's draw calls and the surfaces they drew in this frame.</summary>
    public void CountDrawing(int calls, int surfaces)
    {
        _frameCalls = calls;
        _frameSurfaces = surfaces;
    }

    // Bytes of each part in the frame being measured; kept until the frame ends and its kind (play or not) is known.
    private readonly long[] _current = new long[PartCount];

    /// <summary>Closes the part of the frame that just ran.</summary>
    public void EndPart(Part part)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _current[(int)part] += now - _partBytes;
        if (part != Part.Bot) _frameBytes += now - _partBytes;
        _partBytes = now;
    }

    private readonly LevelPlayTally _levels = new();

    /// <summary>
    /// Ends the frame: <paramref name="play"/> numbers the level being played (a new number for each start), or is
    /// negative when the frame was not play; <paramref name="atStage"/> says play was at the bonus stage.
    /// </summary>
    public void EndFrame(int play, int level, int template, bool atStage)
    {
        if (!_measuring) return;
        bool inPlay = play >= 0;
        if (inPlay) _levels.Add(play, level, template, atStage, _frameBytes);
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        var bytes = inPlay ? _playBytes : _otherBytes;
        for (int i = 0; i < PartCount; i++) bytes[i] += _current[i];
        if (inPlay)
        {
            if (_playFrames < MaxTimedFrames) _playMs[_playFrames] = ms;
            _playFrames++;
            _playCalls += _frameCalls;
            _playSurfaces += _frameSurfaces;
            if (_frameBytes > 0) _playAllocating++;
        }
        else
        {
            if (_otherFrames < MaxTimedFrames) _otherMs[_otherFrames] = ms;
            _otherFrames++;
            if (_frameBytes > 0) _otherAllocating++;
        }
    }

    public void Report(TextWriter to)
    {
        to.WriteLine($"frame stats from frame {_from}: {_playFrames} frames in play, {_otherFrames} elsewhere (start, loading, results)");
        Describe(to, "in play", _playMs, _playFrames, _playBytes, _playAllocating);
        if (_playFrames > 0)
            to.WriteLine(string.Format(CultureInfo.InvariantCulture, "in play: scene draw calls per frame {0:F1} for {1:F1} surfaces in view",
                (double)_playCalls / _playFrames, (double)_playSurfaces / _playFrames));
        Describe(to, "elsewhere", _otherMs, _otherFrames, _otherBytes, _otherAllocating);
        _levels.Report(to);
    }

    private static void Describe(TextWriter to, string label, double[] ms, int frames, long[] bytes, int allocating)
    {
        if (frames == 0) return;
        int timed = Math.Min(frames, ms.Length);
        var sorted = ms.AsSpan(0, timed).ToArray();
        Array.Sort(sorted);
        double median = sorted[timed / 2];
        double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * timed) - 1, 0, timed - 1)];
        double mean = sorted.Average();
        var c = CultureInfo.InvariantCulture;
        to.WriteLine(string.Format(c, "{0}: frame time median {1:F2} ms ({2:F0} fps), 99th percentile {3:F2} ms, mean {4:F2} ms",
            label, median, 1000 / median, p99, mean));
        long total = 0;
        for (int i = 0; i < bytes.Length; i++) if (i != (int)Part.Bot) total += bytes[i];
        var parts = string.Join(", ", Enum.GetValues<Part>().Where(p => p != Part.Bot)
            .Select(p => string.Format(c, "{0} {1:F1}", p.ToString().ToLowerInvariant(), (double)bytes[(int)p] / frames)));
        to.WriteLine(string.Format(c, "{0}: bytes allocated per frame {1:F1} ({2}; {3} in {4} of the {5} frames); the autoplayer's finger, not counted: {6:F1}",
            label, (double)total / frames, parts, total, allocating, frames, (double)bytes[(int)Part.Bot] / frames));
    }
}
