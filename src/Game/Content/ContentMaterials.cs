using TressRun.Engine;

namespace TressRun.Content;

/// <summary>Materials of the built content. Each call gives a fresh material, so faded or tinted objects never share one by accident.</summary>
public static class ContentMaterials
{
    public static Material Solid(string name, Color color) => new(name) { Color = color };

    /// <summary>A surface that fades when it hides the girl: it reads as opaque and has a culling value to restore.</summary>
    public static Material Fadeable(string name, Color color)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat("_RenderingMode", 0f);
        m.SetFloat("_Cull", 0f);
        // The camera's fade switches blending and culling on it; room for those now keeps the fade from allocating.
        m.Reserve(floats: 8, keywords: 4);
        return m;
    }

    public static Material SeeThrough(string name, Color color) => new(name) { Color = color, Transparent = true };

    public static readonly Color TrackColor = new(0.93f, 0.78f, 0.86f);
    public static readonly Color EdgeColor = new(0.98f, 0.45f, 0.62f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.25f);
    public static readonly Color Metal = new(0.7f, 0.72f, 0.78f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
}
