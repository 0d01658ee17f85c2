/*
 * Counts sampled allocations by type while a benchmark runs. Start creates one listener, which
 * turns on the runtime's events and tallies them as they arrive; Report prints the ten most
 * sampled types, or nothing without a listener or samples.
 */
using System.Diagnostics.Tracing;

namespace TressRun.Bench;

/// <summary>
/// Samples the runtime's allocation events (about one per 100 KB allocated) and names the types, so a
/// benchmark that allocates in steady state can say what it allocates.
/// </summary>
public static class AllocationSampler
{
    private static Listener? _listener;

    public static void Start() => _listener ??= new Listener();

    public static void Report()
    {
        if (_listener is null) return;
        var counts = _listener.Snapshot();
        if (counts.Count == 0) return;
        Console.WriteLine("sampled allocations (type: samples):");
        foreach (var (type, count) in counts.OrderByDescending(kv => kv.Value).Take(10)) Console.WriteLine($"  {type}: {count}");
    }

    private sealed class Listener : EventListener
    {
        /// <summary>
        /// Initialised before the base constructor runs, which may already announce event sources;
        /// it also serves as the lock.
        /// </summary>
        private readonly Dictionary<string, int> _counts = new();

        /// <summary>
        /// Copied under the lock, so Report can sort and print while further events arrive.
        /// </summary>
        public Dictionary<string, int> Snapshot() { lock (_counts) return new Dictionary<string, int>(_counts); }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // A prefix match, since the runtime adds a version suffix to the event name.
            if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0 || e.Payload?[i] is not string type) return;
            lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
        }
    }
}
