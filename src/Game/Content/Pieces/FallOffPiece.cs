/*
 * Places one invisible trigger box below the track and gives it a LevelFailCollider, with its size
 * and depth read from the level's values or the schema's defaults.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Pieces;

/// <summary>An extra fall-off volume where a level needs one (the track builds those beside and below itself).</summary>
[LevelPiece]
public static class FallOffPiece
{
    public const string KindName = "fallOff";

    public static readonly PieceSchema Schema = new(
        new ValueField("width", FieldType.Float, Min: 0.5, Max: 200, Default: 10),
        new ValueField("length", FieldType.Float, Min: 0.5, Max: 200, Default: 4),
        new ValueField("depth", FieldType.Float, Min: 0, Max: 50, Default: 3));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        // Depth is written as a positive number and negated here, so the default 3 puts the volume
        // 3 below the track's height.
        var volume = ctx.Place("Fall Off", 0f, -v.Float(Schema, "depth"));
        Shapes.Trigger<BoxCollider>(volume, new Vector3(v.Float(Schema, "width"), 1.5f, v.Float(Schema, "length")));
        volume.AddComponent<LevelFailCollider>().restHeight = ctx.WaterHeight;
    }
}
