using System.Numerics;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// A standing copy of the girl in a mirror frame, shown on the start screen: it copies the player's braid,
/// dirt state and accessories each time it appears, so the kept items are visible before a level starts.
/// </summary>
public static class LookAlikeBuilder
{
    public const int HairBones = 22;
    public const float HairBoneLength = 0.045f;

    public static readonly Color FrameColor = new(1f, 0.78f, 0.86f);
    public static readonly Color GlassColor = new(0.78f, 0.9f, 1f, 0.55f);

    public static GameObject Build(Transform? parent, Vector3 position, float yaw)
    {
        var stand = new GameObject("Look-alike Stand");
        if (parent is not null) stand.Transform.SetParent(parent, worldPositionStays: false);
        stand.Transform.LocalPosition = position;
        stand.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        BuildMirror(stand.Transform);
        var model = BuildModel(stand.Transform);
        // Hidden until the showcase's first update, after the player's kept looks are applied.
        model.SetActive(false);
        stand.AddComponent<LookAlikeShowcase>().model = model;
        return stand;
    }

    /// <summary>
    /// The standing copy alone: each time it is enabled it takes the player's braid, dirt state and
    /// accessories, and its hair wears the shared hair material, so it also shows her present colour.
    /// </summary>
    public static GameObject BuildModel(Transform parent)
    {
        var model = LookParts.Empty(parent, "Look-alike");
        var limbs = GirlModel.Build(model);
        var holder = limbs.hairHolder!;
        var bones = HangingChain(holder);
        var designs = BraidDesigns.BuildDesigns(holder, bones, HairMaterials.Hair);
        var headDirt = BraidDesigns.BuildHeadDirt(holder, PlayerLooks.HeadFromHairRoot, BraidDesigns.DirtMaterial());
        BraidDesigns.BuildBraidDirt(bones, BraidDesigns.DirtMaterial());

        var dirt = model.AddComponent<DirtAndWashChecker>();
        var braids = model.AddComponent<BraidDesignChecker>();
        braids.dirtAndWashChecker = dirt;
        braids.doubleBraidNumber = BraidDesigns.DoubleBraid;
        braids.bairdDesigns = new GameObject[designs.Length];
        for (int i = 0; i < designs.Length; i++) braids.bairdDesigns[i] = designs[i].bairdDeignMesh!;
        braids.headDirt = headDirt;
        braids.canCacheDirtVariation = true;
        braids.CacheDirtVariations();
        model.AddComponent<AccessoriesChecker>().accessories = AccessoryOutfits.Build(limbs);
        return model;
    }

    /// <summary>Hair hanging straight down her back; plain bones, so hurdles never take them for the player's hair.</summary>
    private static Transform[] HangingChain(Transform holder)
    {
        var bones = new Transform[HairBones];
        var parent = holder;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = LookParts.Empty(parent, "Bone " + i, i == 0 ? Vector3.Zero : new Vector3(0f, -HairBoneLength, -0.004f)).Transform;
            bones[i] = bone;
            parent = bone;
        }
        return bones;
    }

    private static void BuildMirror(Transform stand)
    {
        var frame = new Material("Mirror Frame") { Color = FrameColor };
        var glass = new Material("Mirror Glass") { Color = GlassColor, Transparent = true };
        LookParts.Part(stand, PrimitiveType.Cube, glass, "Mirror Glass", new(0f, 1.05f, -0.45f), new(1.1f, 2f, 0.03f));
        LookParts.Part(stand, PrimitiveType.Cube, frame, "Frame Top", new(0f, 2.1f, -0.45f), new(1.3f, 0.1f, 0.08f));
        LookParts.Part(stand, PrimitiveType.Cube, frame, "Frame Left", new(-0.6f, 1.05f, -0.45f), new(0.1f, 2.1f, 0.08f));
        LookParts.Part(stand, PrimitiveType.Cube, frame, "Frame Right", new(0.6f, 1.05f, -0.45f), new(0.1f, 2.1f, 0.08f));
        LookParts.Part(stand, PrimitiveType.Cylinder, frame, "Plinth", new(0f, 0.03f, 0f), new(0.9f, 0.03f, 0.9f));
    }
}
