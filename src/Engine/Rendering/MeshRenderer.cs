namespace TressRun.Engine;

/// <summary>Draws a mesh, a built-in shape or a custom one, at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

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
