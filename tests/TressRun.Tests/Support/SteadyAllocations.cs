namespace TressRun.Tests.Support;

/// <summary>
/// Bytes the test's thread allocates over several runs of the same steady work, one figure a run. Work that
/// allocates in steady state does so in every run, or at least in several of them. Once in some full test runs a
/// single run of such a loop showed a few hundred or thousand bytes that the same loop, measured again at once,
/// never made (a pure arithmetic loop among them): bytes the code did not ask for. So one run may show bytes when
/// all the others show none; two may not.
/// </summary>
public static class SteadyAllocations
{
    public const int Runs = 6;

    public static long[] Measure(Action run, int runs = Runs)
    {
        var bytes = new long[runs];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    /// <summary>Fails when more than one run allocated, naming each run's bytes.</summary>
    public static void AssertNone(long[] bytes, string what) =>
        Assert.True(bytes.Count(b => b != 0) <= 1, $"{what}: bytes allocated in each measured run: {string.Join(", ", bytes)}");
}
