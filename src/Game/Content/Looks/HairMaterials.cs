using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// The four materials the hair colour is set through, shared by the hair, the hair pickups on the track and
/// the hair-cut particles and their sparks, so all of them change colour at once. Like every content asset
/// they outlive a scene load; the colour controller sets colour 0 again at each level start.
/// </summary>
public static class HairMaterials
{
    public static readonly Color StartColor = HairColors.Default.colors[0].ToColor();

    public static Material Hair { get; } = Colorable("Hair");
    public static Material Collectables { get; } = Colorable("Collectable Hair");
    public static Material HairCutParticles { get; } = Colorable("Hair Cut Particles");
    public static Material HairCutSparks { get; } = Sparks();

    private static Material Colorable(string name)
    {
        var m = new Material(name) { Color = StartColor };
        m.SetFloat(Material.RainbowSwitchName, 1f);
        return m;
    }

    private static Material Sparks()
    {
        var m = new Material("Hair Cut Sparks") { Color = Color.White };
        m.SetColor(HairColorsController.BaseColorName, StartColor);
        return m;
    }

    /// <summary>Puts the colour controller on the player with the palette and the four shared materials.</summary>
    public static HairColorsController AddController(GameObject player)
    {
        var colors = player.AddComponent<HairColorsController>();
        colors.hairColors = HairColors.Load();
        colors.currentHairMaterial = Hair;
        colors.collectableHairsMaterial = Collectables;
        colors.hairCutParticlesMaterial = HairCutParticles;
        colors.hairCutSparkParticlesMaterial = HairCutSparks;
        return colors;
    }
}
