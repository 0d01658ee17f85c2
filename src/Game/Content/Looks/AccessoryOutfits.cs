using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using static TressRun.Content.Looks.GirlFigure;

namespace TressRun.Content.Looks;

/// <summary>
/// The wardrobe: two items of each of the eight accessory types, each a small set of primitives worn over the
/// girl's body, with an icon whose name the screens draw. The player and her look-alike both get one, in
/// the same order, so the look-alike's entries correspond by position.
/// </summary>
public static class AccessoryOutfits
{
    private static readonly (string Name, Color Color)[] Shirts = { ("Pink", new(1f, 0.45f, 0.7f)), ("Mint", new(0.45f, 0.9f, 0.75f)) };
    private static readonly (string Name, Color Color)[] Trousers = { ("Denim", new(0.3f, 0.45f, 0.8f)), ("White", new(0.95f, 0.95f, 0.95f)) };
    private static readonly (string Name, Color Color)[] ShoeColors = { ("Red", new(0.85f, 0.15f, 0.2f)), ("Gold", new(1f, 0.8f, 0.25f)) };
    private static readonly (string Name, Color Color)[] GlassesColors = { ("Black", new(0.1f, 0.1f, 0.12f)), ("Heart", new(1f, 0.3f, 0.5f)) };
    private static readonly (string Name, Color Color)[] BandColors = { ("Purple", new(0.6f, 0.3f, 0.9f)), ("Yellow", new(1f, 0.9f, 0.2f)) };
    private static readonly (string Name, Color Color)[] BagColors = { ("Pink", new(1f, 0.5f, 0.75f)), ("Brown", new(0.55f, 0.35f, 0.2f)) };
    private static readonly (string Name, Color Color)[] DressColors = { ("Princess", new(1f, 0.6f, 0.85f)), ("Night", new(0.25f, 0.2f, 0.55f)) };
    private static readonly (string Name, Color Color)[] WingColors = { ("Angel", new(0.97f, 0.97f, 1f)), ("Butterfly", new(0.65f, 0.4f, 1f)) };

    /// <summary>One entry per type, in type order, every item hidden until the controller shows the kept ones.</summary>
    public static Accessory[] Build(Transform figure)
    {
        var wardrobe = LookParts.Empty(figure, "Accessories").Transform;
        return new[]
        {
            Entry(wardrobe, AccessoryType.Shirt, Shirts, "Shirt", Shirt),
            Entry(wardrobe, AccessoryType.Pent, Trousers, "Pent", Pent),
            Entry(wardrobe, AccessoryType.Shoes, ShoeColors, "Shoes", Shoes),
            Entry(wardrobe, AccessoryType.Glasses, GlassesColors, "Glasses", Glasses),
            Entry(wardrobe, AccessoryType.HairBands, BandColors, "HairBand", HairBand),
            Entry(wardrobe, AccessoryType.HandBags, BagColors, "Bag", HandBag),
            Entry(wardrobe, AccessoryType.FullDress, DressColors, "Dress", FullDress),
            Entry(wardrobe, AccessoryType.Wings, WingColors, "Wings", Wings),
        };
    }

    private static Accessory Entry(Transform wardrobe, AccessoryType type, (string Name, Color Color)[] items, string iconWord, Func<Transform, Material, GameObject[]> build)
    {
        var entry = new Accessory { type = type, accessoryCollection = new AccessoryCollection[items.Length] };
        for (int i = 0; i < items.Length; i++)
        {
            var holder = LookParts.Empty(wardrobe, $"{type} {i} {items[i].Name}").Transform;
            var objects = build(holder, new Material($"{type} {items[i].Name}") { Color = items[i].Color });
            foreach (var o in objects) o.SetActive(false);
            entry.accessoryCollection[i] = new AccessoryCollection { accessoryIcon = new Sprite($"{iconWord} {items[i].Name}"), accessoryObjects = objects };
        }
        return entry;
    }

    private static GameObject[] Shirt(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Shirt Body", new(0f, ChestHeight + 0.03f, 0f), new(0.36f, 0.17f, 0.25f)),
        LookParts.Part(t, PrimitiveType.Capsule, m, "Left Sleeve", new(-ShoulderX - 0.01f, 1.22f, 0f), new(0.1f, 0.09f, 0.1f), new(0f, 0f, -8f)),
        LookParts.Part(t, PrimitiveType.Capsule, m, "Right Sleeve", new(ShoulderX + 0.01f, 1.22f, 0f), new(0.1f, 0.09f, 0.1f), new(0f, 0f, 8f)),
    };

    private static GameObject[] Pent(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Waist", new(0f, HipHeight + 0.02f, 0f), new(0.33f, 0.08f, 0.23f)),
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Left Leg", new(-0.09f, 0.5f, 0f), new(0.15f, 0.34f, 0.15f)),
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Right Leg", new(0.09f, 0.5f, 0f), new(0.15f, 0.34f, 0.15f)),
    };

    private static GameObject[] Shoes(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cube, m, "Left Shoe", new(-0.09f, 0.05f, 0.04f), new(0.14f, 0.1f, 0.26f)),
        LookParts.Part(t, PrimitiveType.Cube, m, "Right Shoe", new(0.09f, 0.05f, 0.04f), new(0.14f, 0.1f, 0.26f)),
    };

    private static GameObject[] Glasses(Transform t, Material m)
    {
        float y = HeadHeight + 0.03f, z = HeadRadius * 0.98f;
        return new[]
        {
            LookParts.Part(t, PrimitiveType.Cylinder, m, "Left Lens", new(-0.07f, y, z), new(0.11f, 0.01f, 0.11f), new(90f, 0f, 0f)),
            LookParts.Part(t, PrimitiveType.Cylinder, m, "Right Lens", new(0.07f, y, z), new(0.11f, 0.01f, 0.11f), new(90f, 0f, 0f)),
            LookParts.Part(t, PrimitiveType.Cube, m, "Bridge", new(0f, y, z + 0.01f), new(0.05f, 0.015f, 0.015f)),
        };
    }

    private static GameObject[] HairBand(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Band", new(0f, HeadHeight + 0.1f, -0.01f), new(0.36f, 0.025f, 0.36f), new(-20f, 0f, 0f)),
        LookParts.Part(t, PrimitiveType.Sphere, m, "Left Bow", new(-0.1f, HeadHeight + 0.19f, 0.02f), new(0.12f, 0.08f, 0.06f), new(0f, 0f, 20f)),
        LookParts.Part(t, PrimitiveType.Sphere, m, "Right Bow", new(0.1f, HeadHeight + 0.19f, 0.02f), new(0.12f, 0.08f, 0.06f), new(0f, 0f, -20f)),
    };

    private static GameObject[] HandBag(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cube, m, "Bag", new(ShoulderX + 0.1f, 0.72f, 0.02f), new(0.08f, 0.16f, 0.22f)),
        LookParts.Part(t, PrimitiveType.Cube, m, "Strap", new(ShoulderX + 0.08f, 0.86f, 0.02f), new(0.02f, 0.12f, 0.12f)),
    };

    private static GameObject[] FullDress(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Cylinder, m, "Bodice", new(0f, ChestHeight + 0.02f, 0f), new(0.35f, 0.19f, 0.25f)),
        LookParts.Part(t, PrimitiveType.Cone, m, "Skirt", new(0f, 0.62f, 0f), new(0.7f, 0.62f, 0.6f)),
        LookParts.Part(t, PrimitiveType.Capsule, m, "Left Puff", new(-ShoulderX, 1.24f, 0f), new(0.12f, 0.08f, 0.12f)),
        LookParts.Part(t, PrimitiveType.Capsule, m, "Right Puff", new(ShoulderX, 1.24f, 0f), new(0.12f, 0.08f, 0.12f)),
    };

    private static GameObject[] Wings(Transform t, Material m) => new[]
    {
        LookParts.Part(t, PrimitiveType.Sphere, m, "Left Wing", new(-0.3f, 1.28f, -0.2f), new(0.55f, 0.32f, 0.04f), new(0f, -25f, 25f)),
        LookParts.Part(t, PrimitiveType.Sphere, m, "Right Wing", new(0.3f, 1.28f, -0.2f), new(0.55f, 0.32f, 0.04f), new(0f, 25f, -25f)),
        LookParts.Part(t, PrimitiveType.Sphere, m, "Left Low Wing", new(-0.22f, 0.98f, -0.18f), new(0.3f, 0.22f, 0.04f), new(0f, -25f, -20f)),
        LookParts.Part(t, PrimitiveType.Sphere, m, "Right Low Wing", new(0.22f, 0.98f, -0.18f), new(0.3f, 0.22f, 0.04f), new(0f, 25f, 20f)),
    };
}
