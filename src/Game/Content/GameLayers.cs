using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The layers the game's content uses, named so masks can be built from names.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Obstacle = 9;
    public const int Player = 10;
    public const int Gate = 11;
    /// <summary>Hair pieces that lengthen the hair: what the magnet pulls (never the grey tufts nor the rainbow braids).</summary>
    public const int CollectableHair = 12;
    /// <summary>Hurdles that cut the hair: what a rocket homes onto, apart from the walls the camera fades.</summary>
    public const int Hurdle = 13;

    public static LayerMask GroundMask => new(1 << Ground);
    public static LayerMask ObstacleMask => new(1 << Obstacle);
    public static LayerMask GateMask => new(1 << Gate);
    public static LayerMask CollectableHairMask => new(1 << CollectableHair);
    public static LayerMask HurdleMask => new(1 << Hurdle);

    public static void Register()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(Gate, "Gate");
        LayerMask.SetLayerName(CollectableHair, "CollectableHair");
        LayerMask.SetLayerName(Hurdle, "Hurdle");
    }
}
