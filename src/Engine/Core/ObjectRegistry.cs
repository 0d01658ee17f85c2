namespace TressRun.Engine;

/// <summary>The loop's root objects, its destroy requests and its scene-wide searches.</summary>
public sealed class ObjectRegistry
{
    private readonly GameLoop _loop;
    private readonly List<GameObject> _roots = new(256);
    private readonly List<(GameObject? Object, Component? Component, double DueAt)> _destroyRequests = new(32);

    internal ObjectRegistry(GameLoop loop) => _loop = loop;

    public int RootCount => _roots.Count;
    public GameObject GetRoot(int index) => _roots[index];

    internal void AddRoot(GameObject go)
    {
        if (go.InRoots) return;
        go.InRoots = true;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!go.InRoots) return;
        go.InRoots = false;
        // Scene unloads destroy roots from the end, and new objects are parented right after creation:
        // searching from the end finds them at once.
        int i = _roots.LastIndexOf(go);
        if (i >= 0) _roots.RemoveAt(i);
    }

    internal void RequestDestroy(GameObject go, float delay)
    {
        if (delay <= 0f) go.DestroyRequested = true;
        _destroyRequests.Add((go, null, _loop.Time.Time + MathF.Max(0f, delay)));
    }

    internal void RequestDestroy(Component component, float delay) =>
        _destroyRequests.Add((null, component, _loop.Time.Time + MathF.Max(0f, delay)));

    internal void DestroyNow(GameObject go) => go.DestroySelfNow();

    /// <summary>Carries out the destroy requests that are due, at the end of the frame.</summary>
    internal void ProcessDestroys()
    {
        if (_destroyRequests.Count == 0) return;
        double now = _loop.Time.Time;
        for (int i = 0; i < _destroyRequests.Count; i++)
        {
            var (go, component, due) = _destroyRequests[i];
            if (now < due - 1e-6f) continue;
            _destroyRequests.RemoveAt(i--);
            if (go is not null) go.DestroySelfNow();
            else if (component is not null && component.IsAlive) component.GameObject.DestroyComponentNow(component);
        }
    }

    /// <summary>Destroys every root object that does not survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        // Disable and destroy hooks may make new objects (a puff of smoke, a sound); they belong to the
        // scene going away, so they go too instead of leaking into the next one.
        for (int pass = 0; pass < 8; pass++)
        {
            bool destroyed = false;
            for (int i = _roots.Count - 1; i >= 0; i--)
            {
                if (i >= _roots.Count) continue;
                var go = _roots[i];
                if (go.SurvivesSceneLoad || !go.IsAlive) continue;
                go.DestroySelfNow();
                destroyed = true;
            }
            if (!destroyed) break;
        }
        _destroyRequests.RemoveAll(r => (r.Object is not null && !r.Object.IsAlive) || (r.Component is not null && !r.Component.IsAlive));
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every match to <paramref name="results"/> without clearing it; allocates nothing beyond its growth.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].CollectInChildren(results, includeInactive);
    }

    public GameObject? FindWithTag(string tag) => FindObject(o => o.CompareTag(tag));

    public GameObject? FindByName(string name) => FindObject(o => o.Name == name);

    private GameObject? FindObject(Func<GameObject, bool> match)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i].Transform, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, Func<GameObject, bool> match)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), match);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Visits every live behaviour that has been awoken (for application-wide notifications).</summary>
    internal void ForEachBehaviour(Action<Behaviour> visit)
    {
        foreach (var root in _roots.ToArray())
        {
            var list = new List<Behaviour>();
            root.GetComponentsInChildren(list, includeInactive: true);
            foreach (var b in list) if (b.IsAlive && b.Awoken) visit(b);
        }
    }
}
