using TressRun.Content.Pieces;

namespace TressRun.Content;

/// <summary>The track pieces of the runner and the plain track end, registered with their builders and schemas.</summary>
public static class RunnerPieceKinds
{
    private static bool _registered;
    private static readonly object Gate = new();

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            PieceBuilders.RegisterPiece(SwingPiece.Kind);
            PieceBuilders.RegisterPiece(JumpFanPiece.Kind);
            PieceBuilders.RegisterPiece(BreakablePathPiece.Kind);
            PieceBuilders.RegisterPiece(ObstacleWallPiece.Kind);
            PieceBuilders.RegisterPiece(DollarPiece.Kind);
            PieceBuilders.RegisterPiece(FallOffPiece.Kind);
            PieceBuilders.RegisterStage(TrackEndStage.Kind);
            GameLayers.Register();
            _registered = true;
        }
    }
}
