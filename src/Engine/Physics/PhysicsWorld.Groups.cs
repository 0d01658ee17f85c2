namespace TressRun.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A body carrying at least this many colliders has them kept as one entry of the broad phase.</summary>
    internal const int GroupedColliders = 8;

    private readonly List<Rigidbody> _groupedBodies = new();
    private readonly List<int> _groupProxies = new();

    /// <summary>
    /// After the bodies' collider lists were rebuilt: a body whose colliders changed has its group taken apart,
    /// and a body with many colliders and no group gets one, in the order of its list (the collider list's).
    /// Her hair's bones then refit one small branch as they move instead of leaving and re-entering the tree.
    /// </summary>
    private void RegroupBodies()
    {
        for (int i = _groupedBodies.Count - 1; i >= 0; i--)
        {
            var b = _groupedBodies[i];
            if (b.World != this || b.WorldIndex < 0 || !SameColliders(b.Grouped, b.Colliders)) DissolveGroup(b.TreeGroup);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.TreeGroup >= 0 || b.Colliders.Count < GroupedColliders) continue;
            _groupProxies.Clear();
            for (int j = 0; j < b.Colliders.Count; j++) _groupProxies.Add(b.Colliders[j].Proxy);
            b.TreeGroup = _tree.MakeGroup(_groupProxies);
            b.Grouped.AddRange(b.Colliders);
            _groupedBodies.Add(b);
        }
    }

    private static bool SameColliders(List<Collider> a, List<Collider> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }

    private void DissolveGroup(int group)
    {
        for (int i = 0; i < _groupedBodies.Count; i++)
        {
            var b = _groupedBodies[i];
            if (b.TreeGroup != group) continue;
            _tree.Ungroup(group);
            b.TreeGroup = -1;
            b.Grouped.Clear();
            _groupedBodies.RemoveAt(i);
            return;
        }
    }

    /// <summary>
    /// The group a body's shared search may leave out: all of it is the body's own while the bodies' lists are
    /// current (they are rebuilt at the start of each step), and a body's colliders never pair among themselves.
    /// </summary>
    private int OwnGroup(Rigidbody body) => _listsVersion == _attachVersion ? body.TreeGroup : -1;
}
