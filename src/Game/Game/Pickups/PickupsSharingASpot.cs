using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Pickups;

/// <summary>
/// How many hair pieces of a level lie on one spot. Pieces on one spot are taken in the same instant, each with
/// its own collection burst, so the bursts made ahead grow with it.
/// </summary>
public static class PickupsSharingASpot
{
    // Pieces closer than this count as one spot: copies of a piece stacked on each other.
    private const float SpotSize = 0.01f;

    /// <summary>The most pieces sharing one spot in <paramref name="level"/>; 0 when it has none.</summary>
    public static int Most(GameObject level)
    {
        var pieces = new List<HairCollectable>();
        level.GetComponentsInChildren(pieces, includeInactive: true);
        var counts = new Dictionary<(int, int, int), int>();
        int most = 0;
        foreach (var piece in pieces)
        {
            Vector3 p = piece.Transform.Position / SpotSize;
            var spot = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            int count = counts.GetValueOrDefault(spot) + 1;
            counts[spot] = count;
            most = Math.Max(most, count);
        }
        return most;
    }
}
