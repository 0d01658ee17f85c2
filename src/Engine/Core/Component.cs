namespace TressRun.Engine;

/// <summary>A piece of an object: a transform, a behaviour, a renderer, a collider.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public GameLoop Loop => GameObject.Loop;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when the reference is set and the component has not been destroyed.</summary>
    public static bool Exists(Component? component) => component is not null && component.IsAlive;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal bool IsAttached => _gameObject is not null;

    internal void MarkDead() => IsAlive = false;

    /// <summary>Called once when the component is added, before any behaviour hook.</summary>
    internal virtual void OnAttached() { }

    /// <summary>The object's effective active state changed.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>The component is being destroyed; the object may live on.</summary>
    internal virtual void OnDestroying() { }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
