using TressRun.Engine;

namespace TressRun.Tests.Engine.Rendering;

public class JoinOrderListTests
{
    [Fact]
    public void ALeaversSlotsAreGivenBackEvenWhenNobodyReadsTheList()
    {
        // A headless game never reads the render world's lists: thousands of levels built and unloaded must not grow them.
        var list = new JoinOrderList<object>();
        var stays = new object();
        list.Add(stays);
        for (int level = 0; level < 1_000; level++)
        {
            var pieces = new object[500];
            for (int i = 0; i < pieces.Length; i++) list.Add(pieces[i] = new object());
            foreach (var piece in pieces) list.Remove(piece);
        }

        Assert.InRange(list.SlotCount, 1, 1_100);
        Assert.Equal(new[] { stays }, list.Items);
    }
}
