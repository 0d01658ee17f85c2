namespace TressRun.Engine;

/// <summary>
/// Items in the order they joined, where joining and leaving cost the same however many there are: each item
/// knows its slot, a leaver empties its slot, and the list closes up its empty slots when it is next read.
/// A level of thousands of pieces enables and disables its renderers one by one, so a search per call
/// would make building and unloading it quadratic.
/// </summary>
internal sealed class JoinOrderList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    /// <summary>The members in joining order, without gaps. Valid until the next join or leave.</summary>
    public List<T> Items
    {
        get
        {
            if (_holes > 0) Close();
            return _items;
        }
    }

    public void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        _items[slot] = null!;
        // Also closed up once most slots are empty: a list nobody reads (a headless game draws nothing) must not grow
        // with every level built and unloaded. Closing costs the slots it walks, at most twice the leavers since the last.
        if (++_holes > MinHolesToClose && _holes * 2 > _items.Count) Close();
    }

    private const int MinHolesToClose = 64;

    /// <summary>Makes room for this many members, so joining up to them allocates nothing.</summary>
    public void Reserve(int count)
    {
        _items.EnsureCapacity(count);
        _slots.EnsureCapacity(count);
    }

    /// <summary>The slots held, empty ones included (for tests).</summary>
    internal int SlotCount => _items.Count;

    private void Close()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read) _slots[item] = write;
            _items[write++] = item;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
