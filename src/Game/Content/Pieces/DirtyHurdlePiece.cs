using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Hurdles;

namespace TressRun.Content.Pieces;

/// <summary>A mud puddle across the track, or with "fan" a fan that blows dirt, soiling the hair of the girl who passes.</summary>
[LevelPiece]
public static class DirtyHurdlePiece
{
    public const string KindName = "dirtyHurdle";

    public static readonly PieceSchema Schema = new(
        new ValueField("fan", FieldType.Bool),
        new ValueField("width", FieldType.Float, Min: 0.5, Max: 30));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    public static readonly Color Mud = new(0.42f, 0.3f, 0.16f);
    public const float PuddleDepth = 1.2f;

    /// <summary>
    /// Her body's collider reaches further out than her feet, so the volume is the puddle drawn in by that
    /// difference on each side: she gets dirty when a foot is seen in the mud, not when she runs beside it.
    /// </summary>
    public static float TriggerWidth(float puddle) => MathF.Max(0.1f, puddle - 2f * (PlayerBuilder.BodyRadius - PlayerBuilder.FootReach));

    private static void Build(PieceContext ctx)
    {
        bool fan = ctx.Values.Bool("fan");
        float width = ctx.Values.Float("width", ctx.TrackWidth);
        var go = ctx.Place(fan ? "Dirt Fan" : "Mud");
        Shapes.Trigger<BoxCollider>(go, new Vector3(TriggerWidth(width), 2f, TriggerWidth(PuddleDepth)), new Vector3(0f, 1f, 0f));
        go.AddComponent<DirtyHairHurdle>().isFanDirt = fan;
        var mud = ContentMaterials.Solid("Mud", Mud);
        Shapes.Add(go, PrimitiveType.Cube, "Puddle", new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.03f, PuddleDepth), mud);
        if (!fan) return;
        var frame = ContentMaterials.Solid("Fan Frame", ContentMaterials.Metal);
        float side = width * 0.5f + 0.5f;
        Shapes.Add(go, PrimitiveType.Cylinder, "Fan", new Vector3(-side, 1.2f, 0f), new Vector3(0.9f, 0.15f, 0.9f), frame, Maths.Euler(0f, 0f, 90f));
        Shapes.Add(go, PrimitiveType.Cube, "Fan Stand", new Vector3(-side, 0.4f, 0f), new Vector3(0.15f, 0.8f, 0.15f), frame);
    }
}
