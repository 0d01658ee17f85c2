using TressRun.Engine;

namespace TressRun.Content.Looks;

/// <summary>
/// Gives a particle burst the colour of a material when it appears: the material's main colour, or a
/// rainbow hue while its rainbow switch is on. Bursts have no material of their own, so this is how the
/// hair-cut particles follow the hair colour.
/// </summary>
public sealed class MaterialTintedBurst : Behaviour
{
    public Material? material;

    protected override void OnEnable()
    {
        var burst = GetComponent<ParticleBurst>();
        if (burst is null || material is null) return;
        var color = material.ShowsRainbow ? Color.FromHsv((float)(Time.UnscaledTime * 0.5 % 1.0), 0.8f, 1f) : material.Color;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
    }
}
