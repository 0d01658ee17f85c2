using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The physics of one loop: the colliders and bodies of its objects, the broad phase over them, the
/// body step, trigger and collision contacts, and the queries of <see cref="Physics"/>. The whole
/// step runs after the behaviours' fixed updates, so moves, velocities and forces set there act in
/// the same step and contacts see where everything ended up.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly DynamicTree _tree = new();
    private int _nextId;
    private int _attachVersion;
    private int _listsVersion = -1;
    private float _dt = 0.02f;
    private int _step;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    protected internal override void Integrate(float deltaTime) => _dt = deltaTime;

    protected internal override void Contacts() => Step(_dt);

    /// <summary>One physics step: bodies move and collide, then contacts are found and reported.</summary>
    public void Step(float dt)
    {
        _step++;
        RebuildBodyListsIfNeeded();
        Sync();
        for (int i = 0; i < _bodies.Count; i++) SimulateBody(_bodies[i], dt);
        Sync();
        FindTriggerContacts();
        EndStaleContacts();
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].PreviousReference = Reference(_colliders[i].WorldShape);
        DeliverEvents();
    }

    internal void Register(Collider c)
    {
        if (c.World == this && c.WorldIndex >= 0) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        c.ShapeDirty = true;
        c.RefreshShape();
        c.Proxy = _tree.Add(c.WorldBox, c.WorldIndex);
        c.PreviousReference = Reference(c.WorldShape);
        _attachVersion++;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this || c.WorldIndex < 0) return;
        int index = c.WorldIndex;
        int last = _colliders.Count - 1;
        if (index != last)
        {
            var moved = _colliders[last];
            _colliders[index] = moved;
            moved.WorldIndex = index;
            _tree.SetItem(moved.Proxy, index);
        }
        _colliders.RemoveAt(last);
        _tree.Remove(c.Proxy);
        c.Proxy = -1;
        c.WorldIndex = -1;
        _attachVersion++;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.World == this) return;
        b.World = this;
        b.WorldIndex = _bodies.Count;
        _bodies.Add(b);
        _attachVersion++;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.World != this || b.WorldIndex < 0) return;
        int index = b.WorldIndex, last = _bodies.Count - 1;
        if (index != last)
        {
            _bodies[index] = _bodies[last];
            _bodies[index].WorldIndex = index;
        }
        _bodies.RemoveAt(last);
        b.WorldIndex = -1;
        b.World = null;
        _attachVersion++;
    }

    internal void RefreshAttachment(Collider c)
    {
        if (c.SeenBodyVersion == _attachVersion) return;
        var body = c.GetComponentInParent<Rigidbody>(includeInactive: true);
        c.Body = body is not null && body.IsAlive && body.World == this ? body : null;
        c.SeenBodyVersion = _attachVersion;
    }

    internal void RefreshBodyColliders(Rigidbody b) => RebuildBodyListsIfNeeded();

    private void RebuildBodyListsIfNeeded()
    {
        if (_listsVersion == _attachVersion) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Colliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            RefreshAttachment(c);
            c.Body?.Colliders.Add(c);
        }
        _listsVersion = _attachVersion;
    }

    /// <summary>Brings every collider's shape and broad-phase box up to date with its transform.</summary>
    internal void Sync()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int before = c.SeenTransformVersion;
            bool dirty = c.ShapeDirty;
            c.RefreshShape();
            if (dirty || before != c.SeenTransformVersion) _tree.Move(c.Proxy, c.WorldBox);
        }
    }

    private static Vector3 Reference(in Shape s) => s.Kind switch
    {
        ShapeKind.Box => s.Box.Center,
        ShapeKind.Mesh => s.MeshToWorld.Translation,
        _ => s.A,
    };

    private Collider ColliderAt(int item) => _colliders[item];

    /// <summary>Collects the colliders whose broad-phase boxes meet a box into a list.</summary>
    private struct CollectVisitor(PhysicsWorld world, List<Collider> into) : IProxyVisitor
    {
        public readonly bool Visit(int proxy, int item)
        {
            into.Add(world.ColliderAt(item));
            return true;
        }
    }

    private void Candidates(in Aabb box, List<Collider> into)
    {
        into.Clear();
        var visitor = new CollectVisitor(this, into);
        _tree.Query(box, ref visitor);
    }

    /// <summary>Depth of the broad-phase tree, reported by the benchmark.</summary>
    public int TreeHeight => _tree.Height;
}
