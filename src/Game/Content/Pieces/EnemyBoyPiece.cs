using System.Globalization;
using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Opponents;

namespace TressRun.Content.Pieces;

/// <summary>
/// A boy standing on the track, facing the girl, who runs at her once she is within "chaseDistance" at
/// "speed" units a second. A boy closer to the start than his chase distance would chase her the moment
/// play begins, before she could gather any hair, so the loader refuses him.
/// </summary>
[LevelPiece]
public static class EnemyBoyPiece
{
    public const string KindName = "enemyBoy";
    public const float DefaultChaseDistance = 10f;
    public const float DefaultSpeed = 5f;
    /// <summary>His body as drawn, arms included: she is knocked, or knocks him, only when the two are seen to meet.</summary>
    public static readonly Vector3 TriggerSize = new(0.7f, 1.9f, 0.35f);

    public static readonly PieceSchema Schema = new(
        new ValueField("chaseDistance", FieldType.Float, Min: 2, Max: 40, Default: DefaultChaseDistance),
        new ValueField("speed", FieldType.Float, Min: 0.5, Max: 20, Default: DefaultSpeed));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build, Check: Check);

    private static string? Check(PieceDefinition piece, TrackDefinition track)
    {
        float chase = piece.Values.Float("chaseDistance", DefaultChaseDistance);
        var at = LevelLoader.PolylinePoint(track.Points, piece.Distance, piece.Offset);
        float fromStart = Vector3.Distance(at, track.Points[0]);
        if (fromStart > chase) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"field 'distance' {piece.Distance:0.##} puts the boy {fromStart:0.##} from the start, within his chase distance {chase:0.##}: he would chase her as soon as play begins");
    }

    private static void Build(PieceContext ctx)
    {
        var frame = ctx.FrameAt();
        var animator = FigureBuilder.Boy(ctx.Level, Vector3.Zero, FigureStyle.Chaser, name: "Enemy Boy");
        var boy = animator.GameObject;
        // He faces back down the track, toward her.
        boy.Transform.SetPositionAndRotation(frame.At(ctx.Piece.Offset), frame.Rotation * Maths.Euler(0f, 180f, 0f));
        Shapes.Trigger<BoxCollider>(boy, TriggerSize, new Vector3(0f, TriggerSize.Y * 0.5f, 0f));
        var enemy = boy.AddComponent<EnemyBoy>();
        enemy.animator = animator;
        enemy.chaseDistance = ctx.Values.Float("chaseDistance", DefaultChaseDistance);
        enemy.moveSpeed = ctx.Values.Float("speed", DefaultSpeed);
    }
}
