using TressRun.Content.Pieces;

namespace TressRun.Content;

/// <summary>The bonus stages a level file may end with, registered with their builders and schemas.</summary>
public static class StagePieceKinds
{
    private static bool _registered;
    private static readonly object Gate = new();

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            PieceBuilders.RegisterStage(TowerStage.Kind);
            GameLayers.Register();
            _registered = true;
        }
    }
}
