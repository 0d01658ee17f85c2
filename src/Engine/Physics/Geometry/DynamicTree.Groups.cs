namespace TressRun.Engine;

/// <summary>
/// Groups: leaves that move together (the colliders one body carries, such as the bones of a long hair) become one
/// entry of the tree. Below the entry they keep a fixed, balanced branch in the order they were given; a member that
/// leaves its box only refits the branch above it, and the entry leaves and re-enters the tree as a whole when the
/// group outgrows the entry's wider box. A query reaching the entry walks into it like any other branch.
/// </summary>
internal sealed partial class DynamicTree
{
    /// <summary>The margin of a group's entry: the members' own boxes move inside it for several steps.</summary>
    public const float GroupMargin = 1f;

    private readonly List<int> _groupLeaves = new();

    private bool IsGroupRoot(int id) => _nodes[id].Group == id;

    /// <summary>The group a leaf belongs to, or -1.</summary>
    public int GroupOf(int proxy) => _nodes[proxy].Group;

    /// <summary>Makes two or more leaves, none of them grouped, one entry; returns the group's id.</summary>
    public int MakeGroup(List<int> leaves)
    {
        if (leaves.Count < 2) throw new ArgumentException("a group needs at least two leaves", nameof(leaves));
        for (int i = 0; i < leaves.Count; i++) RemoveLeaf(leaves[i]);
        int root = Allocate();
        BuildBranch(root, leaves, 0, leaves.Count, root);
        // In the tree above, the entry counts as a leaf: rotations never reach into the group.
        _nodes[root].Height = 0;
        _nodes[root].Box = _nodes[root].Box.Inflated(GroupMargin);
        InsertLeaf(root);
        return root;
    }

    // Fills node `at` with the leaves [from, to): halves in order, left first, so the branch is balanced.
    private void BuildBranch(int at, List<int> leaves, int from, int to, int group)
    {
        int mid = (from + to) / 2;
        int left = mid - from == 1 ? leaves[from] : Allocate();
        if (mid - from > 1) BuildBranch(left, leaves, from, mid, group);
        int right = to - mid == 1 ? leaves[mid] : Allocate();
        if (to - mid > 1) BuildBranch(right, leaves, mid, to, group);
        _nodes[at].Left = left;
        _nodes[at].Right = right;
        _nodes[at].Height = 1 + Math.Max(_nodes[left].Height, _nodes[right].Height);
        _nodes[at].Group = group;
        _nodes[left].Parent = at;
        _nodes[right].Parent = at;
        _nodes[left].Group = group;
        _nodes[right].Group = group;
        _nodes[at].Box = Aabb.Union(_nodes[left].Box, _nodes[right].Box);
        Gather(at);
    }

    /// <summary>Takes a group apart: its leaves return to the tree one by one, in the group's order.</summary>
    public void Ungroup(int group)
    {
        RemoveLeaf(group);
        _groupLeaves.Clear();
        CollectAndRelease(group);
        for (int i = 0; i < _groupLeaves.Count; i++)
        {
            int leaf = _groupLeaves[i];
            _nodes[leaf].Group = Null;
            _nodes[leaf].Parent = Null;
            InsertLeaf(leaf);
        }
    }

    private void CollectAndRelease(int id)
    {
        if (_nodes[id].IsLeaf)
        {
            _groupLeaves.Add(id);
            return;
        }
        int left = _nodes[id].Left, right = _nodes[id].Right;
        CollectAndRelease(left);
        CollectAndRelease(right);
        Release(id);
    }

    // A member took a new box: the branch above it is refitted, and the entry moves only when the group left it.
    private void MoveInGroup(int leaf, in Aabb box)
    {
        _nodes[leaf].Box = box;
        int group = _nodes[leaf].Group;
        int index = _nodes[leaf].Parent;
        for (; index != group; index = _nodes[index].Parent)
            _nodes[index].Box = Aabb.Union(_nodes[_nodes[index].Left].Box, _nodes[_nodes[index].Right].Box);
        var members = Aabb.Union(_nodes[_nodes[group].Left].Box, _nodes[_nodes[group].Right].Box);
        if (_nodes[group].Box.Contains(members)) return;
        RemoveLeaf(group);
        _nodes[group].Box = members.Inflated(GroupMargin);
        InsertLeaf(group);
    }
}
