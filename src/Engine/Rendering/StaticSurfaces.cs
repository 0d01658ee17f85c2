namespace TressRun.Engine;

/// <summary>
/// The mesh renderers promised never to move or change (<see cref="MeshRenderer.IsStatic"/>), which a drawer may
/// combine into one mesh per look. A member leaves for good when it or anything above it moves, when its mesh,
/// materials or property blocks change, or when it is disabled or destroyed; it is an ordinary renderer after that.
/// A drawer that combined the members builds again when <see cref="Generation"/> moves and takes the members that
/// left out of what it built from <see cref="Leavers"/>.
/// </summary>
public sealed class StaticSurfaces
{
    private readonly JoinOrderList<MeshRenderer> _members = new();
    private readonly List<MeshRenderer> _leavers = new();
    private bool _combining;

    /// <summary>The members in the order they joined. Valid until the next join or leave.</summary>
    public List<MeshRenderer> Members => _members.Items;

    /// <summary>Grows whenever a member joins: what was combined before no longer holds them all.</summary>
    public int Generation { get; private set; }

    /// <summary>Members that left since <see cref="ClearLeavers"/>, kept while <see cref="Combining"/> is on.</summary>
    public List<MeshRenderer> Leavers => _leavers;

    /// <summary>
    /// Set by whoever combines the members (the window's renderer). Until then a static renderer joins the ordinary
    /// ones and nobody keeps leavers, so a game nobody draws pays nothing for the promise.
    /// </summary>
    public bool Combining
    {
        get => _combining;
        set
        {
            _combining = value;
            if (!value) _leavers.Clear();
        }
    }

    /// <summary>Forgets the leavers and makes room for every present member to leave without growing the list.</summary>
    public void ClearLeavers()
    {
        _leavers.Clear();
        if (_combining && _leavers.Capacity < Members.Count) _leavers.Capacity = Math.Max(Members.Count, _leavers.Capacity * 2);
    }

    internal void Join(MeshRenderer renderer)
    {
        _members.Add(renderer);
        Generation++;
    }

    internal void Leave(MeshRenderer renderer)
    {
        _members.Remove(renderer);
        if (_combining) _leavers.Add(renderer);
    }
}
