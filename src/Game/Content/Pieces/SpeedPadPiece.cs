using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game;
using TressRun.Game.Pickups;

namespace TressRun.Content.Pieces;

/// <summary>A pad set into the track, arrows on it, that changes her speed for a few seconds when she runs over it.</summary>
[LevelPiece]
public static class SpeedPadPiece
{
    public const string KindName = "speedPad";

    public static readonly PieceSchema Schema = new(
        new ValueField("factor", FieldType.Float, Min: 0.25, Max: 3),
        new ValueField("seconds", FieldType.Float, Min: 0.1, Max: 10),
        new ValueField("width", FieldType.Float, Min: 0.5, Max: 20, Default: 1.6));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private const float Length = 1.6f;

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        float width = v.Float(Schema, "width");
        var root = ctx.Place("Speed Pad");
        var pad = root.AddComponent<SpeedPad>();
        pad.speedFactor = v.Float("factor", pad.speedFactor);
        pad.duration = v.Float("seconds", pad.duration);
        Shapes.Trigger<BoxCollider>(root, new Vector3(width, 1f, Length), new Vector3(0f, 0.5f, 0f));
        LevelFigures.Reserve(SpeedPad.FigureName);

        // A slowing pad is drawn in a cool colour with its arrows pointing back, so the two read apart at a glance.
        bool faster = pad.speedFactor >= 1f;
        var baseLook = ContentMaterials.Solid("Speed Pad", faster ? new Color(1f, 0.5f, 0.15f) : new Color(0.3f, 0.55f, 0.95f));
        var arrowLook = ContentMaterials.Solid("Speed Pad Arrow", new Color(1f, 0.95f, 0.6f));
        Shapes.Add(root, PrimitiveType.Cube, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(width, 0.05f, Length), baseLook);
        float arm = MathF.Min(width, 1.2f) * 0.42f;
        for (int i = 0; i < 3; i++)
        {
            // Each arrow is two bars meeting at a point ahead (or behind, for a slowing pad).
            float z = (i - 1) * 0.45f;
            float yaw = faster ? -40f : 40f;
            Shapes.Add(root, PrimitiveType.Cube, "Arrow Left", new Vector3(-arm * 0.5f, 0.06f, z), new Vector3(arm, 0.03f, 0.12f), arrowLook, Maths.Euler(0f, yaw, 0f));
            Shapes.Add(root, PrimitiveType.Cube, "Arrow Right", new Vector3(arm * 0.5f, 0.06f, z), new Vector3(arm, 0.03f, 0.12f), arrowLook, Maths.Euler(0f, -yaw, 0f));
        }
    }
}
