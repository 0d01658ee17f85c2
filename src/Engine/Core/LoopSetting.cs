namespace TressRun.Engine;

/// <summary>
/// A value set for the games a thread starts (a host switch, the data folder, an outside service, the store of
/// saved data): each loop takes the values set on its thread when it is created and reads its own copy
/// afterwards, so a game on another thread never sees it. A write reaches the current loop and the thread, so
/// the next loop made on the thread starts with it too.
/// </summary>
public sealed class LoopSetting<T>
{
    private readonly Func<T> _initial;
    private readonly int _slot = LoopSlots.TakeSetting();

    public LoopSetting(T initial) : this(() => initial) { }

    /// <param name="initial">The value of a loop or thread where nothing was set (made again for each).</param>
    public LoopSetting(Func<T> initial) => _initial = initial;

    public T Value
    {
        get
        {
            var values = GameLoop.Current?.Settings ?? GameLoop.ThreadSettings;
            if (values.TryGet(_slot, out var value)) return (T)value!;
            var initial = _initial();
            values.Set(_slot, initial);
            return initial;
        }
        set
        {
            GameLoop.ThreadSettings.Set(_slot, value);
            GameLoop.Current?.Settings.Set(_slot, value);
        }
    }
}
