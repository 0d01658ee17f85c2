using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>Whether the player's hair is dirty. Dirty hurdles soil it; showers wash it.</summary>
public sealed class DirtAndWashController : Behaviour
{
    public bool IsHairsDirt { get; private set; }

    /// <summary>Soils the hair; hair that is already dirty stays as it is.</summary>
    public void MakeHairDirt()
    {
        if (IsHairsDirt) return;
        IsHairsDirt = true;
    }
}
