namespace TressRun.Engine;

/// <summary>
/// The sky and fog of one scene. The sky material is a gradient from its "_SkyColor" at the top to its
/// "_GroundColor" at the bottom (its main colour stands in for either when missing).
/// </summary>
public sealed class SceneRenderSettings
{
    public const string SkyTopColorName = "_SkyColor";
    public const string SkyBottomColorName = "_GroundColor";

    public Material? Skybox { get; set; }
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The sky's top and bottom colours.</summary>
    public static (Color Top, Color Bottom) SkyGradient(Material sky)
    {
        var main = sky.Color;
        return (sky.HasColor(SkyTopColorName) ? sky.GetColor(SkyTopColorName) : main,
                sky.HasColor(SkyBottomColorName) ? sky.GetColor(SkyBottomColorName) : main);
    }

    /// <summary>How much fog covers a surface at a distance: 0 none, 1 all.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float d = FogDensity * distance;
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance <= FogStartDistance
                ? (distance >= FogEndDistance ? 1f : 0f)
                : Math.Clamp((distance - FogStartDistance) / (FogEndDistance - FogStartDistance), 0f, 1f),
            FogMode.Exponential => 1f - MathF.Exp(-d),
            _ => 1f - MathF.Exp(-d * d),
        };
    }
}
