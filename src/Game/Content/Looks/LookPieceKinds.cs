using TressRun.Content.Levels;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// The track pieces of the girl's looks that a level file may name, registered with their builders and
/// schemas: "ColorMirror" (no values) and "Shower" ("direction": which curtain pours first).
/// </summary>
public static class LookPieceKinds
{
    public const string DirectionValue = "direction";

    private static bool _registered;
    private static readonly object Gate = new();

    public static readonly PieceSchema MirrorSchema = new();
    public static readonly PieceSchema ShowerSchema = new(
        new ValueField(DirectionValue, Levels.ValueType.String, Choices: Enum.GetNames<GatePlacementDirection>()));

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            PieceBuilders.RegisterPiece(new PieceBuilders.Kind(ColorMirrorBuilder.Kind, MirrorSchema, BuildMirror));
            PieceBuilders.RegisterPiece(new PieceBuilders.Kind(HairWashShowerBuilder.Kind, ShowerSchema, BuildShower));
            _registered = true;
        }
    }

    // A stop and a shower span the whole track, so they stand on its middle whatever offset the file gives.
    private static void BuildMirror(PieceContext ctx)
    {
        var frame = ctx.FrameAt();
        ColorMirrorBuilder.Build(ctx.Level.Transform, frame.At(0f, 0f), frame.Rotation, ctx.TrackWidth);
    }

    private static void BuildShower(PieceContext ctx)
    {
        var frame = ctx.FrameAt();
        var direction = Enum.Parse<GatePlacementDirection>(ctx.Values.String(DirectionValue, nameof(GatePlacementDirection.LeftToRight)));
        HairWashShowerBuilder.Build(ctx.Level.Transform, frame.At(0f, 0f), frame.Rotation, ctx.TrackWidth, direction);
    }
}
