using System.Numerics;

namespace TressRun.Engine;

/// <summary>Receives the leaves a broad-phase query reaches.</summary>
internal interface IProxyVisitor
{
    /// <summary>Returns false to stop the query.</summary>
    bool Visit(int proxy, int item);
}

/// <summary>A ray query's visitor: its reach shrinks as it finds nearer hits.</summary>
internal interface IRayVisitor : IProxyVisitor
{
    float Reach { get; }
}

/// <summary>
/// The broad phase: a balanced tree of boxes, one leaf per collider. Leaves hold a box grown by a
/// margin so a collider that moves a little does not touch the tree; queries walk only the branches
/// whose boxes meet the query, so hundreds of colliders along a track stay cheap. Nothing here
/// allocates once the node array has grown to the collider count.
/// </summary>
internal sealed partial class DynamicTree
{
    private const int Null = -1;
    public const float Margin = 0.1f;
    /// <summary>
    /// The margin of a leaf carried by a body that had to move: what a body carries moves again (her hair's bones
    /// go further than the plain margin at every step), and a wider box lets it go several steps before it
    /// leaves and re-enters the tree.
    /// </summary>
    public const float CarriedMargin = 0.5f;

    private struct Node
    {
        public Aabb Box;
        public int Parent, Left, Right, Height, Item;
        // The group a node belongs to (its root's id), Null outside groups.
        public int Group;
        // The layers (one bit each) of the solid and of the trigger leaves below: a query that accepts none of
        // them skips the branch, so a ground check does not walk through the dozens of hair bones at her feet.
        public uint Solid, Trigger;
        public readonly bool IsLeaf => Left == Null;
    }

    private Node[] _nodes = new Node[16];
    private int _root = Null, _free = Null, _count;
    private int[] _stack = new int[64];

    public DynamicTree()
    {
        Link(0);
    }

    public int Count { get; private set; }

    private void Link(int from)
    {
        for (int i = from; i < _nodes.Length - 1; i++) { _nodes[i].Left = i + 1; _nodes[i].Height = -1; }
        _nodes[^1].Left = Null;
        _nodes[^1].Height = -1;
        _free = from;
    }

    private int Allocate()
    {
        if (_free == Null)
        {
            int old = _nodes.Length;
            Array.Resize(ref _nodes, old * 2);
            Link(old);
            // A group taken apart lists its leaves: room for all of them, made as the tree grows.
            _groupLeaves.EnsureCapacity(_nodes.Length);
        }
        int id = _free;
        _free = _nodes[id].Left;
        _nodes[id] = new Node { Parent = Null, Left = Null, Right = Null, Height = 0, Item = -1, Group = Null };
        _count++;
        return id;
    }

    private void Release(int id)
    {
        _nodes[id].Left = _free;
        _nodes[id].Height = -1;
        _free = id;
        _count--;
    }

    public Aabb FatBox(int proxy) => _nodes[proxy].Box;

    /// <summary>Every layer, solid and trigger: a query that filters nothing.</summary>
    public const uint AllLayers = uint.MaxValue;

    public int Add(in Aabb box, int item, int layer, bool trigger)
    {
        int id = Allocate();
        _nodes[id].Box = box.Inflated(Margin);
        _nodes[id].Item = item;
        SetBits(id, layer, trigger);
        InsertLeaf(id);
        Count++;
        return id;
    }

    public void Remove(int proxy)
    {
        if (_nodes[proxy].Group != Null) Ungroup(_nodes[proxy].Group);
        RemoveLeaf(proxy);
        Release(proxy);
        Count--;
    }

    public void SetItem(int proxy, int item) => _nodes[proxy].Item = item;

    /// <summary>A leaf's layer or trigger flag changed: the branches above it learn of it.</summary>
    public void SetCategory(int proxy, int layer, bool trigger)
    {
        uint solid = _nodes[proxy].Solid, triggers = _nodes[proxy].Trigger;
        SetBits(proxy, layer, trigger);
        if (_nodes[proxy].Solid == solid && _nodes[proxy].Trigger == triggers) return;
        for (int index = _nodes[proxy].Parent; index != Null; index = _nodes[index].Parent) Gather(index);
    }

    private void SetBits(int leaf, int layer, bool trigger)
    {
        uint bit = 1u << layer;
        _nodes[leaf].Solid = trigger ? 0u : bit;
        _nodes[leaf].Trigger = trigger ? bit : 0u;
    }

    private void Gather(int index)
    {
        int l = _nodes[index].Left, r = _nodes[index].Right;
        _nodes[index].Solid = _nodes[l].Solid | _nodes[r].Solid;
        _nodes[index].Trigger = _nodes[l].Trigger | _nodes[r].Trigger;
    }

    private static bool Accepts(in Node n, uint solid, uint trigger) => ((n.Solid & solid) | (n.Trigger & trigger)) != 0;

    /// <summary>Moves a leaf; returns true when its stored box had to change.</summary>
    public bool Move(int proxy, in Aabb box, float margin = Margin)
    {
        if (_nodes[proxy].Box.Contains(box)) return false;
        if (_nodes[proxy].Group != Null)
        {
            MoveInGroup(proxy, box.Inflated(margin));
            return true;
        }
        RemoveLeaf(proxy);
        _nodes[proxy].Box = box.Inflated(margin);
        InsertLeaf(proxy);
        return true;
    }

    public void Query<TV>(in Aabb box, ref TV visitor) where TV : struct, IProxyVisitor =>
        Query(box, AllLayers, AllLayers, ref visitor);

    /// <summary>
    /// The leaves whose boxes meet <paramref name="box"/>, in the tree's fixed order, among those on a layer of
    /// <paramref name="solid"/> (solid leaves) or of <paramref name="trigger"/> (trigger leaves).
    /// </summary>
    public void Query<TV>(in Aabb box, uint solid, uint trigger, ref TV visitor) where TV : struct, IProxyVisitor =>
        Query(box, solid, trigger, Null, ref visitor);

    /// <summary>The same, leaving out the leaves of one group (<paramref name="skipGroup"/>, or -1 for none).</summary>
    public void Query<TV>(in Aabb box, uint solid, uint trigger, int skipGroup, ref TV visitor) where TV : struct, IProxyVisitor
    {
        if (_root == Null) return;
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int id = _stack[--top];
            ref readonly Node n = ref _nodes[id];
            if (!n.Box.Overlaps(box) || !Accepts(n, solid, trigger) || id == skipGroup) continue;
            if (n.IsLeaf)
            {
                if (!visitor.Visit(id, n.Item)) return;
                continue;
            }
            Push(ref top, n.Left);
            Push(ref top, n.Right);
        }
    }

    /// <summary>
    /// Leaves whose boxes, grown by <paramref name="inflate"/> (a swept sphere's radius), a ray of unit
    /// direction reaches within the visitor's current reach.
    /// </summary>
    public void Raycast<TV>(Vector3 origin, Vector3 dir, float inflate, uint solid, uint trigger, ref TV visitor) where TV : struct, IRayVisitor
    {
        if (_root == Null) return;
        Vector3 inv = Aabb.Inverse(dir);
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int id = _stack[--top];
            ref readonly Node n = ref _nodes[id];
            if (!Accepts(n, solid, trigger)) continue;
            Aabb box = inflate > 0f ? n.Box.Inflated(inflate) : n.Box;
            if (!box.RayOverlaps(origin, inv, visitor.Reach, out _)) continue;
            if (n.IsLeaf)
            {
                if (!visitor.Visit(id, n.Item)) return;
                continue;
            }
            Push(ref top, n.Left);
            Push(ref top, n.Right);
        }
    }

    private void Push(ref int top, int id)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = id;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }
        // Walk down to the sibling that grows the tree's total box area the least.
        Aabb box = _nodes[leaf].Box;
        int index = _root;
        while (!_nodes[index].IsLeaf && !IsGroupRoot(index))
        {
            int left = _nodes[index].Left, right = _nodes[index].Right;
            float area = _nodes[index].Box.Perimeter;
            float combined = Aabb.Union(_nodes[index].Box, box).Perimeter;
            float cost = 2f * combined;
            float inherit = 2f * (combined - area);
            float costLeft = ChildCost(left, box) + inherit;
            float costRight = ChildCost(right, box) + inherit;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? left : right;
        }
        int sibling = index;
        int oldParent = _nodes[sibling].Parent;
        int parent = Allocate();
        _nodes[parent].Parent = oldParent;
        _nodes[parent].Box = Aabb.Union(box, _nodes[sibling].Box);
        _nodes[parent].Height = _nodes[sibling].Height + 1;
        _nodes[parent].Left = sibling;
        _nodes[parent].Right = leaf;
        _nodes[sibling].Parent = parent;
        _nodes[leaf].Parent = parent;
        if (oldParent == Null) _root = parent;
        else if (_nodes[oldParent].Left == sibling) _nodes[oldParent].Left = parent;
        else _nodes[oldParent].Right = parent;
        Refit(parent);
    }

    private float ChildCost(int child, in Aabb box)
    {
        float union = Aabb.Union(box, _nodes[child].Box).Perimeter;
        return _nodes[child].IsLeaf || IsGroupRoot(child) ? union : union - _nodes[child].Box.Perimeter;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        if (grand == Null)
        {
            _root = sibling;
            _nodes[sibling].Parent = Null;
        }
        else
        {
            if (_nodes[grand].Left == parent) _nodes[grand].Left = sibling;
            else _nodes[grand].Right = sibling;
            _nodes[sibling].Parent = grand;
            Refit(grand);
        }
        Release(parent);
    }

    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            int l = _nodes[index].Left, r = _nodes[index].Right;
            _nodes[index].Height = 1 + Math.Max(_nodes[l].Height, _nodes[r].Height);
            _nodes[index].Box = Aabb.Union(_nodes[l].Box, _nodes[r].Box);
            Gather(index);
            index = _nodes[index].Parent;
        }
    }

    /// <summary>Rotates a node whose children differ in height by more than one; returns the node now in its place.</summary>
    private int Balance(int a)
    {
        if (_nodes[a].IsLeaf || _nodes[a].Height < 2) return a;
        int b = _nodes[a].Left, c = _nodes[a].Right;
        int diff = _nodes[c].Height - _nodes[b].Height;
        if (diff > 1) return Rotate(a, c, b, rightHeavy: true);
        if (diff < -1) return Rotate(a, b, c, rightHeavy: false);
        return a;
    }

    // Lifts the taller child `up` into a's place; a keeps `stay` and the shorter grandchild.
    private int Rotate(int a, int up, int stay, bool rightHeavy)
    {
        int f = _nodes[up].Left, g = _nodes[up].Right;
        _nodes[up].Left = a;
        _nodes[up].Parent = _nodes[a].Parent;
        _nodes[a].Parent = up;
        int parent = _nodes[up].Parent;
        if (parent == Null) _root = up;
        else if (_nodes[parent].Left == a) _nodes[parent].Left = up;
        else _nodes[parent].Right = up;

        int taller = _nodes[f].Height > _nodes[g].Height ? f : g;
        int shorter = taller == f ? g : f;
        _nodes[up].Right = taller;
        if (rightHeavy) { _nodes[a].Right = shorter; _nodes[a].Left = stay; }
        else { _nodes[a].Left = shorter; _nodes[a].Right = stay; }
        _nodes[shorter].Parent = a;
        _nodes[a].Box = Aabb.Union(_nodes[stay].Box, _nodes[shorter].Box);
        _nodes[a].Height = 1 + Math.Max(_nodes[stay].Height, _nodes[shorter].Height);
        Gather(a);
        _nodes[up].Box = Aabb.Union(_nodes[a].Box, _nodes[taller].Box);
        _nodes[up].Height = 1 + Math.Max(_nodes[a].Height, _nodes[taller].Height);
        Gather(up);
        return up;
    }

    /// <summary>Height of the tree, for tests of its balance.</summary>
    internal int Height => _root == Null ? 0 : _nodes[_root].Height;
}
