using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Tints its object's first material through a property block when enabled, so the shared material (and every
/// other object wearing it) keeps its own colour. A <see cref="renderingMode"/> other than −1 also sets "_Mode"
/// and makes the colour opaque.
/// </summary>
public sealed class ChangeMaterial : Behaviour
{
    public Color color = Color.White;
    public int renderingMode = -1;
    public Renderer? ObjectRenderer;

    protected override void OnEnable() => Apply();

    /// <summary>Applies the colour again; call it after changing the fields.</summary>
    public void Apply()
    {
        ObjectRenderer = GetComponent<Renderer>();
        if (ObjectRenderer is null)
        {
            Log.Warning($"ChangeMaterial on '{Name}': no renderer to tint");
            return;
        }
        var block = new MaterialPropertyBlock();
        if (renderingMode != -1)
        {
            block.SetInt(Material.ModeName, renderingMode);
            color = color.WithAlpha(1f);
        }
        block.SetColor(Material.BaseColorName, color);
        block.SetColor(Material.EmissionColorName, color);
        ObjectRenderer.SetPropertyBlock(block, 0);
    }
}
