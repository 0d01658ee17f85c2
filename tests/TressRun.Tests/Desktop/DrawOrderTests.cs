/*
 * Checks the order in which collected draw items are drawn: opaque before blended, by queue within
 * each group, then by distance, with ties kept in collection order. Items are built from real
 * materials and recognised afterwards by their index.
 */
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class DrawOrderTests
{
    /// <summary>
    /// The id serves as both index and sequence, so the sorted indices also reveal how ties were
    /// settled.
    /// </summary>
    private static DrawItem Item(int id, Material m, float distance) =>
        new() { Index = id, Queue = m.RenderQueue, Blended = m.IsBlended, Distance = distance, Sequence = id };

    [Fact]
    public void OpaqueByQueueNearFirstThenBlendedFarFirst()
    {
        var opaque = new Material();
        var late = new Material { RenderQueue = 2450 };
        var glass = new Material { Transparent = true };
        var overlay = new Material { Transparent = true, RenderQueue = 3100 };
        // Items 0 and 6 tie at distance 4. Item 2 is the farthest blended one, yet comes last
        // because its queue outranks distance.
        var items = new[]
        {
            Item(0, glass, 4), Item(1, opaque, 9), Item(2, overlay, 100), Item(3, glass, 25),
            Item(4, late, 1), Item(5, opaque, 1), Item(6, glass, 4),
        };

        DrawOrder.Sort(items, items.Length);

        // Opaque near to far, the later opaque queue after; then glass far to near (ties in collection order), then the overlay queue.
        Assert.Equal(new[] { 5, 1, 4, 3, 0, 6, 2 }, items.Select(i => i.Index));
    }

    [Fact]
    public void SortsOnlyTheFilledPart()
    {
        var m = new Material();
        // The third item is the nearest and would come first if sorted, so its staying last shows
        // that the count is respected.
        var items = new[] { Item(0, m, 5), Item(1, m, 1), Item(9, m, 0) };

        DrawOrder.Sort(items, 2);

        Assert.Equal(new[] { 1, 0, 9 }, items.Select(i => i.Index));
    }
}
