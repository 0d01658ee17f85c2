using TressRun.Content.Levels;
using TressRun.Content.Looks;
using TressRun.Game.Boosters;

namespace TressRun.Content.Pieces;

/// <summary>A pair of wings over the track: for a rewarded advert she wears them. The index names one of the wardrobe's wings.</summary>
[LevelPiece]
public static class WingsPiece
{
    public const string KindName = "wings";

    public static readonly PieceSchema Schema = new(
        new ValueField("index", FieldType.Int, Min: 0, Max: AccessoryOutfits.WingsCount - 1, Default: 0));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        int index = ctx.Values.Int(Schema, "index");
        var (root, model) = BoosterLooks.Pickup(ctx, "Wings Pickup", AccessoryOutfits.WingsColor(index));
        BoosterLooks.Wings(model, AccessoryOutfits.WingsColor(index));
        root.AddComponent<WingsCollectable>().collectableNumber = index;
    }
}
