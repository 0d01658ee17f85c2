using System.Numerics;
using System.Runtime.InteropServices;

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
    private readonly List<Rigidbody> _active = new();
    private bool _activeUnsorted;
    private readonly DynamicTree _tree = new();
    private readonly List<Collider> _touched = new();
    private readonly List<Collider> _changed = new();
    private int _round;
    private int _nextId;
    private int _attachVersion;
    private int _bodyVersion;
    private int _bodyVersionSeen = -1;
    private int _listsVersion = -1;
    private float _dt = 0.02f;
    private int _step;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int ColliderCount => _colliders.Count;

    /// <summary>Colliders that changed in the last step, and body colliders that looked for trigger partners in it.</summary>
    public int LastStepChanged { get; private set; }
    public int LastStepLookers { get; private set; }
    /// <summary>Bodies stepped in the last step (listed ones; a body that does nothing in a step is not listed).</summary>
    public int LastStepBodies { get; private set; }

    /// <summary>For tests: every body collider looks for partners at every step, as a world that tracks nothing would.</summary>
    internal bool LookEverywhere;
    public int BodyCount => _bodies.Count;

    protected internal override void Integrate(float deltaTime) => _dt = deltaTime;

    protected internal override void Contacts() => Step(_dt);

    /// <summary>One physics step: bodies move and collide, then contacts are found and reported.</summary>
    public void Step(float dt)
    {
        _step++;
        RebuildBodyListsIfNeeded();
        // Bodies collide only with solid colliders: triggers are brought up to date once, after the bodies moved.
        Sync(DynamicTree.AllLayers, 0u);
        SimulateActiveBodies(dt);
        Sync();
        // A body came or went: which colliders it carries may have changed anywhere, so every one looks again.
        bool everything = LookEverywhere || _bodyVersionSeen != _bodyVersion;
        _bodyVersionSeen = _bodyVersion;
        FindTriggerContacts(everything);
        EndStaleContacts(everything);
        LastStepChanged = _changed.Count;
        // Only what changed this round can have a new reference point; the rest kept theirs.
        for (int i = 0; i < _changed.Count; i++) _changed[i].PreviousReference = Reference(_changed[i].WorldShape);
        _changed.Clear();
        _round++;
        DeliverEvents();
    }

    /// <summary>A collider's pose or shape changed: it is brought up to date at the next sync.</summary>
    internal void Touch(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _touched.Add(c);
        NoteWaiting(c, _touched.Count - 1);
    }

    /// <summary>A collider's layer or trigger flag changed, perhaps while it waits to be synced.</summary>
    internal void Recategorized(Collider c)
    {
        Touch(c);
        // Its place in the list is not known if it was waiting already: the end of the list is past it.
        NoteWaiting(c, _touched.Count - 1);
    }

    // The layers of the solid and of the trigger colliders waiting to be synced (a superset): a query that accepts
    // none of them has nothing to bring up to date, and need not walk the list. Beside them, a place in the list at
    // or past the last waiting solid and trigger collider: a query need not walk further than what it can accept.
    private uint _waitingSolid, _waitingTrigger;
    private int _lastSolid = -1, _lastTrigger = -1;

    private void NoteWaiting(Collider c, int place)
    {
        uint bit = 1u << c.Layer;
        if (c.IsTrigger)
        {
            _waitingTrigger |= bit;
            _lastTrigger = Math.Max(_lastTrigger, place);
        }
        else
        {
            _waitingSolid |= bit;
            _lastSolid = Math.Max(_lastSolid, place);
        }
    }

    private void MarkChanged(Collider c)
    {
        if (c.ChangedRound == _round) return;
        c.ChangedRound = _round;
        _changed.Add(c);
    }

    internal void Register(Collider c)
    {
        if (c.World == this && c.WorldIndex >= 0) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        ReserveContacts(_colliders.Count);
        c.ShapeDirty = true;
        c.RefreshShape();
        c.Proxy = _tree.Add(c.WorldBox, c.WorldIndex, c.Layer, c.IsTrigger);
        c.PreviousReference = Reference(c.WorldShape);
        (c.Transform.Colliders ??= new List<Collider>(1)).Add(c);
        MarkChanged(c);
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
        if (_tree.GroupOf(c.Proxy) is >= 0 and var group) DissolveGroup(group);
        _tree.Remove(c.Proxy);
        c.Proxy = -1;
        c.WorldIndex = -1;
        c.Transform.Colliders?.Remove(c);
        _attachVersion++;
    }

    /// <summary>
    /// Steps the bodies that can move: dynamic bodies awake (or asleep on something that may go away) and
    /// kinematic bodies with a move waiting. The rest would do nothing in a step, so they are not visited
    /// until something wakes them. They go in the order of the body list, as when every body was stepped.
    /// </summary>
    private void SimulateActiveBodies(float dt)
    {
        if (_activeUnsorted)
        {
            _active.Sort(ByBodyIndex);
            _activeUnsorted = false;
        }
        int count = _active.Count, write = 0;
        for (int i = 0; i < count; i++)
        {
            var b = _active[i];
            if (b.World != this || b.WorldIndex < 0) { b.Active = false; continue; }
            SimulateBody(b, dt);
            bool idle = b.IsSimulated && (b.IsKinematic
                ? b.PendingPosition is null && b.PendingRotation is null
                : b.IsSleeping && b.Supports.Count == 0);
            if (idle) { b.Active = false; continue; }
            _active[write++] = b;
        }
        LastStepBodies = count;
        // Bodies woken during the step were added behind the walked part; keep them.
        for (int i = count; i < _active.Count; i++) _active[write++] = _active[i];
        _active.RemoveRange(write, _active.Count - write);
    }

    private static readonly Comparison<Rigidbody> ByBodyIndex = static (a, b) => a.WorldIndex.CompareTo(b.WorldIndex);

    internal void Activate(Rigidbody b)
    {
        if (b.Active || b.World != this || b.WorldIndex < 0) return;
        b.Active = true;
        _active.Add(b);
        _activeUnsorted = true;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.World == this) return;
        b.World = this;
        b.WorldIndex = _bodies.Count;
        _bodies.Add(b);
        Activate(b);
        _attachVersion++;
        _bodyVersion++;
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
        if (b.TreeGroup >= 0) DissolveGroup(b.TreeGroup);
        _activeUnsorted = true; // the last body took the removed one's place
        b.WorldIndex = -1;
        b.World = null;
        _attachVersion++;
        _bodyVersion++;
    }

    /// <summary>Objects with colliders were moved under another parent: every collider finds its body again.</summary>
    internal void HierarchyChanged()
    {
        _attachVersion++;
        _bodyVersion++;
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
        RegroupBodies();
    }

    /// <summary>
    /// Brings the shape and broad-phase box of every collider that moved or changed since the last sync up to
    /// date; colliders that stand still are never visited.
    /// </summary>
    internal void Sync()
    {
        for (int i = 0; i < _touched.Count; i++) SyncOne(_touched[i]);
        _touched.Clear();
        _waitingSolid = _waitingTrigger = 0u;
        _lastSolid = _lastTrigger = -1;
    }

    /// <summary>
    /// Brings up to date only the colliders a query on these layers can accept (<paramref name="solid"/> for solid
    /// colliders, <paramref name="trigger"/> for triggers); the rest wait, in their order, for the next sync. Her
    /// hair's bones move several times a frame (carried with her, then laid by the hair), and the ground checks
    /// and camera rays between those moves take no triggers: the bones are brought up to date once, for the step.
    /// </summary>
    internal void Sync(uint solid, uint trigger)
    {
        // Colliders that left the world wait on too: syncing one does nothing but take it off the list.
        bool solids = (_waitingSolid & solid) != 0, triggers = (_waitingTrigger & trigger) != 0;
        if (!solids && !triggers) return;
        // Past the last collider of a kind the query takes, nothing is wanted: the walk stops there, and the rest
        // (her hair's bones behind her body, for a ground check) moves up in one piece.
        int end = Math.Max(solids ? _lastSolid : -1, triggers ? _lastTrigger : -1) + 1;
        uint restSolid = _waitingSolid, restTrigger = _waitingTrigger;
        int lastSolid = _lastSolid, lastTrigger = _lastTrigger;
        _waitingSolid = _waitingTrigger = 0u;
        _lastSolid = _lastTrigger = -1;
        int write = 0;
        for (int i = 0; i < end; i++)
        {
            var c = _touched[i];
            bool wanted = ((c.IsTrigger ? trigger : solid) & (1u << c.Layer)) != 0;
            if (wanted || c.World != this || c.WorldIndex < 0) SyncOne(c);
            else
            {
                _touched[write] = c;
                NoteWaiting(c, write++);
            }
        }
        int gap = end - write;
        if (gap > 0)
        {
            var list = CollectionsMarshal.AsSpan(_touched);
            list[end..].CopyTo(list[write..]);
            _touched.RemoveRange(_touched.Count - gap, gap);
        }
        // What waits past the walked part keeps its kinds, one gap nearer the front.
        if (lastSolid >= end)
        {
            _waitingSolid |= restSolid;
            _lastSolid = lastSolid - gap;
        }
        if (lastTrigger >= end)
        {
            _waitingTrigger |= restTrigger;
            _lastTrigger = lastTrigger - gap;
        }
    }

    private void SyncOne(Collider c)
    {
        c.Queued = false;
        if (c.World != this || c.WorldIndex < 0) return;
        c.RefreshShape();
        RefreshAttachment(c);
        _tree.Move(c.Proxy, c.WorldBox, c.Body is null ? DynamicTree.Margin : DynamicTree.CarriedMargin);
        _tree.SetCategory(c.Proxy, c.Layer, c.IsTrigger);
        MarkChanged(c);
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

    /// <summary>The solid colliders whose broad-phase boxes meet a box, in the tree's order.</summary>
    private void SolidCandidates(in Aabb box, List<Collider> into)
    {
        into.Clear();
        var visitor = new CollectVisitor(this, into);
        _tree.Query(box, DynamicTree.AllLayers, 0u, ref visitor);
    }

    /// <summary>Depth of the broad-phase tree, reported by the benchmark.</summary>
    public int TreeHeight => _tree.Height;
}
