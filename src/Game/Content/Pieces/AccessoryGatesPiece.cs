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

    public static PieceBuilders.Kind Kind => new(KindName, Schema, ctx =>
    {
        var type = Enum.Parse<AccessoryType>(ctx.Values.String("type", nameof(AccessoryType.Shirt)));
        GatePair.Build<AccessoriesGate>(ctx, "Accessories Gate", _ => new Color(1f, 0.78f, 0.3f), (gate, go) =>
        {
            gate.accessoryType = type;
            gate.gateSpriteRenderer = GatePair.Picture(go);
        });
    });
}
