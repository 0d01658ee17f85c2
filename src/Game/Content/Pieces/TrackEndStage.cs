/*
 * Pairs the kind name "end" and an empty schema with a build step that lays a two-row chequered
 * strip across the full track width, on the same object that carries TrackEnd.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Pieces;

/// <summary>The plain end of a track: a finish line where the girl brakes and stands.</summary>
[LevelStage]
public static class TrackEndStage
{
    public const string KindName = "end";

    public static readonly PieceSchema Schema = new();

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var line = ctx.PlaceStage("Track End");
        line.AddComponent<TrackEnd>();
        var white = ContentMaterials.Solid("Finish", Color.White);
        var black = ContentMaterials.Solid("Finish Dark", new Color(0.1f, 0.1f, 0.12f));
        // Truncating gives squares of at least about half a unit, and dividing the width by their
        // count makes them fill it exactly: 5.3 wide gives 10 squares of 0.53.
        int squares = Math.Max(2, (int)(ctx.TrackWidth / 0.5f));
        float size = ctx.TrackWidth / squares;
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
                Shapes.Add(line, PrimitiveType.Cube, "Square", new Vector3(-ctx.TrackWidth * 0.5f + (i + 0.5f) * size, 0.01f, (row - 0.5f) * size), new Vector3(size, 0.02f, size), (i + row) % 2 == 0 ? white : black);
    }
}
