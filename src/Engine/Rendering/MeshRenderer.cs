namespace TressRun.Engine;

/// <summary>Draws a mesh, a built-in shape or a custom one, at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; _ownsMesh = false; }
    }

    private Mesh? _mesh;
    private bool _ownsMesh;

    /// <summary>This renderer's own copy of its mesh, made on first use, so changing it (vertex colours, say) leaves every other holder alone.</summary>
    public Mesh? MeshInstance
    {
        get
        {
            if (_mesh is null || _ownsMesh) return _mesh;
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
