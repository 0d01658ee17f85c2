namespace TressRun.Engine;

/// <summary>A loaded scene: its index and name, and per-scene data such as its render settings.</summary>
public sealed class Scene
{
    private readonly Dictionary<Type, object> _data = new();

    public Scene(int index, string name)
    {
        Index = index;
        Name = name;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>Per-scene data of a type, created on first use (render settings, for example).</summary>
    public T Data<T>() where T : class, new()
    {
        if (!_data.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _data[typeof(T)] = value;
        }
        return (T)value;
    }

    public override string ToString() => $"{Index}: {Name}";
}
