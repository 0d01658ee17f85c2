namespace TressRun.Engine;

/// <summary>
/// The colour, light and picture one surface is drawn with. A renderer's per-material block wins over its
/// whole-renderer block, which wins over the material; within each, "_BaseColor" wins over "_Color".
/// </summary>
public readonly record struct SurfaceLook(Color BaseColor, Color Emission, Texture? BaseMap, bool Rainbow)
{
    public static SurfaceLook Resolve(Material? material, MaterialPropertyBlock? block, MaterialPropertyBlock? wholeBlock)
    {
        var color = Color.White;
        bool found = TryColor(block, out color) || TryColor(wholeBlock, out color);
        if (!found && material is not null)
            color = material.HasColor(Material.BaseColorName) ? material.GetColor(Material.BaseColorName) : material.Color;

        var emission = Color.Black;
        if (!(block?.TryGetColor(Material.EmissionColorName, out emission) ?? false)
            && !(wholeBlock?.TryGetColor(Material.EmissionColorName, out emission) ?? false))
            emission = material is not null && material.HasColor(Material.EmissionColorName) ? material.GetColor(Material.EmissionColorName) : Color.Black;

        Texture? map = null;
        if (!(block?.TryGetTexture(Material.BaseMapName, out map) ?? false) && !(wholeBlock?.TryGetTexture(Material.BaseMapName, out map) ?? false))
            map = material?.MainTexture;

        return new SurfaceLook(color, emission, map, material?.ShowsRainbow ?? false);
    }

    private static bool TryColor(MaterialPropertyBlock? block, out Color color)
    {
        color = Color.White;
        if (block is null) return false;
        return block.TryGetColor(Material.BaseColorName, out color) || block.TryGetColor(Material.MainColorName, out color);
    }
}
