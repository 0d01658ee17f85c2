using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// Dresses the hair hanging down the tower as the hair she ran with: the braid design she wears (a plait, two
/// plaits or loose strands) with its strands' spread, thickened by the same share for the distance it is seen
/// from, in her hair colour with a faint light of that colour, so the shaded wall never greys it.
/// </summary>
public sealed class TowerHairLook : Behaviour
{
    public SkinnedMeshRenderer? hair;
    /// <summary>How much thicker than on her head the hair is drawn down the wall.</summary>
    public float thickness = 1.4f;
    /// <summary>The thinnest the tower hair is drawn, whatever the design.</summary>
    public float thinnest = 0.09f;
    /// <summary>Share of the hair's own colour it gives off as light.</summary>
    public float glow = 0.22f;

    private readonly MaterialPropertyBlock _light = new();

    protected override void OnEnable() => Dress();

    /// <summary>Copies the worn design and colour onto the hanging hair; the stage calls it when she lies down.</summary>
    public void Dress()
    {
        if (hair is null) return;
        if (WornDesign() is { } worn)
        {
            hair.Surface = worn.Surface;
            hair.StrandCount = worn.StrandCount;
            hair.StrandSpread = worn.StrandSpread * thickness;
            hair.RootRadius = MathF.Max(thinnest, worn.RootRadius * thickness);
            hair.TipRadius = MathF.Max(thinnest, worn.TipRadius * thickness);
        }
        var colour = hair.SharedMaterial?.Color ?? Color.White;
        _light.SetColor(Material.EmissionColorName, new Color(colour.R * glow, colour.G * glow, colour.B * glow));
        hair.SetPropertyBlock(_light);
    }

    private static SkinnedMeshRenderer? WornDesign()
    {
        var braids = BraidDesignController.Instance;
        if (braids is null) return null;
        var designs = braids.bairdDesigns;
        int index = braids.BraidDesignNumber;
        if ((uint)index >= (uint)designs.Length) return null;
        return designs[index].bairdDeignMesh?.GetComponent<SkinnedMeshRenderer>();
    }
}
