using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// A hair-wash shower across the track: two posts, a bar with two shower heads, and under each head a water
/// curtain (a blend-shaped mesh that pours down as its weight goes from 0 to 100), with the trigger between.
/// </summary>
public static class HairWashShowerBuilder
{
    public const string Kind = "Shower";
    public const float CurtainHeight = 1.2f;

    public static readonly Color FrameColor = new(0.75f, 0.8f, 0.9f);
    public static readonly Color WaterColor = new(0.45f, 0.75f, 1f, 0.6f);

    public static readonly Color DropColor = new(0.6f, 0.85f, 1f, 0.95f);

    /// <summary>Drops falling from a shower head all the time, so the shower reads as running water from afar.</summary>
    private static void Spray(Transform parent, string name, Vector3 at, float half)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        // Bursts leave along their forward axis: turned to point down.
        go.Transform.LocalRotation = Maths.Euler(90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 36;
        burst.Lifetime = 0.55f;
        burst.Speed = 1.5f;
        burst.Gravity = 9f;
        burst.ConeAngle = 22f + 8f * MathF.Min(1f, half / 2f);
        burst.Drops(0.11f);
        burst.Looping = true;
        burst.StartColor = DropColor;
        burst.EndColor = DropColor.WithAlpha(0.4f);
    }

    public static HairWashShower Build(Transform parent, Vector3 position, Quaternion rotation, float trackWidth, GatePlacementDirection direction)
    {
        float half = MathF.Max(1f, trackWidth) * 0.5f;
        var root = new GameObject("Hair Wash Shower");
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.SetPositionAndRotation(position, rotation);

        var metal = new Material("Shower Frame") { Color = FrameColor };
        var water = new Material("Shower Water") { Color = WaterColor, Transparent = true };
        var t = root.Transform;
        LookParts.Part(t, PrimitiveType.Cylinder, metal, "Left Post", new(-half - 0.1f, 1.3f, 0f), new(0.14f, 1.3f, 0.14f));
        LookParts.Part(t, PrimitiveType.Cylinder, metal, "Right Post", new(half + 0.1f, 1.3f, 0f), new(0.14f, 1.3f, 0.14f));
        LookParts.Part(t, PrimitiveType.Cube, metal, "Bar", new(0f, 2.6f, 0f), new(2f * half + 0.4f, 0.12f, 0.16f));
        LookParts.Part(t, PrimitiveType.Cone, metal, "Left Head", new(-half * 0.5f, 2.42f, 0f), new(0.5f, 0.25f, 0.5f));
        LookParts.Part(t, PrimitiveType.Cone, metal, "Right Head", new(half * 0.5f, 2.42f, 0f), new(0.5f, 0.25f, 0.5f));

        // Each curtain hangs from its head: a thin line at weight 0 that stretches down to the ground at 100.
        var curtainScale = new Vector3(half * 0.9f, 0.04f, 0.02f);
        var pour = new Vector3(1f, 2.2f / 0.04f, 25f);
        var left = LookParts.BlendPart(t, PrimitiveType.Cube, water, "Left Water", new(-half * 0.5f, CurtainHeight + 0.1f, 0f), curtainScale, pour, 0f);
        var right = LookParts.BlendPart(t, PrimitiveType.Cube, water, "Right Water", new(half * 0.5f, CurtainHeight + 0.1f, 0f), curtainScale, pour, 0f);

        Spray(t, "Left Spray", new(-half * 0.5f, 2.35f, 0f), half);
        Spray(t, "Right Spray", new(half * 0.5f, 2.35f, 0f), half);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(2f * half, 2f, 0.6f);

        var shower = root.AddComponent<HairWashShower>();
        shower.gatePlacementDirection = direction;
        shower.blendShape1 = left;
        shower.blendShape2 = right;
        return shower;
    }
}
