using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Gates;

namespace TressRun.Content.Pieces;

/// <summary>Accessory gates of one accessory type, each showing the picture of the item it puts on.</summary>
[LevelPiece]
public static class AccessoryGatesPiece
{
    public const string KindName = "accessoryGates";

    public static readonly PieceSchema Schema = new(
        new ValueField("type", FieldType.String, Required: true, Choices: Enum.GetNames<AccessoryType>()),
        GatePair.Left(0, 50), GatePair.Right(0, 50));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build, Check: Check);

    // An item the wardrobe does not have would hide every item of that type once its gate is passed.
    private static string? Check(PieceDefinition piece, TrackDefinition track)
    {
        var type = Enum.Parse<AccessoryType>(piece.Values.String("type", nameof(AccessoryType.Shirt)));
        int count = Looks.AccessoryOutfits.ItemCount(type);
        foreach (var side in new[] { "left", "right" })
        {
            if (!piece.Values.Has(side)) continue;
            int index = piece.Values.Int(side);
            if (index >= count) return $"field 'values.{side}' must be between 0 and {count - 1}: there are {count} {type} items (is {index})";
        }
        return null;
    }

    private static void Build(PieceContext ctx)
    {
        var type = Enum.Parse<AccessoryType>(ctx.Values.String("type", nameof(AccessoryType.Shirt)));
        GatePair.Build<AccessoriesGate>(ctx, "Accessories Gate", _ => new Color(1f, 0.78f, 0.3f), (gate, go) =>
        {
            gate.accessoryType = type;
            gate.gateSpriteRenderer = GatePair.Picture(go);
        });
    }
}
