using System.Numerics;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Content.Looks;

/// <summary>
/// The track pieces of the girl's looks that a level file may name: "ColorMirror" (no values) and "Shower"
/// ("direction": which curtain pours first). The track builder calls <see cref="TryBuild"/> with the place
/// it computed from the piece's distance and offset.
/// </summary>
public static class LookPieces
{
    public const string DirectionValue = "direction";

    public static readonly PieceSchema MirrorSchema = new();
    public static readonly PieceSchema ShowerSchema = new(
        new ValueField(DirectionValue, Levels.ValueType.String, Choices: Enum.GetNames<GatePlacementDirection>()));

    public static void Register()
    {
        PieceKinds.RegisterPiece(ColorMirrorBuilder.Kind, MirrorSchema);
        PieceKinds.RegisterPiece(HairWashShowerBuilder.Kind, ShowerSchema);
    }

    /// <summary>Builds the piece when it is one of these kinds; false leaves it to the other builders.</summary>
    public static bool TryBuild(PieceDefinition piece, Transform level, Vector3 position, Quaternion rotation, float trackWidth)
    {
        switch (piece.Kind)
        {
            case ColorMirrorBuilder.Kind:
                ColorMirrorBuilder.Build(level, position, rotation, trackWidth);
                return true;
            case HairWashShowerBuilder.Kind:
                var direction = Enum.TryParse<GatePlacementDirection>(piece.Values.String(DirectionValue, nameof(GatePlacementDirection.LeftToRight)), out var d)
                    ? d : GatePlacementDirection.LeftToRight;
                HairWashShowerBuilder.Build(level, position, rotation, trackWidth, direction);
                return true;
            default:
                return false;
        }
    }
}
