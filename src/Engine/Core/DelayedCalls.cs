/*
 * Keeps scheduled calls in the first _count slots of an array, in the order they were added.
 * Schedule appends and Cancel only flags; Run, called once per GameLoop.Tick, invokes what is due
 * and then removes flagged entries. Due times use scaled game time, so calls wait while that clock
 * stands still.
 */
namespace TressRun.Engine;

/// <summary>Calls scheduled by method name on a behaviour, due in game time.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action<Behaviour> Action;
        public double DueAt;
        public float RepeatRate; // negative: once
        public int ScheduledFrame;
        public bool Cancelled;
    }

    private readonly GameLoop _loop;
    private Entry[] _entries = new Entry[64];
    private int _count;

    internal DelayedCalls(GameLoop loop) => _loop = loop;

    public int PendingCount
    {
        get { int n = 0; for (int i = 0; i < _count; i++) if (!_entries[i].Cancelled) n++; return n; }
    }

    internal void Schedule(Behaviour owner, string name, Action<Behaviour> action, float delay, float repeatRate)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            DueAt = _loop.Time.Time + MathF.Max(0f, delay),
            RepeatRate = repeatRate,
            ScheduledFrame = _loop.Time.FrameCount,
        };
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        // Entries are flagged, not removed, because an action may cancel calls while Run is
        // walking the array by index. A null name matches every call of the owner.
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
        }
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        }
        return false;
    }

    /// <summary>Runs the calls that are due; a call scheduled this frame waits at least for the next one.</summary>
    internal void Run()
    {
        int frame = _loop.Time.FrameCount;
        double now = _loop.Time.Time;
        int count = _count; // calls scheduled while running wait for a later frame
        for (int i = 0; i < count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Cancelled || e.ScheduledFrame == frame || now < e.DueAt - 1e-6f) continue;
            if (!e.Owner.IsAlive) { e.Cancelled = true; continue; }
            // Copied out before the call: the action may schedule more and resize the array,
            // leaving e pointing into the old one.
            var action = e.Action;
            var owner = e.Owner;
            // Updated before the action runs, so a cancel made inside it sticks. Repeats advance
            // from the due time, not from now: due at 1.0 with rate 0.5, a run at 2.2 fires once
            // and leaves 1.5, which fires next frame.
            if (e.RepeatRate < 0f) e.Cancelled = true;
            else e.DueAt += e.RepeatRate;
            try { action(owner); }
            catch (Exception ex) when (!_loop.RethrowExceptions)
            {
                _loop.ReportException(ex, $"delayed call {e.Name}");
            }
        }
        // Closes the gaps in order, up to _count so that calls added during this run are kept.
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            if (_entries[read].Cancelled) continue;
            if (write != read) _entries[write] = _entries[read];
            write++;
        }
        // Clears the vacated tail so it holds no references to owners or delegates.
        for (int i = write; i < _count; i++) _entries[i] = default;
        _count = write;
    }
}
