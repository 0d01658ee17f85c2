using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// An object of the scene: a name, a tag, a layer, an active state, a transform and its components.
/// Destroying is deferred to the end of the frame; <see cref="IsAlive"/> turns false then.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _destroying;
    private int _layer;

    public GameObject(string name = "GameObject") : this(name, GameLoop.Current ?? throw new InvalidOperationException("Create a GameLoop before creating objects.")) { }

    public GameObject(string name, GameLoop loop)
    {
        Name = name;
        Loop = loop;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        ActiveInHierarchy = true;
        Scene = loop.Scenes.ActiveScene;
        loop.Objects.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public GameLoop Loop { get; }
    public Scene Scene { get; internal set; }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            if (value == _layer) return;
            _layer = value;
            // The broad phase files colliders by layer, so its colliders are brought up to date.
            Transform?.TellCollidersOfLayer();
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsAlive { get; private set; } = true;

    /// <summary>Set on root objects that live on when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The template whose pool this object goes back to when released.</summary>
    internal ObjectTemplate? SpawnedFrom { get; set; }
    internal bool InRoots { get; set; }

    public static bool Exists(GameObject? gameObject) => gameObject is not null && gameObject.IsAlive;

    public bool CompareTag(string tag) => Tag == tag;

    public int ComponentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null) Loop.Objects.AddRoot(this);
        else Loop.Objects.RemoveRoot(this);
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Components see the change in order; a component may deactivate things while being enabled, so the
        // list is walked by index and the state re-checked.
        for (int i = 0; i < _components.Count && ActiveInHierarchy == now; i++) _components[i].OnHierarchyActiveChanged(now);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.GameObject.RefreshActiveInHierarchy();
            // A hook moved children in or out (a child left its parent in its disable call): walk the list again
            // so no sibling is skipped; the children already done return at once.
            if (i >= Transform.ChildCount || !ReferenceEquals(Transform.GetChild(i), child)) i = -1;
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (builders use this for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (ActiveInHierarchy) component.OnHierarchyActiveChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Object management -------------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? gameObject, float delay = 0f)
    {
        if (gameObject is null || !gameObject.IsAlive) return;
        gameObject.Loop.Objects.RequestDestroy(gameObject, delay);
    }

    /// <summary>Destroys a component at the end of the frame; destroying a transform destroys its object.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || !component.IsAlive) return;
        if (component is Transform t) { Destroy(t.GameObject, delay); return; }
        component.GameObject.Loop.Objects.RequestDestroy(component, delay);
    }

    /// <summary>Destroys at once, with the same disable and destroy calls as a deferred destroy.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject.IsAlive) return;
        gameObject.Loop.Objects.DestroyNow(gameObject);
    }

    /// <summary>Keeps the object (moved to the root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null) gameObject.Transform.SetParent(null, true);
        gameObject.SurvivesSceneLoad = true;
    }

    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);

    public static T? FindFirstObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameLoop.Current?.Objects.FindFirst<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        GameLoop.Current?.Objects.FindAll(results, includeInactive);
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Current?.Objects.FindWithTag(tag);

    /// <summary>The first active object with the name, or null.</summary>
    public static GameObject? Find(string name) => GameLoop.Current?.Objects.FindByName(name);

    // ---- Called by the object registry ------------------------------------------------------------------------

    internal void DestroyComponentNow(Component component)
    {
        if (!component.IsAlive) return;
        component.OnDestroying();
        component.MarkDead();
        _components.Remove(component);
    }

    internal void DestroySelfNow()
    {
        // A hook called on the way (a disable or destroy call here or in a child) may destroy this object
        // again at once: it is already going, and a second pass would call every hook a second time.
        if (!IsAlive || _destroying) return;
        _destroying = true;
        // Disable first (children and all) so every enabled behaviour gets its disable call, then destroy.
        if (ActiveInHierarchy)
        {
            _activeSelf = false;
            RefreshActiveInHierarchy();
        }
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroySelfNow();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is Transform) continue;
            c.OnDestroying();
            c.MarkDead();
        }
        Transform.MarkDead();
        IsAlive = false;
        Transform.Parent?.DetachChild(Transform);
        Loop.Objects.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
