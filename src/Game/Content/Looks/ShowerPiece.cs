using TressRun.Content.Levels;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>"Shower": the wash shower, with "direction" naming which curtain pours first. It spans the whole track, so it stands on its middle.</summary>
[LevelPiece]
public static class ShowerPiece
{
    public const string DirectionValue = "direction";

    public static readonly PieceSchema Schema = new(
        new ValueField(DirectionValue, Levels.FieldType.String, Choices: Enum.GetNames<GatePlacementDirection>()));

    public static PieceBuilders.Kind Kind => new(HairWashShowerBuilder.Kind, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var frame = ctx.FrameAt();
        var direction = Enum.Parse<GatePlacementDirection>(ctx.Values.String(DirectionValue, nameof(GatePlacementDirection.LeftToRight)));
        HairWashShowerBuilder.Build(ctx.Level.Transform, frame.At(0f, 0f), frame.Rotation, ctx.TrackWidth, direction);
    }
}
