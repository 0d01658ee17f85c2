using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Gates;

namespace TressRun.Content.Pieces;

/// <summary>Hair colour gates, each tinted with the colour it gives (index 6 is the rainbow).</summary>
[LevelPiece]
public static class ColorGatesPiece
{
    public const string KindName = "colorGates";

    public static readonly PieceSchema Schema = new(GatePair.Left(0, 6), GatePair.Right(0, 6));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, ctx => GatePair.Build<HairColorGate>(ctx, "Hair Color Gate", Tint));

    /// <summary>The panel tints, one per colour index; the rainbow gate is white.</summary>
    private static readonly Color[] Tints =
    {
        new(0.36f, 0.2f, 0.09f), new(0.98f, 0.85f, 0.4f), new(0.9f, 0.25f, 0.3f),
        new(0.55f, 0.3f, 0.85f), new(0.3f, 0.75f, 0.95f), new(1f, 0.5f, 0.75f), Color.White,
    };

    public static Color Tint(int index) => Tints[Math.Clamp(index, 0, Tints.Length - 1)];
}
