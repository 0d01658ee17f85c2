/*
 * Lays out a row of coins from the piece's count and spacing, each its own object with its own
 * trigger. The runner's controller can know a coin by the tag it shares with
 * SplineMovementController.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Content.Pieces;

/// <summary>A row of dollar coins; the runner picks each up as bonus cash.</summary>
[LevelPiece]
public static class DollarPiece
{
    public const string KindName = "dollar";

    public static readonly PieceSchema Schema = new(
        new ValueField("count", FieldType.Int, Min: 1, Max: 40, Default: 1),
        new ValueField("spacing", FieldType.Float, Min: 0.5, Max: 10, Default: 1.5));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        int count = ctx.Values.Int(Schema, "count");
        float spacing = ctx.Values.Float(Schema, "spacing");
        var gold = ContentMaterials.Solid("Dollar", ContentMaterials.Gold);
        for (int i = 0; i < count; i++)
        {
            // Coin 0 stands at the piece itself and the rest follow along the track: a count of 3
            // at spacing 1.5 gives 0, 1.5 and 3, all 0.9 up.
            var coin = ctx.Place($"Dollar {i}", i * spacing, 0.9f);
            coin.Tag = SplineMovementController.DollarTag;
            var c = coin.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.5f;
            // A cylinder on its side: a coin standing up, facing the runner.
            Shapes.Add(coin, PrimitiveType.Cylinder, "Coin", Vector3.Zero, new Vector3(0.6f, 0.04f, 0.6f), gold, Maths.Euler(90f, 0f, 0f));
        }
    }
}
