namespace TressRun.Engine;

/// <summary>A list of parameterless listeners invoked in the order they were added.</summary>
public sealed class EngineEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); Refresh(); }
    public void RemoveListener(Action listener) { if (_listeners.Remove(listener)) Refresh(); }
    public void RemoveAllListeners() { _listeners.Clear(); Refresh(); }

    // Rebuilt when the listeners change (usually while a scene is built), not when the event fires in play.
    private void Refresh() => _snapshot = _listeners.ToArray();

    public void Invoke()
    {
        // Listeners may add or remove listeners while running: the snapshot taken here stays as it was.
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}

/// <summary>A list of one-argument listeners invoked in the order they were added.</summary>
public sealed class EngineEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); Refresh(); }
    public void RemoveListener(Action<T> listener) { if (_listeners.Remove(listener)) Refresh(); }
    public void RemoveAllListeners() { _listeners.Clear(); Refresh(); }

    // Rebuilt when the listeners change (usually while a scene is built), not when the event fires in play.
    private void Refresh() => _snapshot = _listeners.ToArray();

    public void Invoke(T value)
    {
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
