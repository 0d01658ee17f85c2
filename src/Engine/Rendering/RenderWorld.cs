namespace TressRun.Engine;

/// <summary>
/// Everything that can be drawn in one loop: components join while enabled on an active object and leave
/// when disabled, so the host walks short lists instead of the whole scene each frame.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<SkinnedMeshRenderer> SkinnedMeshRenderers { get; } = new();
    public List<SpriteRenderer> SpriteRenderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<TextLabel> TextLabels { get; } = new();
    public List<ParticleBurst> ParticleBursts { get; } = new();

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: AddOnce(MeshRenderers, m); break;
            case SkinnedMeshRenderer s: AddOnce(SkinnedMeshRenderers, s); break;
            case SpriteRenderer p: AddOnce(SpriteRenderers, p); break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer m: MeshRenderers.Remove(m); break;
            case SkinnedMeshRenderer s: SkinnedMeshRenderers.Remove(s); break;
            case SpriteRenderer p: SpriteRenderers.Remove(p); break;
        }
    }

    internal void Add(Camera camera) => AddOnce(Cameras, camera);
    internal void Remove(Camera camera) => Cameras.Remove(camera);
    internal void Add(TextLabel label) => AddOnce(TextLabels, label);
    internal void Remove(TextLabel label) => TextLabels.Remove(label);
    internal void Add(ParticleBurst burst) => AddOnce(ParticleBursts, burst);
    internal void Remove(ParticleBurst burst) => ParticleBursts.Remove(burst);

    /// <summary>The enabled camera with the highest depth; on a tie the one enabled first.</summary>
    public Camera? ActiveCamera()
    {
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
