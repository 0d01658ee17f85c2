/*
 * Builds a trigger that carries the jump settings, then draws a flat fan and an arrow over it. The
 * drawn shapes only show where the fan is; the JumpTriggerFan and its box sit on the parent
 * object.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.Content.Pieces;

/// <summary>A fan set into the track that throws the girl into a jump and a flight.</summary>
[LevelPiece]
public static class JumpFanPiece
{
    public const string KindName = "jumpFan";

    /// <summary>
    /// Force and flight time have no default here, because Build falls back on the component's own
    /// values.
    /// </summary>
    public static readonly PieceSchema Schema = new(
        new ValueField("jumpForce", FieldType.Float, Min: 0, Max: 5000),
        new ValueField("timeForFly", FieldType.Float, Min: 0, Max: 10),
        new ValueField("width", FieldType.Float, Min: 0.5, Max: 20, Default: 2.4));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var v = ctx.Values;
        float width = v.Float(Schema, "width");
        var fan = ctx.Place("Jump Fan");
        // Added before the values are read, since its initial fields serve as the fallbacks below.
        var trigger = fan.AddComponent<JumpTriggerFan>();
        trigger.jumpForce = v.Float("jumpForce", trigger.jumpForce);
        trigger.timeForFly = v.Float("timeForFly", trigger.timeForFly);
        Shapes.Trigger<BoxCollider>(fan, new Vector3(width, 1f, 1.2f), new Vector3(0f, 0.5f, 0f));

        var dark = ContentMaterials.Solid("Fan Base", new Color(0.25f, 0.27f, 0.32f));
        var blade = ContentMaterials.Solid("Fan Blade", new Color(0.35f, 0.85f, 0.95f));
        Shapes.Add(fan, PrimitiveType.Cube, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(width, 0.08f, 1.2f), dark);
        for (int i = 0; i < 3; i++)
        {
            // Each bar crosses the centre, so three at 0, 60 and 120 degrees look like six blades.
            var turn = Maths.Euler(0f, i * 60f, 0f);
            // Capped so turned bars stay within the 1.2 deep base: width 2.4 gives 1.08, width 0.5
            // gives 0.45.
            Shapes.Add(fan, PrimitiveType.Cube, "Blade", new Vector3(0f, 0.09f, 0f), new Vector3(MathF.Min(width, 1.2f) * 0.9f, 0.03f, 0.16f), blade, turn);
        }
        var arrow = ContentMaterials.Solid("Fan Arrow", new Color(1f, 1f, 1f));
        Shapes.Add(fan, PrimitiveType.Cone, "Arrow", new Vector3(0f, 0.35f, 0f), new Vector3(0.3f, 0.4f, 0.3f), arrow);
    }
}
