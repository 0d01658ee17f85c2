namespace TressRun.Engine;

/// <summary>Draws a mesh, a built-in shape or a custom one, at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            LeaveStaticBatch();
            _mesh = value;
            _ownsMesh = false;
        }
    }

    private Mesh? _mesh;
    private bool _ownsMesh;
    private bool _isStatic;

    /// <summary>
    /// The builder's promise that neither this object nor any above it moves, and that its mesh, materials and
    /// property blocks stay as they are, so a drawer may combine it with others of its look. Breaking the promise
    /// (a move, a new material or mesh, a property block, disabling, destroying) clears it and the renderer is
    /// drawn on its own from then on. Changes to a shared material's values keep it. Where nobody combines static
    /// surfaces (a headless game) the promise is kept in mind and nothing else.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (!IsActiveAndEnabled) return;
            // Already shown: it changes lists at once.
            var world = Loop.GetSystem<RenderWorld>();
            if (!value) LeaveStaticBatch();
            else if (world.StaticSurfaces.Combining && CanJoinStatic())
            {
                world.Remove(this);
                world.Add(this);
            }
        }
    }

    /// <summary>Among the render world's static surfaces right now.</summary>
    public bool InStaticBatch { get; internal set; }

    /// <summary>Only surfaces drawn by their materials alone are combined: a block of its own would set it apart.</summary>
    internal bool CanJoinStatic()
    {
        if (_mesh is null || HasPropertyBlock) return false;
        var materials = SharedMaterials;
        if (materials.Length == 0) return false;
        for (int i = 0; i < materials.Length; i++)
            if (materials[i] is null) return false;
        return true;
    }

    internal void PoseChanged() => LeaveStaticBatch();

    private protected override void LookChanging() => LeaveStaticBatch();

    private void LeaveStaticBatch()
    {
        if (InStaticBatch) Loop.GetSystem<RenderWorld>().LeaveStatic(this, stillShown: true);
    }

    /// <summary>A member that left is never one again: what was combined is built once, when the level is.</summary>
    internal void ForgetStatic() => _isStatic = false;

    /// <summary>This renderer's own copy of its mesh, made on first use, so changing it (vertex colours, say) leaves every other holder alone.</summary>
    public Mesh? MeshInstance
    {
        get
        {
            if (_mesh is null || _ownsMesh) return _mesh;
            // A copy of its own is made to be changed.
            LeaveStaticBatch();
            _mesh = _mesh.Clone();
            _ownsMesh = true;
            return _mesh;
        }
    }

    /// <summary>Shows one of the built-in shapes.</summary>
    public void SetPrimitive(PrimitiveType kind) => Mesh = Mesh.Of(kind);

    /// <summary>A new object showing a built-in shape in the given material.</summary>
    public static GameObject CreatePrimitive(PrimitiveType kind, Material material, string? name = null)
    {
        var go = new GameObject(name ?? kind.ToString());
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(kind);
        renderer.SharedMaterial = material;
        return go;
    }
}
