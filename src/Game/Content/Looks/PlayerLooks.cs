using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Girl;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>What <see cref="PlayerLooks.BuildHair"/> put on the player.</summary>
public sealed record HairLooksRig(
    HairColorsController Colors,
    BraidDesignController Braids,
    DirtAndWashController Dirt,
    IReadOnlyList<SkinnedMeshRenderer> DesignMeshes);

/// <summary>
/// Gives the player her looks: the hair colour through the shared materials, the braid designs over her hair
/// bones with the head and braid dirt, and her wardrobe worn on her limbs. The dirt lists are prepared here,
/// once, as the content is built.
/// </summary>
public static class PlayerLooks
{
    /// <summary>The centre of the girl's face seen from her hair holder.</summary>
    public static readonly Vector3 HeadFromHairRoot = new(0f, -0.04f, 0.16f);

    public static HairLooksRig BuildHair(GameObject player, Transform hairHolder, Transform[] bones)
    {
        var colors = HairMaterials.AddController(player);
        var designs = BraidDesigns.BuildDesigns(hairHolder, bones, HairMaterials.Hair);
        var dirtMaterial = BraidDesigns.DirtMaterial();
        var headDirt = BraidDesigns.BuildHeadDirt(hairHolder, HeadFromHairRoot, dirtMaterial);
        BraidDesigns.BuildBraidDirt(bones, dirtMaterial);

        var dirt = player.AddComponent<DirtAndWashController>();
        var braids = player.AddComponent<BraidDesignController>();
        braids.dirtAndWashController = dirt;
        braids.doubleBraidNumber = BraidDesigns.DoubleBraid;
        braids.bairdDesigns = designs;
        braids.headDirt = headDirt;
        braids.canCacheDirtVariation = true;
        braids.CacheDirtVariations();

        var meshes = new SkinnedMeshRenderer[designs.Length];
        for (int i = 0; i < designs.Length; i++) meshes[i] = designs[i].bairdDeignMesh!.GetComponent<SkinnedMeshRenderer>()!;
        return new HairLooksRig(colors, braids, dirt, meshes);
    }

    /// <summary>The wardrobe on the girl's limbs, with the controller that wears the kept items.</summary>
    public static AccessoriesController Dress(GameObject player, GirlLimbs limbs)
    {
        var accessories = player.AddComponent<AccessoriesController>();
        accessories.accessories = AccessoryOutfits.Build(limbs);
        return accessories;
    }
}
