/*
 * Registers a pair of length gates whose values run from -500 to 500. GatePair does the building
 * and calls back into this class for each gate's colour and text label.
 */
using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Gates;

namespace TressRun.Content.Pieces;

/// <summary>Length gates: blue panels add their value in inches, red ones take it away.</summary>
[LevelPiece]
public static class LengthGatesPiece
{
    public const string KindName = "lengthGates";

    public static readonly PieceSchema Schema = new(GatePair.Left(-500, 500), GatePair.Right(-500, 500));

    public static PieceBuilders.Kind Kind => new(KindName, Schema, ctx => GatePair.Build<LengthGate>(ctx, "Length Gate", Tint, AddLabel));

    /// <summary>
    /// Zero counts as not positive, so a gate worth 0 is tinted red like a loss.
    /// </summary>
    public static Color Tint(int value) => value > 0 ? new Color(0.25f, 0.55f, 1f) : new Color(1f, 0.3f, 0.3f);

    private static void AddLabel(LengthGate gate, GameObject go)
    {
        var label = new GameObject("Gate Text");
        label.Transform.SetParent(go.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, GatePair.Height * 0.6f, 0f);
        var text = label.AddComponent<TextLabel>();
        text.Size = 0.7f;
        text.Color = Color.White;
        // The label is left hidden and blank; the gate gets it through gateText.
        label.SetActive(false);
        gate.gateText = text;
    }
}
