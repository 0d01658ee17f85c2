using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Gates;

namespace TressRun.Content.Pieces;

/// <summary>Braid design gates, each showing the picture of the design it gives.</summary>
[LevelPiece]
public static class BraidGatesPiece
{
    public const string KindName = "braidGates";

    // A design the girl does not have would hide every braid once its gate is passed.
    public static readonly PieceSchema Schema = new(
        GatePair.Left(0, Looks.BraidDesigns.IconNames.Length - 1), GatePair.Right(0, Looks.BraidDesigns.IconNames.Length - 1));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, ctx =>
        GatePair.Build<BraidDesignGate>(ctx, "Braid Design Gate", _ => new Color(0.95f, 0.6f, 0.85f),
            (gate, go) => gate.gateSpriteRenderer = GatePair.Picture(go)));
}
