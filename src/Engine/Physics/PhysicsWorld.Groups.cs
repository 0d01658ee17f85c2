namespace TressRun.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A body carrying at least this many colliders has them kept as one entry of the broad phase.</summary>
    internal const int GroupedColliders = 8;

    private readonly List<Rigidbody> _groupedBodies = new();
    private readonly List<int> _groupProxies = new();
    private int _groupStamps;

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
            if (b.World != this || b.WorldIndex < 0 || !StillGrouped(b)) DissolveGroup(b.TreeGroup);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.TreeGroup >= 0 || b.Colliders.Count < GroupedColliders) continue;
            _groupProxies.Clear();
            b.GroupStamp = ++_groupStamps;
            for (int j = 0; j < b.Colliders.Count; j++)
            {
                _groupProxies.Add(b.Colliders[j].Proxy);
                b.Colliders[j].GroupStamp = b.GroupStamp;
            }
            b.GroupedCount = b.Colliders.Count;
            b.TreeGroup = _tree.MakeGroup(_groupProxies);
            _groupedBodies.Add(b);
        }
    }

    // The body carries what was grouped, and nothing else: as many colliders, each with the group's stamp.
    private static bool StillGrouped(Rigidbody b)
    {
        if (b.Colliders.Count != b.GroupedCount) return false;
        for (int i = 0; i < b.Colliders.Count; i++) if (b.Colliders[i].GroupStamp != b.GroupStamp) return false;
        return true;
    }

    // Room for the lists of a grouping, made while the level is built: grouping in play allocates nothing.
    private void ReserveGroups(int colliders)
    {
        _groupProxies.EnsureCapacity(colliders);
        _groupedBodies.EnsureCapacity(colliders / GroupedColliders + 1);
    }

    private void DissolveGroup(int group)
    {
        for (int i = 0; i < _groupedBodies.Count; i++)
        {
            var b = _groupedBodies[i];
            if (b.TreeGroup != group) continue;
            _tree.Ungroup(group);
            b.TreeGroup = -1;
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
