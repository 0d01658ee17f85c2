using System.Numerics;
using TressRun.Content.Hair;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Pickups;

namespace TressRun.Content.Pieces;

/// <summary>
/// A row of hair pieces: bundles of hair that lengthen the hair by twice their worth, or, with "shortens",
/// grey tufts that take their worth away; "rainbow" makes rainbow braids offered for a rewarded advert.
/// </summary>
[LevelPiece]
public static class HairPiece
{
    public const string KindName = "hairPiece";

    public static readonly PieceSchema Schema = new(
        new ValueField("count", FieldType.Int, Min: 1, Max: 40, Default: 1),
        new ValueField("spacing", FieldType.Float, Min: 0.5, Max: 10, Default: 1.5),
        new ValueField("worth", FieldType.Int, Min: 1, Max: 20, Default: 1),
        new ValueField("shortens", FieldType.Bool),
        new ValueField("rainbow", FieldType.Bool));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    public static readonly Color ShortensColor = new(0.55f, 0.55f, 0.6f);

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        int count = v.Int(Schema, "count");
        float spacing = v.Float(Schema, "spacing");
        int worth = v.Int(Schema, "worth");
        bool shortens = v.Bool("shortens");
        bool rainbow = v.Bool("rainbow");
        // Plain pieces share the collectables' material, so they take the hair's colour whenever it changes.
        var material = shortens ? ContentMaterials.Solid("Shortening Hair", ShortensColor)
            : rainbow ? ContentMaterials.Solid("Rainbow Hair", HairBuilder.HairColor)
            : Looks.HairMaterials.Collectables;
        if (!ReferenceEquals(material, Looks.HairMaterials.Collectables)) material.SetFloat(Material.RainbowSwitchName, rainbow ? 0f : 1f);
        for (int i = 0; i < count; i++)
        {
            var go = ctx.Place(rainbow ? "Rainbow Braid" : "Hair Piece " + i, i * spacing, 0.9f);
            go.Tag = shortens ? HairCollectable.HurdleTag : HairCollectable.CollectablesTag;
            if (!shortens && !rainbow) go.Layer = GameLayers.CollectableHair;
            var trigger = go.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.55f;
            var piece = go.AddComponent<HairCollectable>();
            piece.counterValue = worth;
            piece.isRGBCollectable = rainbow;
            // A bundle of hair: a tapering lock with a band, bigger for pieces worth more.
            float size = 0.8f + 0.1f * Math.Min(worth - 1, 4);
            Shapes.Add(go, PrimitiveType.Capsule, "Lock", Vector3.Zero, new Vector3(0.22f, 0.35f, 0.22f) * size, material, Maths.Euler(0f, 0f, 20f));
            Shapes.Add(go, PrimitiveType.Cylinder, "Band", new Vector3(0.05f, 0.12f, 0f) * size, new Vector3(0.26f, 0.03f, 0.26f) * size,
                ContentMaterials.Solid("Hair Band", HairBuilder.TailColor), Maths.Euler(0f, 0f, 20f));
        }
    }
}
