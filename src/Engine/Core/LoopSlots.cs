namespace TressRun.Engine;

/// <summary>
/// The places of a loop's values: each <see cref="LoopSetting{T}"/> and each type kept by <see cref="GameLoop.Local{T}"/>
/// gets a number once, so reading its value is an index into the loop's table, as cheap as reading a field.
/// </summary>
internal sealed class LoopSlots
{
    private static int _nextSetting = -1;
    private static int _nextLocal = -1;

    // A setting set to null is kept as this, so an empty place still means "never set".
    private static readonly object NullValue = new();

    private object?[] _values;

    private LoopSlots(object?[] values) => _values = values;

    public LoopSlots() : this(Array.Empty<object?>()) { }

    public static int TakeSetting() => Interlocked.Increment(ref _nextSetting);

    public static int TakeLocal() => Interlocked.Increment(ref _nextLocal);

    public LoopSlots Copy() => new((object?[])_values.Clone());

    public bool TryGet(int slot, out object? value)
    {
        var values = _values;
        object? held = slot < values.Length ? values[slot] : null;
        value = ReferenceEquals(held, NullValue) ? null : held;
        return held is not null;
    }

    public void Set(int slot, object? value)
    {
        if (slot >= _values.Length) Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        _values[slot] = value ?? NullValue;
    }
}

/// <summary>The place of <typeparamref name="T"/> among the values a loop keeps with <see cref="GameLoop.Local{T}"/>.</summary>
internal static class LocalSlot<T>
{
    public static readonly int Index = LoopSlots.TakeLocal();
}
