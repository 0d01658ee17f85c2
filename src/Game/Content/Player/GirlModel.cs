using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Girl;

namespace TressRun.Content.Player;

/// <summary>The girl's body from primitives, with a pivot at every joint her poses turn.</summary>
public static class GirlModel
{
    public static readonly Color Skin = new(1f, 0.82f, 0.7f);
    public static readonly Color Dress = new(0.95f, 0.35f, 0.6f);
    public static readonly Color Shoes = new(0.3f, 0.2f, 0.35f);
    public static readonly Color Hair = new(0.55f, 0.3f, 0.15f);
    public static readonly Color Eyes = new(0.16f, 0.1f, 0.12f);
    public static readonly Color Lips = new(0.86f, 0.25f, 0.35f);
    public static readonly Color Blush = new(1f, 0.58f, 0.6f);
    public static readonly Color Hem = new(1f, 0.92f, 0.96f);

    /// <summary>Builds the model under a parent; the feet stand at the parent's origin.</summary>
    public static GirlLimbs Build(GameObject parent)
    {
        var skin = ContentMaterials.Solid("Girl Skin", Skin);
        var dress = ContentMaterials.Solid("Girl Dress", Dress);
        var shoes = ContentMaterials.Solid("Girl Shoes", Shoes);

        var body = Pivot(parent, "Model", Vector3.Zero);
        var limbs = body.AddComponent<GirlLimbs>();
        limbs.body = body.Transform;
        var hips = Pivot(body, "Hips", new Vector3(0f, 0.92f, 0f));
        limbs.hips = hips.Transform;

        var torso = Pivot(hips, "Torso", Vector3.Zero);
        limbs.torso = torso.Transform;
        Shapes.Add(torso, PrimitiveType.Capsule, "Chest", new Vector3(0f, 0.3f, 0f), new Vector3(0.34f, 0.24f, 0.24f), dress);
        // A short flared skirt: its hem sits above where a striding thigh leaves the hem's circle, so her legs
        // never show through it.
        Shapes.Add(torso, PrimitiveType.Cone, "Skirt", new Vector3(0f, -0.055f, 0f), new Vector3(0.68f, 0.3f, 0.6f), dress);
        Shapes.Add(torso, PrimitiveType.Cylinder, "Skirt Hem", new Vector3(0f, -0.2f, 0f), new Vector3(0.69f, 0.012f, 0.61f), ContentMaterials.Solid("Girl Skirt Hem", Hem));

        var head = Pivot(torso, "Head", new Vector3(0f, 0.6f, 0f));
        limbs.head = head.Transform;
        Shapes.Add(head, PrimitiveType.Capsule, "Neck", new Vector3(0f, -0.02f, 0f), new Vector3(0.1f, 0.06f, 0.1f), skin);
        Shapes.Add(head, PrimitiveType.Sphere, "Face", new Vector3(0f, 0.18f, 0f), new Vector3(0.3f, 0.33f, 0.3f), skin);
        Shapes.Add(head, PrimitiveType.Sphere, "Hair Cap", new Vector3(0f, 0.23f, -0.03f), new Vector3(0.33f, 0.32f, 0.33f), Looks.HairMaterials.Hair);
        limbs.mouth = BuildFace(head);
        var holder = Pivot(head, "Hair Holder", new Vector3(0f, 0.22f, -0.16f));
        limbs.hairHolder = holder.Transform;

        (limbs.upperArmLeft, limbs.forearmLeft) = Limb(torso, "Arm Left", new Vector3(-0.22f, 0.48f, 0f), 0.27f, 0.25f, 0.075f, skin, skin);
        (limbs.upperArmRight, limbs.forearmRight) = Limb(torso, "Arm Right", new Vector3(0.22f, 0.48f, 0f), 0.27f, 0.25f, 0.075f, skin, skin);
        (limbs.thighLeft, limbs.shinLeft) = Limb(hips, "Leg Left", new Vector3(-0.1f, 0f, 0f), 0.45f, 0.45f, 0.1f, skin, shoes);
        (limbs.thighRight, limbs.shinRight) = Limb(hips, "Leg Right", new Vector3(0.1f, 0f, 0f), 0.45f, 0.45f, 0.1f, skin, shoes);
        return limbs;
    }

    /// <summary>Eyes with a glint, rosy cheeks and a smile on the front of the face (+z), below the hair cap's fringe.</summary>
    private static Transform BuildFace(GameObject head)
    {
        var eyes = ContentMaterials.Solid("Girl Eyes", Eyes);
        var glint = ContentMaterials.Solid("Girl Eye Glint", Color.White);
        var lips = ContentMaterials.Solid("Girl Lips", Lips);
        var blush = ContentMaterials.Solid("Girl Blush", Blush);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(head, PrimitiveType.Sphere, side < 0 ? "Eye Left" : "Eye Right", new Vector3(0.056f * side, 0.165f, 0.133f), new Vector3(0.045f, 0.065f, 0.03f), eyes);
            Shapes.Add(head, PrimitiveType.Sphere, side < 0 ? "Eye Glint Left" : "Eye Glint Right", new Vector3(0.056f * side + 0.01f, 0.18f, 0.146f), new Vector3(0.016f, 0.018f, 0.01f), glint);
            Shapes.Add(head, PrimitiveType.Sphere, side < 0 ? "Cheek Left" : "Cheek Right", new Vector3(0.09f * side, 0.115f, 0.115f), new Vector3(0.05f, 0.03f, 0.02f), blush);
        }
        return Shapes.Add(head, PrimitiveType.Sphere, "Mouth", new Vector3(0f, 0.085f, 0.125f), new Vector3(0.055f, 0.02f, 0.025f), lips).Transform;
    }

    private static GameObject Pivot(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>An upper and a lower part hanging down from a joint; the lower part ends in a hand or a foot.</summary>
    private static (Transform Upper, Transform Lower) Limb(GameObject parent, string name, Vector3 joint, float upperLength, float lowerLength, float radius, Material upperMaterial, Material endMaterial)
    {
        var upper = Pivot(parent, name, joint);
        Shapes.Add(upper, PrimitiveType.Capsule, name + " Upper", new Vector3(0f, -upperLength * 0.5f, 0f), new Vector3(radius * 2f, upperLength * 0.5f + radius * 0.5f, radius * 2f), upperMaterial);
        var lower = Pivot(upper, name + " Lower", new Vector3(0f, -upperLength, 0f));
        Shapes.Add(lower, PrimitiveType.Capsule, name + " Lower Part", new Vector3(0f, -lowerLength * 0.5f, 0f), new Vector3(radius * 1.8f, lowerLength * 0.5f + radius * 0.4f, radius * 1.8f), upperMaterial);
        // A hand (a little mitten) or a foot (a shoe reaching forward).
        bool foot = !ReferenceEquals(endMaterial, upperMaterial);
        var endScale = foot ? new Vector3(radius * 2.2f, radius * 2f, radius * 2.8f) : new Vector3(radius * 2.1f, radius * 2.6f, radius * 1.6f);
        // A shoe's sole is level with the bottom of the shin, so a straight leg stands on the floor, not in it.
        Shapes.Add(lower, PrimitiveType.Sphere, name + " End", new Vector3(0f, -lowerLength + (foot ? radius * 0.6f : -radius * 0.5f), foot ? 0.03f : 0f), endScale, endMaterial);
        return (upper.Transform, lower.Transform);
    }
}
