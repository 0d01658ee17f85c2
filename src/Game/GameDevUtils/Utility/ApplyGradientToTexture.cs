using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Lays a gradient over its object's surface as a one-pixel-high texture set as "_BaseMap" on the renderer's own
/// material: the first and last pixels show the gradient's ends. With <see cref="updateAtRuntime"/> the picture is
/// redrawn <see cref="updateRate"/> times a second into the same texture, so an animated gradient uploads in place.
/// </summary>
public sealed class ApplyGradientToTexture : Behaviour
{
    public Gradient gradient = new();
    public bool updateAtRuntime;
    public float updateRate = 1f;
    public int textureWidth = 256;
    public Material? material;
    public float updateTimer;

    private Texture? _texture;

    public Texture? Texture => _texture;

    protected override void Start()
    {
        material = GetComponent<Renderer>()?.Material;
        if (material is null)
        {
            Log.Warning($"ApplyGradientToTexture on '{Name}': no renderer to colour");
            return;
        }
        Rebuild();
    }

    protected override void Update()
    {
        if (!updateAtRuntime || material is null || updateRate <= 0f) return;
        updateTimer += Time.DeltaTime;
        if (updateTimer < 1f / updateRate) return;
        updateTimer = 0f;
        Rebuild();
    }

    /// <summary>Draws the gradient into the texture (made once, rewritten afterwards) and sets it on the material.</summary>
    public void Rebuild()
    {
        // One texel has no second end to sample, and its position i / (width - 1) would divide by zero.
        int width = Math.Max(2, textureWidth);
        if (width != textureWidth) Log.Warning($"ApplyGradientToTexture on '{Name}': textureWidth {textureWidth} is too small; {width} is used");
        if (_texture is null) _texture = new Texture(width, 1, Name + " Gradient");
        else if (_texture.Width != width) _texture.Reinitialize(width, 1);
        for (int i = 0; i < width; i++) _texture.SetPixel(i, 0, gradient.Evaluate(i / (float)(width - 1)));
        _texture.Apply();
        material?.SetTexture(Material.BaseMapName, _texture);
    }
}
