namespace TressRun.Engine;

/// <summary>
/// Everything that can be drawn in one loop: components join while enabled on an active object and leave
/// when disabled, so the host walks short lists instead of the whole scene each frame.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly JoinOrderList<MeshRenderer> _meshRenderers = new();
    private readonly JoinOrderList<SkinnedMeshRenderer> _skinnedMeshRenderers = new();
    private readonly JoinOrderList<SpriteRenderer> _spriteRenderers = new();
    private readonly JoinOrderList<Camera> _cameras = new();
    private readonly JoinOrderList<TextLabel> _textLabels = new();
    private readonly JoinOrderList<ParticleBurst> _particleBursts = new();

    // Each list is in the order its members were enabled; read it afresh after anything is enabled or disabled.
    public List<MeshRenderer> MeshRenderers => _meshRenderers.Items;
    public List<SkinnedMeshRenderer> SkinnedMeshRenderers => _skinnedMeshRenderers.Items;
    public List<SpriteRenderer> SpriteRenderers => _spriteRenderers.Items;
    public List<Camera> Cameras => _cameras.Items;
    public List<TextLabel> TextLabels => _textLabels.Items;
    public List<ParticleBurst> ParticleBursts => _particleBursts.Items;

    /// <summary>Mesh renderers promised never to move or change; they are not among <see cref="MeshRenderers"/>.</summary>
    public StaticSurfaces StaticSurfaces { get; } = new();

    private int _roomForLeavers;

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer { IsStatic: true } m when StaticSurfaces.Combining && m.CanJoinStatic(): JoinStatic(m); break;
            case MeshRenderer m: _meshRenderers.Add(m); break;
            case SkinnedMeshRenderer s: _skinnedMeshRenderers.Add(s); break;
            case SpriteRenderer p: _spriteRenderers.Add(p); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer { InStaticBatch: true } m: LeaveStatic(m, stillShown: false); break;
            case MeshRenderer m: _meshRenderers.Remove(m); break;
            case SkinnedMeshRenderer s: _skinnedMeshRenderers.Remove(s); break;
            case SpriteRenderer p: _spriteRenderers.Remove(p); break;
        }
    }

    /// <summary>
    /// Bones of the longest chain given to a skinned renderer of this loop, switched on or not, so a host can make
    /// room for it before a hidden one (a stage's figure, a pooled cut piece) first shows.
    /// </summary>
    public int LongestChain { get; private set; }

    internal void NoteChain(int bones)
    {
        if (bones > LongestChain) LongestChain = bones;
    }

    private void JoinStatic(MeshRenderer m)
    {
        StaticSurfaces.Join(m);
        m.InStaticBatch = true;
        var t = m.Transform;
        // Reading the pose leaves every transform above clean, so the next move anywhere above reaches this one.
        _ = t.LocalToWorld;
        t.AddStaticRenderer(m);
        // A member that leaves while shown becomes an ordinary renderer: room for all of them is made now, while the
        // level is built, so a pickup taken in play grows no list.
        int room = _meshRenderers.SlotCount + StaticSurfaces.Members.Count;
        if (room > _roomForLeavers)
        {
            _roomForLeavers = Math.Max(room, _roomForLeavers * 2);
            _meshRenderers.Reserve(_roomForLeavers);
        }
    }

    /// <summary>Takes a member out of the static ones; one still shown is drawn as an ordinary renderer from now on.</summary>
    internal void LeaveStatic(MeshRenderer m, bool stillShown)
    {
        StaticSurfaces.Leave(m);
        m.InStaticBatch = false;
        m.ForgetStatic();
        m.Transform.RemoveStaticRenderer(m);
        if (stillShown) _meshRenderers.Add(m);
    }

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(TextLabel label) => _textLabels.Add(label);
    internal void Remove(TextLabel label) => _textLabels.Remove(label);
    internal void Add(ParticleBurst burst) => _particleBursts.Add(burst);
    internal void Remove(ParticleBurst burst) => _particleBursts.Remove(burst);

    /// <summary>The enabled camera with the highest depth; on a tie the one enabled first.</summary>
    public Camera? ActiveCamera()
    {
        Camera? best = null;
        var cameras = Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
