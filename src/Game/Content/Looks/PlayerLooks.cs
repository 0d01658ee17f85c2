using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>What <see cref="PlayerLooks.Build"/> put on the player.</summary>
public sealed record PlayerLooksRig(
    HairColorsController Colors,
    BraidDesignController Braids,
    DirtAndWashController Dirt,
    AccessoriesController Accessories,
    IReadOnlyList<SkinnedMeshRenderer> DesignMeshes);

/// <summary>
/// Gives the player her looks: the hair colour through the shared materials, the braid designs over her hair
/// bones with the head and braid dirt, and her wardrobe worn over <paramref name="figure"/>. The dirt lists
/// are prepared here, once, as the content is built.
/// </summary>
public static class PlayerLooks
{
    /// <summary>The centre of the head seen from where the hair leaves it.</summary>
    public static readonly Vector3 HeadFromHairRoot = new Vector3(0f, GirlFigure.HeadHeight, 0f) - GirlFigure.HairRoot;

    public static PlayerLooksRig Build(GameObject player, Transform hairHolder, Transform[] bones, Transform figure)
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

        var accessories = player.AddComponent<AccessoriesController>();
        accessories.accessories = AccessoryOutfits.Build(figure);

        var meshes = new SkinnedMeshRenderer[designs.Length];
        for (int i = 0; i < designs.Length; i++) meshes[i] = designs[i].bairdDeignMesh!.GetComponent<SkinnedMeshRenderer>()!;
        return new PlayerLooksRig(colors, braids, dirt, accessories, meshes);
    }
}
