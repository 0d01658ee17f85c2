/*
 * Builds a run of separate ground tiles and cuts the matching hole in the ordinary track, so the
 * tiles alone carry the girl there. The kind registers two callbacks that must agree: CutHoles
 * reserves the stretch and Build fills it. Both take tile count and length from the same two
 * helpers, which keeps hole and tiles equally long.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Pieces;

/// <summary>A stretch of track made of tiles that fall away one after another once the girl has stepped on it.</summary>
[LevelPiece]
public static class BreakablePathPiece
{
    public const string KindName = "breakablePath";

    public static readonly PieceSchema Schema = new(
        new ValueField("parts", FieldType.Int, Min: 1, Max: 40, Default: 5),
        new ValueField("partLength", FieldType.Float, Min: 0.5, Max: 6, Default: 2),
        new ValueField("delayBeforeBreak", FieldType.Float, Min: 0, Max: 10));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build, CutHoles);

    private static int Parts(PieceValues v) => v.Int(Schema, "parts");
    private static float PartLength(PieceValues v) => v.Float(Schema, "partLength");

    /// <summary>
    /// The hole runs from the piece's distance over count times length: the defaults, 5 tiles of 2,
    /// open 10 units.
    /// </summary>
    private static void CutHoles(PieceDefinition piece, TrackHoles holes) =>
        holes.Add(piece.Distance, piece.Distance + Parts(piece.Values) * PartLength(piece.Values));

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        int count = Parts(v);
        float length = PartLength(v);
        var root = ctx.Place("Breakable Path");
        var path = root.AddComponent<BreakablePath>();
        // The schema gives no default here, so a level that omits the delay keeps the component's
        // own value.
        path.delayBeforeBreak = v.Float("delayBeforeBreak", path.delayBeforeBreak);
        Shapes.Trigger<BoxCollider>(root, new Vector3(ctx.TrackWidth, 1.5f, 0.6f), new Vector3(0f, 0.75f, 0.3f));

        var parts = new Transform[count];
        var light = ContentMaterials.Solid("Tile Light", new Color(0.85f, 0.72f, 0.55f));
        var darker = ContentMaterials.Solid("Tile Dark", new Color(0.7f, 0.55f, 0.4f));
        for (int i = 0; i < count; i++)
        {
            // Samples the track at each tile's middle, so tiles of length 2 sit at 1, 3, 5 and so
            // on, each turned to the track there.
            var frame = ctx.FrameAt((i + 0.5f) * length);
            var part = new GameObject($"Part {i}") { Layer = GameLayers.Ground };
            part.Transform.SetParent(root.Transform, false);
            part.Transform.SetPositionAndRotation(frame.At(0f), frame.Rotation);
            var ground = part.AddComponent<BoxCollider>();
            ground.Size = new Vector3(ctx.TrackWidth + TrackRibbon.EdgeWidth * 2f, TrackBuilder.GroundThickness, length);
            // Lowered by half its thickness so the collider's top lies at the tile's origin
            // height.
            ground.Center = new Vector3(0f, -TrackBuilder.GroundThickness * 0.5f, 0f);
            // Tiles a hair shorter than their stretch, so the cracks between them show.
            Shapes.Add(part, PrimitiveType.Cube, "Tile", new Vector3(0f, -0.1f, 0f), new Vector3(ctx.TrackWidth, 0.2f, length - 0.08f), i % 2 == 0 ? light : darker);
            parts[i] = part.Transform;
        }
        path.pathParts = parts;
    }
}
