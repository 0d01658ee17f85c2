using System.Numerics;
using TressRun.Content.Bodies;
using TressRun.Engine;
using TressRun.Game.Girl;

namespace TressRun.Content.Player;

/// <summary>The girl: her smooth body with a pivot at every joint her poses turn, her skirt, face and hair cap.</summary>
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
        var dress = ContentMaterials.Solid("Girl Dress", Dress);
        var joints = BodyBuilder.Build(parent, new BodyShape(BodyKind.Player), new BodyLook(Skin, Dress, Dress, Shoes), "Girl", out GirlLimbs limbs);

        var torso = joints[BodyJoints.Torso].GameObject;
        // A short flared skirt: its hem sits above where a striding thigh leaves the hem's circle, so her legs
        // never show through it.
        Shapes.Add(torso, PrimitiveType.Cone, "Skirt", new Vector3(0f, -0.055f, 0f), new Vector3(0.68f, 0.3f, 0.6f), dress);
        Shapes.Add(torso, PrimitiveType.Cylinder, "Skirt Hem", new Vector3(0f, -0.2f, 0f), new Vector3(0.69f, 0.012f, 0.61f), ContentMaterials.Solid("Girl Skirt Hem", Hem));

        var head = joints[BodyJoints.Head].GameObject;
        Shapes.Add(head, PrimitiveType.Sphere, "Hair Cap", new Vector3(0f, 0.23f, -0.03f), new Vector3(0.33f, 0.32f, 0.33f), Looks.HairMaterials.Hair);
        limbs.mouth = BuildFace(head);
        var holder = new GameObject("Hair Holder");
        holder.Transform.SetParent(head.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0.22f, -0.16f);
        limbs.hairHolder = holder.Transform;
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
}
