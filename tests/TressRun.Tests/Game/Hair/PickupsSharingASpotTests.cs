/*
 * Checks PickupsSharingASpot.Most, which returns the size of the largest stack of pickups at one
 * position in a level, and 0 for a level with none.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Pickups;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public sealed class PickupsSharingASpotTests
{
    private static void Pieces(GameObject level, Vector3 spot, int count, bool active = true)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Hair Piece");
            go.Transform.SetParent(level.Transform, false);
            go.Transform.LocalPosition = spot;
            go.AddComponent<HairCollectable>();
            go.SetActive(active);
        }
    }

    [Fact]
    public void StackedCopiesCountAsOneSpotHiddenOnesIncludedNeighboursApart()
    {
        _ = new EngineFixture();
        var level = new GameObject("Level");
        Assert.Equal(0, PickupsSharingASpot.Most(level));

        // Stacks of 1, 3 and 2 give 3. The last two are half a unit apart and must not merge into
        // 5.
        Pieces(level, new Vector3(0f, 0.9f, 10f), 1);
        Pieces(level, new Vector3(0f, 0.9f, 11f), 3);
        Pieces(level, new Vector3(0f, 0.9f, 11.5f), 2);
        Assert.Equal(3, PickupsSharingASpot.Most(level));

        // Two inactive pieces join the two active ones at 11.5, and that stack of 4 overtakes the
        // 3 at 11.
        Pieces(level, new Vector3(0f, 0.9f, 11.5f), 2, active: false);
        Assert.Equal(4, PickupsSharingASpot.Most(level));
    }
}
