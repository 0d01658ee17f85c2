using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// The braid designs, each its own skinned hair mesh over the shared bone chain: a single plait, a double
/// braid (two plaits either side, dirt variation 2) and a flowing ponytail with its tie.
/// Also places the dirt: blobs on the head and, under the bones, "Variation 1" blobs on the single strand and
/// "Variation 2" blobs on the double braid's two strands.
/// </summary>
public static class BraidDesigns
{
    public const int SingleBraid = 0;
    public const int DoubleBraid = 1;
    public const int Ponytail = 2;
    public const float DoubleBraidSpread = 0.1f;
    public const int DirtEveryBones = 2;

    public static readonly string[] IconNames = { "Braid Single", "Braid Double", "Braid Ponytail" };

    public static readonly Color DirtColor = new(0.3f, 0.22f, 0.08f);
    public static readonly Color TieColor = new(1f, 0.35f, 0.6f);

    /// <summary>Makes the designs (design 0 shown) under <paramref name="holder"/> over <paramref name="bones"/>.</summary>
    public static BairdDesign[] BuildDesigns(Transform holder, Transform[] bones, Material hair)
    {
        var tie = new Material("Hair Tie") { Color = TieColor };
        var designs = new[]
        {
            Design(holder, bones, hair, "Single Braid", 0.12f, 0.055f, ChainSurface.Plait, 1, Array.Empty<GameObject>()),
            Design(holder, bones, hair, "Double Braid", 0.075f, 0.035f, ChainSurface.Plait, 2, DoubleTies(bones, tie)),
            Design(holder, bones, hair, "Ponytail", 0.05f, 0.17f, ChainSurface.Strands, 1, PonytailTie(bones, tie)),
        };
        for (int i = 0; i < designs.Length; i++)
        {
            designs[i].bairdSprite = new Sprite(IconNames[i]);
            designs[i].bairdDeignMesh!.SetActive(i == 0);
        }
        return designs;
    }

    private static BairdDesign Design(Transform holder, Transform[] bones, Material hair, string name, float root, float tip, ChainSurface surface, int strands, GameObject[] parts)
    {
        var go = LookParts.Empty(holder, name);
        var mesh = go.AddComponent<SkinnedMeshRenderer>();
        mesh.Bones = bones;
        mesh.RootBone = bones[0];
        mesh.RootRadius = root;
        mesh.TipRadius = tip;
        mesh.Surface = surface;
        mesh.StrandCount = strands;
        mesh.StrandSpread = DoubleBraidSpread;
        mesh.SharedMaterial = hair;
        go.AddComponent<BraidDesignParts>().parts = parts;
        return new BairdDesign { bairdDeignMesh = go };
    }

    private static float Along(int i, int count) => count <= 1 ? 0f : i / (float)(count - 1);

    /// <summary>A tie at the top of each of the double braid's two plaits.</summary>
    private static GameObject[] DoubleTies(Transform[] bones, Material tie)
    {
        var bone = bones[Math.Min(3, bones.Length - 1)];
        return new[]
        {
            LookParts.Part(bone, PrimitiveType.Sphere, tie, "Hair Tie Left", new(-DoubleBraidSpread, 0f, 0f), new(0.1f, 0.07f, 0.1f)),
            LookParts.Part(bone, PrimitiveType.Sphere, tie, "Hair Tie Right", new(DoubleBraidSpread, 0f, 0f), new(0.1f, 0.07f, 0.1f)),
        };
    }

    private static GameObject[] PonytailTie(Transform[] bones, Material tie)
    {
        var bone = bones[Math.Min(1, bones.Length - 1)];
        return new[] { LookParts.Part(bone, PrimitiveType.Cylinder, tie, "Hair Tie", Vector3.Zero, new(0.12f, 0.03f, 0.12f)) };
    }

    /// <summary>Hidden mud blobs on the back and top of the head, under <paramref name="parent"/>.</summary>
    public static GameObject BuildHeadDirt(Transform parent, Vector3 headCentre, Material dirt)
    {
        var head = LookParts.Empty(parent, "Head Dirt");
        head.Transform.LocalPosition = headCentre;
        var spots = new Vector3[]
        {
            new(0f, 0.16f, -0.02f), new(-0.1f, 0.12f, -0.08f), new(0.1f, 0.12f, -0.08f),
            new(-0.13f, 0.03f, -0.1f), new(0.13f, 0.03f, -0.1f), new(0f, 0.08f, -0.15f),
        };
        for (int i = 0; i < spots.Length; i++) DirtBlob(head.Transform, dirt, "Head Dirt " + i, spots[i] * 1.1f, 0.13f);
        return head;
    }

    /// <summary>Dirt holders under every few bones: "Variation 1" on the single strand, "Variation 2" on the double braid's strands.</summary>
    public static void BuildBraidDirt(Transform[] bones, Material dirt)
    {
        for (int i = 2; i < bones.Length; i += DirtEveryBones)
        {
            // On the outside of the strands, where the hair faces the camera behind her.
            float size = 0.13f - 0.06f * Along(i, bones.Length);
            var v1 = LookParts.Empty(bones[i], DirtVariations.Variation1Name).Transform;
            DirtBlob(v1, dirt, "Dirt", new(-0.05f, 0.01f, -0.06f), size);
            DirtBlob(v1, dirt, "Dirt", new(0.06f, -0.02f, -0.05f), size * 0.8f);
            var v2 = LookParts.Empty(bones[i], DirtVariations.Variation2Name).Transform;
            DirtBlob(v2, dirt, "Dirt", new(-DoubleBraidSpread, 0f, -0.05f), size * 0.85f);
            DirtBlob(v2, dirt, "Dirt", new(DoubleBraidSpread, 0f, -0.05f), size * 0.85f);
        }
    }

    private static void DirtBlob(Transform parent, Material dirt, string name, Vector3 position, float size) =>
        LookParts.BlendPart(parent, PrimitiveType.Sphere, dirt, name, position, new(size, size * 0.7f, size), Vector3.Zero, DirtAndWashController.Hidden);

    public static Material DirtMaterial() => new("Hair Dirt") { Color = DirtColor };
}
