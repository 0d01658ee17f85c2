using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Looks;

/// <summary>
/// The girl's proportions, shared by her body, her outfits and her look-alike: she stands on y = 0 facing +z,
/// about 1.7 units tall.
/// </summary>
public static class GirlFigure
{
    public const float HipHeight = 0.85f;
    public const float ChestHeight = 1.15f;
    public const float HeadHeight = 1.52f;
    public const float HeadRadius = 0.17f;
    public const float ShoulderX = 0.24f;

    /// <summary>Where the hair leaves the back of the head.</summary>
    public static readonly Vector3 HairRoot = new(0f, HeadHeight + 0.05f, -0.12f);

    public static readonly Color Skin = new(1f, 0.84f, 0.74f);
    public static readonly Color Body = new(0.98f, 0.92f, 0.9f);

    /// <summary>A plain body of capsules and a sphere; the outfits are worn over it.</summary>
    public static GameObject BuildBody(Transform root)
    {
        var skin = new Material("Girl Skin") { Color = Skin };
        var under = new Material("Girl Body") { Color = Body };
        var body = LookParts.Empty(root, "Body");
        var t = body.Transform;
        LookParts.Part(t, PrimitiveType.Capsule, under, "Torso", new(0f, ChestHeight, 0f), new(0.3f, 0.3f, 0.2f));
        LookParts.Part(t, PrimitiveType.Sphere, skin, "Head", new(0f, HeadHeight, 0f), new(HeadRadius * 2f, HeadRadius * 2.1f, HeadRadius * 2f));
        LookParts.Part(t, PrimitiveType.Capsule, skin, "Neck", new(0f, 1.36f, 0f), new(0.08f, 0.06f, 0.08f));
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "Left" : "Right";
            LookParts.Part(t, PrimitiveType.Capsule, skin, s + " Leg", new(0.09f * side, 0.43f, 0f), new(0.12f, 0.4f, 0.12f));
            LookParts.Part(t, PrimitiveType.Capsule, skin, s + " Arm", new(ShoulderX * side, 1.08f, 0f), new(0.075f, 0.26f, 0.075f), new(0f, 0f, 8f * side));
            LookParts.Part(t, PrimitiveType.Sphere, skin, s + " Eye", new(0.06f * side, HeadHeight + 0.02f, HeadRadius * 0.92f), new(0.04f, 0.05f, 0.02f))
                .GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Eye") { Color = new Color(0.15f, 0.1f, 0.1f) };
        }
        return body;
    }
}
