using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;

namespace TressRun.Content.Pieces;

/// <summary>
/// A wall on the obstacle layer, beside the track or, as an arch, over it. The camera fades it when it
/// stands between the camera and the girl; its sign fades with it.
/// </summary>
[LevelPiece]
public static class ObstacleWallPiece
{
    public const string KindName = "obstacleWall";
    private const float ArchClearance = 3.2f;

    public static readonly PieceSchema Schema = new(
        new ValueField("length", FieldType.Float, Min: 0.5, Max: 60, Default: 6),
        new ValueField("height", FieldType.Float, Min: 0.5, Max: 20, Default: 4),
        new ValueField("thickness", FieldType.Float, Min: 0.1, Max: 5, Default: 0.5),
        new ValueField("arch", FieldType.Bool),
        new ValueField("text", FieldType.String));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        float length = v.Float(Schema, "length");
        float height = v.Float(Schema, "height");
        float thickness = v.Float(Schema, "thickness");
        var color = new Color(0.55f, 0.62f, 0.85f);
        var root = ctx.Place("Obstacle Wall", length * 0.5f);

        if (v.Bool("arch"))
        {
            float half = ctx.TrackWidth * 0.5f + 0.6f;
            // Across the track: two posts and a beam high enough for her to run under.
            Block(root, "Post Left", new Vector3(-half, height * 0.5f, 0f), new Vector3(thickness, height, thickness), color);
            Block(root, "Post Right", new Vector3(half, height * 0.5f, 0f), new Vector3(thickness, height, thickness), color);
            float beam = MathF.Max(0.4f, height - ArchClearance);
            var beamBlock = Block(root, "Beam", new Vector3(0f, height - beam * 0.5f, 0f), new Vector3(half * 2f + thickness, beam, thickness), color);
            AddSign(beamBlock, v.String("text"), new Vector3(0f, 0f, -thickness * 0.5f - 0.05f));
        }
        else
        {
            // Along the track: its length follows the heading at its middle.
            var wall = Block(root, "Wall", new Vector3(0f, height * 0.5f, 0f), new Vector3(thickness, height, length), color);
            AddSign(wall, v.String("text"), new Vector3(0f, height * 0.1f, 0f));
        }
    }

    private static GameObject Block(GameObject root, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var block = Shapes.Add(root, PrimitiveType.Cube, name, localPosition, size, ContentMaterials.Fadeable(name, color));
        block.Layer = GameLayers.Obstacle;
        // The material was made for this block alone, so the camera's fade changes it without copying it first.
        var renderer = block.GetComponent<MeshRenderer>()!;
        renderer.Material = renderer.SharedMaterial;
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>The sign hangs on its block, so it fades with it; it undoes the block's scale to keep its own size.</summary>
    private static void AddSign(GameObject block, string text, Vector3 offset)
    {
        if (string.IsNullOrEmpty(text)) return;
        var sign = new GameObject("Sign");
        sign.Transform.SetParent(block.Transform, false);
        var scale = block.Transform.LocalScale;
        sign.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        sign.Transform.LocalPosition = new Vector3(offset.X / scale.X, offset.Y / scale.Y, offset.Z / scale.Z);
        var label = sign.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = 0.8f;
        label.Color = Color.White;
    }
}
