using System.Globalization;

namespace TressRun.Bench;

/// <summary>
/// Plays games side by side, each on a thread of its own with a loop of its own, and hands back their results in
/// the order of their numbers, so what is printed does not depend on how many ran at once or which ended first.
/// </summary>
public static class Jobs
{
    /// <summary>The value of <c>--jobs N</c> (1 when not given); <paramref name="args"/> loses the option.</summary>
    public static int Take(ref string[] args)
    {
        int at = Array.IndexOf(args, "--jobs");
        if (at < 0) return 1;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int jobs) || jobs < 1)
            throw new ArgumentException("--jobs takes a whole number of 1 or more");
        args = args[..at].Concat(args[(at + 2)..]).ToArray();
        return jobs;
    }

    /// <summary>
    /// Runs <paramref name="play"/> for every number below <paramref name="count"/> on <paramref name="jobs"/>
    /// threads, each taking the next number when it is done with one; the first failure is thrown once all stop.
    /// </summary>
    public static T[] Run<T>(int jobs, int count, Func<int, T> play, int stackBytes = 0)
    {
        var results = new T[count];
        int next = -1;
        Exception? failure = null;
        var threads = new Thread[Math.Clamp(jobs, 1, Math.Max(1, count))];
        for (int t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(() =>
            {
                for (int i = Interlocked.Increment(ref next); i < count && Volatile.Read(ref failure) is null; i = Interlocked.Increment(ref next))
                {
                    try { results[i] = play(i); }
                    catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
                }
            }, stackBytes);
            threads[t].Start();
        }
        foreach (var thread in threads) thread.Join();
        if (failure is not null) throw new AggregateException("a game played beside the others failed", failure);
        return results;
    }
}
