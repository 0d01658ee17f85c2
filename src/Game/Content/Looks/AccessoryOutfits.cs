/*
 * Builds the wearable items as primitives parented to the girl's limb transforms, and answers how
 * many items each type has and what their icons are called. The colour tables drive everything: a
 * row's position is the item index that the counts, the wing colours and the built collections
 * share. Build resolves the limbs once, then Entry runs one type's builder for each row with a
 * fresh material, hides the resulting parts and pairs them with an icon. IconNames walks the same
 * tables without building anything, so its words must agree with those Build passes.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Girl;

namespace TressRun.Content.Looks;

/// <summary>
/// The wardrobe: two items of each of the eight accessory types, each a small set of primitives worn on the
/// girl's limbs so they move with her, with an icon whose name the screens draw. The player and her
/// look-alike both get one, in the same order, so the look-alike's entries correspond by position.
/// </summary>
public static class AccessoryOutfits
{
    /// <summary>
    /// Row order is meaningful in all these tables: the position becomes the index into
    /// accessoryCollection, so reordering rows changes which item an existing index names. Adding a
    /// row extends the counts, the icon names and the built items together.
    /// </summary>
    private static readonly (string Name, Color Color)[] Shirts = { ("Pink", new(1f, 0.45f, 0.7f)), ("Mint", new(0.45f, 0.9f, 0.75f)) };
    private static readonly (string Name, Color Color)[] Trousers = { ("Denim", new(0.3f, 0.45f, 0.8f)), ("White", new(0.95f, 0.95f, 0.95f)) };
    private static readonly (string Name, Color Color)[] ShoeColors = { ("Red", new(0.85f, 0.15f, 0.2f)), ("Gold", new(1f, 0.8f, 0.25f)) };
    private static readonly (string Name, Color Color)[] GlassesColors = { ("Black", new(0.1f, 0.1f, 0.12f)), ("Heart", new(1f, 0.3f, 0.5f)) };
    private static readonly (string Name, Color Color)[] BandColors = { ("Purple", new(0.6f, 0.3f, 0.9f)), ("Yellow", new(1f, 0.9f, 0.2f)) };
    private static readonly (string Name, Color Color)[] BagColors = { ("Pink", new(1f, 0.5f, 0.75f)), ("Brown", new(0.55f, 0.35f, 0.2f)) };
    private static readonly (string Name, Color Color)[] DressColors = { ("Princess", new(1f, 0.6f, 0.85f)), ("Night", new(0.25f, 0.2f, 0.55f)) };
    private static readonly (string Name, Color Color)[] WingColors = { ("Angel", new(0.97f, 0.97f, 1f)), ("Butterfly", new(0.65f, 0.4f, 1f)) };

    /// <summary>How many wings the wardrobe holds: a wings pickup's index must name one of them.</summary>
    public static int WingsCount => WingColors.Length;

    /// <summary>How many items of a type the wardrobe holds: an accessory gate's index must name one of them.</summary>
    public static int ItemCount(AccessoryType type) => type switch
    {
        AccessoryType.Shirt => Shirts.Length,
        AccessoryType.Pent => Trousers.Length,
        AccessoryType.Shoes => ShoeColors.Length,
        AccessoryType.Glasses => GlassesColors.Length,
        AccessoryType.HairBands => BandColors.Length,
        AccessoryType.HandBags => BagColors.Length,
        AccessoryType.FullDress => DressColors.Length,
        AccessoryType.Wings => WingColors.Length,
        _ => 0,
    };

    /// <summary>
    /// Clamps instead of throwing: with two rows, index 5 gives the Butterfly colour and -1 the
    /// Angel colour.
    /// </summary>
    public static Color WingsColor(int index) => WingColors[Math.Clamp(index, 0, WingColors.Length - 1)].Color;

    /// <summary>The picture name of every item, in type order: its type's word and its own name ("Shirt Pink").</summary>
    public static IEnumerable<string> IconNames()
    {
        // These words must equal the icon words given to Entry in Build. They are not always the
        // enum names: HairBands uses "HairBand" and HandBags uses "Bag". A word changed in only
        // one place leaves the built sprites with names this list does not contain.
        var sets = new (string Word, (string Name, Color Color)[] Items)[]
        {
            ("Shirt", Shirts), ("Pent", Trousers), ("Shoes", ShoeColors), ("Glasses", GlassesColors),
            ("HairBand", BandColors), ("Bag", BagColors), ("Dress", DressColors), ("Wings", WingColors),
        };
        foreach (var (word, items) in sets)
            foreach (var item in items) yield return IconName(word, item.Name);
    }

    /// <summary>
    /// The single place that joins word and item name, used both for the listing and for the
    /// sprites made in Entry.
    /// </summary>
    private static string IconName(string word, string item) => $"{word} {item}";

    /// <summary>One entry per type, in type order, every item hidden until the controller shows the kept ones.</summary>
    public static Accessory[] Build(GirlLimbs limbs)
    {
        // Every builder below captures this one value, so all outfits resolve missing joints the
        // same way.
        var g = new Limbs(limbs);
        return new[]
        {
            Entry(AccessoryType.Shirt, Shirts, "Shirt", m => Shirt(g, m)),
            Entry(AccessoryType.Pent, Trousers, "Pent", m => Pent(g, m)),
            Entry(AccessoryType.Shoes, ShoeColors, "Shoes", m => Shoes(g, m)),
            Entry(AccessoryType.Glasses, GlassesColors, "Glasses", m => Glasses(g, m)),
            Entry(AccessoryType.HairBands, BandColors, "HairBand", m => HairBand(g, m)),
            Entry(AccessoryType.HandBags, BagColors, "Bag", m => HandBag(g, m)),
            Entry(AccessoryType.FullDress, DressColors, "Dress", m => FullDress(g, m)),
            Entry(AccessoryType.Wings, WingColors, "Wings", m => Wings(g, m)),
        };
    }

    /// <summary>The joints outfits hang on; a missing one falls back to the model's body.</summary>
    private readonly struct Limbs(GirlLimbs l)
    {
        /// <summary>
        /// Fallbacks chain: a missing forearm gives the torso, a missing torso gives the body, and
        /// a missing body gives the model's own transform. The part keeps its local offset
        /// whichever joint it lands on, so on a fallback it shows up somewhere else.
        /// </summary>
        private readonly Transform _body = l.body ?? l.Transform;
        public Transform Body => _body;
        public Transform Torso => l.torso ?? _body;
        public Transform Head => l.head ?? _body;
        /// <summary>
        /// A negative side picks the left limb and anything else the right; the builders' loops
        /// pass exactly -1 and 1.
        /// </summary>
        public Transform UpperArm(int side) => (side < 0 ? l.upperArmLeft : l.upperArmRight) ?? Torso;
        public Transform Forearm(int side) => (side < 0 ? l.forearmLeft : l.forearmRight) ?? Torso;
        public Transform Thigh(int side) => (side < 0 ? l.thighLeft : l.thighRight) ?? _body;
        public Transform Shin(int side) => (side < 0 ? l.shinLeft : l.shinRight) ?? _body;
    }

    private static Accessory Entry(AccessoryType type, (string Name, Color Color)[] items, string iconWord, Func<Material, List<GameObject>> build)
    {
        // Sized from the table, so slot i holds the item of row i.
        var entry = new Accessory { type = type, accessoryCollection = new AccessoryCollection[items.Length] };
        for (int i = 0; i < items.Length; i++)
        {
            // One new material per item, shared by that item's parts: recolouring it changes the
            // whole item and leaves the type's other item alone.
            var objects = build(new Material($"{type} {items[i].Name}") { Color = items[i].Color });
            foreach (var o in objects)
            {
                // Prefixes type and index, as in "Shoes 0 Shoe". Names are not unique, since the
                // left and right shoe both end up with that one.
                o.Name = $"{type} {i} {o.Name}";
                // Parts start hidden, otherwise every item of every type would be worn at once.
                o.SetActive(false);
            }
            entry.accessoryCollection[i] = new AccessoryCollection { accessoryIcon = new Sprite(IconName(iconWord, items[i].Name)), accessoryObjects = objects.ToArray() };
        }
        return entry;
    }

    private static GameObject Part(Transform parent, PrimitiveType kind, Material m, string name, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        LookParts.Part(parent, kind, m, name, position, scale, euler);

    private static List<GameObject> Shirt(Limbs g, Material m)
    {
        var parts = new List<GameObject> { Part(g.Torso, PrimitiveType.Cylinder, m, "Shirt", new(0f, 0.32f, 0f), new(0.39f, 0.2f, 0.29f)) };
        for (int side = -1; side <= 1; side += 2)
            parts.Add(Part(g.UpperArm(side), PrimitiveType.Capsule, m, "Sleeve", new(0f, -0.06f, 0f), new(0.18f, 0.09f, 0.18f)));
        return parts;
    }

    private static List<GameObject> Pent(Limbs g, Material m)
    {
        var parts = new List<GameObject>();
        for (int side = -1; side <= 1; side += 2)
        {
            // Each leg is two pieces, one per joint, so the trousers bend with the knee instead of
            // staying rigid.
            parts.Add(Part(g.Thigh(side), PrimitiveType.Cylinder, m, "Thigh", new(0f, -0.22f, 0f), new(0.23f, 0.23f, 0.23f)));
            parts.Add(Part(g.Shin(side), PrimitiveType.Cylinder, m, "Shin", new(0f, -0.2f, 0f), new(0.21f, 0.2f, 0.21f)));
        }
        return parts;
    }

    private static List<GameObject> Shoes(Limbs g, Material m)
    {
        // Limbs offers no foot joint, so shoes ride on the shins, set low and pushed forward by
        // 0.05 to cover the toes.
        var parts = new List<GameObject>();
        for (int side = -1; side <= 1; side += 2)
            parts.Add(Part(g.Shin(side), PrimitiveType.Cube, m, "Shoe", new(0f, -0.425f, 0.05f), new(0.17f, 0.11f, 0.3f)));
        return parts;
    }

    /// <summary>
    /// The quarter turn about x points each flat cylinder's axis forward, so its 0.01 height
    /// becomes the lens's thickness.
    /// </summary>
    private static List<GameObject> Glasses(Limbs g, Material m) => new()
    {
        Part(g.Head, PrimitiveType.Cylinder, m, "Left Lens", new(-0.065f, 0.2f, 0.15f), new(0.1f, 0.01f, 0.1f), new(90f, 0f, 0f)),
        Part(g.Head, PrimitiveType.Cylinder, m, "Right Lens", new(0.065f, 0.2f, 0.15f), new(0.1f, 0.01f, 0.1f), new(90f, 0f, 0f)),
        Part(g.Head, PrimitiveType.Cube, m, "Bridge", new(0f, 0.2f, 0.155f), new(0.04f, 0.015f, 0.015f)),
    };

    private static List<GameObject> HairBand(Limbs g, Material m) => new()
    {
        Part(g.Head, PrimitiveType.Cylinder, m, "Band", new(0f, 0.33f, -0.02f), new(0.36f, 0.03f, 0.36f), new(-20f, 0f, 0f)),
        Part(g.Head, PrimitiveType.Sphere, m, "Left Bow", new(-0.1f, 0.41f, 0.01f), new(0.13f, 0.08f, 0.06f), new(0f, 0f, 20f)),
        Part(g.Head, PrimitiveType.Sphere, m, "Right Bow", new(0.1f, 0.41f, 0.01f), new(0.13f, 0.08f, 0.06f), new(0f, 0f, -20f)),
    };

    /// <summary>
    /// Both parts go on the right forearm. The strap sits exactly at the grip point Hang uses,
    /// hence drop 0; the bag's y of -0.3 is the grip's -0.17 less its drop of 0.13. Moving the
    /// strap means changing the grip and the bag's height too.
    /// </summary>
    private static List<GameObject> HandBag(Limbs g, Material m) => new()
    {
        Hang(Part(g.Forearm(1), PrimitiveType.Cube, m, "Bag", new(0.07f, -0.3f, 0.02f), new(0.09f, 0.17f, 0.24f)), g, 0.13f),
        Hang(Part(g.Forearm(1), PrimitiveType.Cube, m, "Strap", new(0.05f, -0.17f, 0.02f), new(0.02f, 0.12f, 0.12f)), g, 0f),
    };

    /// <summary>Lets a held part hang from the hand at the end of the forearm, <paramref name="drop"/> below it.</summary>
    private static GameObject Hang(GameObject part, Limbs g, float drop)
    {
        var hanging = part.AddComponent<Game.Accessories.HangingItem>();
        // The same joint the part is parented to, fallback included.
        hanging.hand = g.Forearm(1);
        hanging.grip = new Vector3(0.05f, -0.17f, 0.02f);
        hanging.drop = drop;
        hanging.facing = g.Body;
        return part;
    }

    private static List<GameObject> FullDress(Limbs g, Material m)
    {
        // The skirt hangs from the torso rather than the thighs, so it stays one piece while the
        // legs move under it.
        var parts = new List<GameObject>
        {
            Part(g.Torso, PrimitiveType.Cylinder, m, "Bodice", new(0f, 0.3f, 0f), new(0.4f, 0.22f, 0.3f)),
            Part(g.Torso, PrimitiveType.Cone, m, "Skirt", new(0f, -0.22f, 0f), new(0.85f, 0.62f, 0.75f)),
        };
        for (int side = -1; side <= 1; side += 2)
            parts.Add(Part(g.UpperArm(side), PrimitiveType.Sphere, m, "Puff", new(0f, -0.03f, 0f), new(0.2f, 0.17f, 0.2f)));
        return parts;
    }

    private static List<GameObject> Wings(Limbs g, Material m)
    {
        var parts = new List<GameObject>();
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying x, yaw and roll by side mirrors the pair: side 1 gives x 0.3, yaw 25 and
            // roll -25, side -1 gives the negatives. The negative z puts the wings behind her
            // back.
            parts.Add(Part(g.Torso, PrimitiveType.Sphere, m, "Wing", new(0.3f * side, 0.42f, -0.22f), new(0.55f, 0.32f, 0.04f), new(0f, 25f * side, -25f * side)));
            // The roll has the opposite sign to the upper wing's, so the two wings on a side tilt
            // in opposite directions.
            parts.Add(Part(g.Torso, PrimitiveType.Sphere, m, "Low Wing", new(0.22f * side, 0.12f, -0.2f), new(0.3f, 0.22f, 0.04f), new(0f, 25f * side, 20f * side)));
        }
        return parts;
    }
}
