using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A named builder of an object hierarchy (a prefab). Each instantiation builds a fresh hierarchy; behaviours
/// get their awake and enable calls once the whole hierarchy is built and placed.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;
    private Vector3 _builtPosition;
    private Quaternion _builtRotation = Quaternion.Identity;
    private Vector3 _builtScale = Vector3.One;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) => Create(null, null, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Create(position, rotation, parent);

    /// <summary>
    /// Like <see cref="Instantiate(Transform?)"/>, but takes an instance handed back by <see cref="Release"/>
    /// when one is waiting: an effect made at every pickup is then built once, not once per pickup.
    /// </summary>
    public GameObject Spawn(Transform? parent = null) => Reuse(null, null, parent) ?? Mark(Create(null, null, parent));

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Reuse(position, rotation, parent) ?? Mark(Create(position, rotation, parent));

    /// <summary>
    /// Switches off an instance made by <see cref="Spawn(Transform?)"/> and keeps it for the next spawn;
    /// false (and nothing done) for any other object.
    /// </summary>
    public static bool Release(GameObject instance)
    {
        if (instance.SpawnedFrom is not { } template || !instance.IsAlive || instance.DestroyRequested) return false;
        var idle = template.Idle(instance.Loop);
        if (idle.Contains(instance)) return true;
        instance.SetActive(false);
        if (instance.Transform.Parent is not null) instance.Transform.SetParent(null, worldPositionStays: false);
        idle.Add(instance);
        return true;
    }

    /// <summary>
    /// Builds instances up front until <paramref name="count"/> wait to be spawned, so the first effects of a
    /// level are not built in play either.
    /// </summary>
    public void Prewarm(int count)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("Create a GameLoop before instantiating templates.");
        var idle = Idle(loop);
        // A scene load destroys waiting instances with everything else. Each scene build prewarms again, so the
        // destroyed ones are dropped here: kept, they would hold every level's effects for the whole run.
        for (int i = idle.Count - 1; i >= 0; i--)
            if (!idle[i].IsAlive || idle[i].DestroyRequested) idle.RemoveAt(i);
        for (int waiting = idle.Count; waiting < count; waiting++) Release(Mark(Create(null, null, null)));
    }

    /// <summary>
    /// Instances handed back by Release in <paramref name="loop"/>, switched off and waiting to be spawned again.
    /// Each loop keeps its own, so a template shared by games on two threads never hands one game's object to the other.
    /// </summary>
    private List<GameObject> Idle(GameLoop loop)
    {
        var pools = loop.Local<IdleInstances>();
        if (!pools.TryGetValue(this, out var idle)) pools[this] = idle = new List<GameObject>();
        return idle;
    }

    private sealed class IdleInstances : Dictionary<ObjectTemplate, List<GameObject>>;

    private GameObject Mark(GameObject root)
    {
        root.SpawnedFrom = this;
        return root;
    }

    private GameObject? Reuse(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (GameLoop.Current is not { } loop) return null;
        var idle = Idle(loop);
        while (idle.Count > 0)
        {
            var root = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            // A scene load destroys waiting instances with everything else.
            if (!root.IsAlive || root.DestroyRequested || root.ActiveSelf) continue;
            var t = root.Transform;
            if (parent is not null) t.SetParent(parent, worldPositionStays: false);
            t.LocalPosition = _builtPosition;
            t.LocalRotation = _builtRotation;
            t.LocalScale = _builtScale;
            if (position is { } p) t.Position = p;
            if (rotation is { } r) t.Rotation = r;
            root.SetActive(true);
            return root;
        }
        return null;
    }

    private GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("Create a GameLoop before instantiating templates.");
        GameObject root = null!;
        loop.Build(() =>
        {
            root = new GameObject(Name, loop);
            _build(root);
            _builtPosition = root.Transform.LocalPosition;
            _builtRotation = root.Transform.LocalRotation;
            _builtScale = root.Transform.LocalScale;
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        });
        return root;
    }
}
