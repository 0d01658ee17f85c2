using TressRun.Engine;

namespace TressRun.Game.Pickups;

/// <summary>How many hair units taking every lengthening piece of a level adds.</summary>
public static class LevelHairWorth
{
    public static int Total(GameObject level)
    {
        var pieces = new List<HairCollectable>();
        level.GetComponentsInChildren(pieces, includeInactive: true);
        int total = 0;
        foreach (var piece in pieces)
            if (!piece.isRGBCollectable && piece.GameObject.CompareTag(HairCollectable.CollectablesTag)) total += 2 * piece.counterValue;
        return total;
    }
}
