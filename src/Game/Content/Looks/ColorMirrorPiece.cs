using TressRun.Content.Levels;

namespace TressRun.Content.Looks;

/// <summary>"ColorMirror": the colour mirror stop, with no values. It spans the whole track, so it stands on its middle whatever offset the file gives.</summary>
[LevelPiece]
public static class ColorMirrorPiece
{
    public static readonly PieceSchema Schema = new();

    public static PieceBuilders.Kind Kind => new(ColorMirrorBuilder.Kind, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var frame = ctx.FrameAt();
        ColorMirrorBuilder.Build(ctx.Level.Transform, frame.At(0f, 0f), frame.Rotation, ctx.TrackWidth);
    }
}
