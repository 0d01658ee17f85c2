using TressRun.Content.Levels;
using TressRun.Game.Boosters;
using BoosterType = TressRun.Game.Boosters.BoosterCollectable.BoosterType;

namespace TressRun.Content.Pieces;

/// <summary>
/// A magnet, shield or hair-roll booster floating over the track, bought with a rewarded advert when she runs into
/// it. A rocket is its own piece kind ("rocket"): a booster of type Rocket would show an advert for nothing.
/// </summary>
[LevelPiece]
public static class BoosterPiece
{
    public const string KindName = "booster";

    public static readonly string[] Types = { nameof(BoosterType.Magnet), nameof(BoosterType.Shield), nameof(BoosterType.HairRollback) };

    public static readonly PieceSchema Schema = new(
        new ValueField("type", FieldType.String, Required: true, Choices: Types));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var type = Enum.Parse<BoosterType>(ctx.Values.String("type", nameof(BoosterType.Magnet)));
        var (root, model) = type switch
        {
            BoosterType.Shield => BoosterLooks.Pickup(ctx, "Shield Booster", BoosterLooks.ShieldBlue),
            BoosterType.HairRollback => BoosterLooks.Pickup(ctx, "Hair Roll Booster", BoosterLooks.RollPink),
            _ => BoosterLooks.Pickup(ctx, "Magnet Booster", BoosterLooks.MagnetRed),
        };
        switch (type)
        {
            case BoosterType.Shield: BoosterLooks.Shield(model); break;
            case BoosterType.HairRollback: BoosterLooks.HairRoll(model); break;
            default: BoosterLooks.Magnet(model); break;
        }
        root.AddComponent<BoosterCollectable>().boosterType = type;
    }
}
