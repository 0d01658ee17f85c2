using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The layers the game's content uses, named so masks can be built from names.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Obstacle = 9;
    public const int Player = 10;
    public const int Gate = 11;

    public static LayerMask GroundMask => new(1 << Ground);
    public static LayerMask ObstacleMask => new(1 << Obstacle);
    public static LayerMask GateMask => new(1 << Gate);

    public static void Register()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(Gate, "Gate");
    }
}
