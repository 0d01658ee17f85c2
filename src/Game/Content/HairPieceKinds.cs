using TressRun.Content.Pieces;

namespace TressRun.Content;

/// <summary>The hair pieces, hurdles and gates a level file may name, registered with their builders and schemas.</summary>
public static class HairPieceKinds
{
    private static bool _registered;
    private static readonly object Gate = new();

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            PieceBuilders.RegisterPiece(HairPiece.Kind);
            PieceBuilders.RegisterPiece(HurdlePiece.Kind);
            PieceBuilders.RegisterPiece(DirtyHurdlePiece.Kind);
            PieceBuilders.RegisterPiece(LengthGatesPiece.Kind);
            PieceBuilders.RegisterPiece(ColorGatesPiece.Kind);
            PieceBuilders.RegisterPiece(BraidGatesPiece.Kind);
            PieceBuilders.RegisterPiece(AccessoryGatesPiece.Kind);
            GameLayers.Register();
            _registered = true;
        }
    }
}
