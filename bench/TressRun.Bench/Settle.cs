using System.Runtime;

namespace TressRun.Bench;

/// <summary>
/// Warms a benchmark past the runtime's tiered compilation: runs rounds of the measured work until two rounds
/// in a row compile (almost) no new method: the hot code then runs optimised, and what is still compiled now
/// and then is code the rounds rarely reach. Each round is followed by a short pause, so the background
/// compiler that swaps in the optimised code of hot methods has caught up before the next round is counted.
/// </summary>
public static class Settle
{
    public const int MinRounds = 3;
    public const int MaxRounds = 40;
    /// <summary>A round that compiles fewer methods than this counts as quiet.</summary>
    public const int Quiet = 16;
    private const int PauseMs = 150;

    /// <summary>Methods compiled in the last warm-up round.</summary>
    public static long LastRoundCompiled { get; private set; }

    /// <summary>Runs <paramref name="round"/> until compilation settles; returns how many rounds it took.</summary>
    public static int Run(Action round)
    {
        long compiled = JitInfo.GetCompiledMethodCount();
        int rounds = 0;
        int quiet = 0;
        while (rounds < MaxRounds)
        {
            round();
            rounds++;
            Thread.Sleep(PauseMs);
            long now = JitInfo.GetCompiledMethodCount();
            LastRoundCompiled = now - compiled;
            quiet = LastRoundCompiled < Quiet ? quiet + 1 : 0;
            compiled = now;
            if (rounds >= MinRounds && quiet >= 2) break;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return rounds;
    }

    /// <summary>One line saying how the warm-up went, for the benchmark's output.</summary>
    public static string Describe(int rounds, string round) =>
        rounds >= MaxRounds
            ? $"warm-up: {rounds} rounds of {round}, compilation still going on (figures may include it)"
            : $"warm-up: {rounds} rounds of {round}, until two rounds compiled fewer than {Quiet} methods each (the last {LastRoundCompiled})";
}

/// <summary>Frame times of a measured window, kept in a buffer sized up front so measuring allocates nothing.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] _us = new double[capacity];

    public int Count { get; private set; }

    public int Capacity => _us.Length;

    /// <summary>Empties the buffer for another window.</summary>
    public void Clear() => Count = 0;

    public void Add(double microseconds)
    {
        if (Count < _us.Length) _us[Count++] = microseconds;
    }

    public double Total
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += _us[i];
            return sum;
        }
    }

    public double Mean => Count == 0 ? 0 : Total / Count;

    /// <summary>The frame time that <paramref name="share"/> of the frames stay at or under.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        var sorted = _us.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(share * Count) - 1, 0, Count - 1);
        return sorted[index];
    }

    public double Worst => Percentile(1.0);

    public string Summary() =>
        $"median {Percentile(0.5):F1} us, 99th percentile {Percentile(0.99):F1} us, mean {Mean:F1} us, worst {Worst / 1000:F2} ms";
}
