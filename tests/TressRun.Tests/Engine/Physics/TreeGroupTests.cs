using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Physics;

public class TreeGroupTests
{
    private struct Ordered : IRayVisitor
    {
        public List<int> Items;
        public readonly float Reach => 50f;
        public readonly bool Visit(int proxy, int item) { Items.Add(item); return true; }
    }

    /// <summary>
    /// A track of loose leaves and two chains grouped as they would be on two runners; the chains run along the track
    /// (their members move a little each step, now and then far), leaves change layer, and one chain loses a member
    /// (which takes its group apart) and is grouped again. After every step each query must list exactly the leaves
    /// whose stored boxes meet it, a filtered query what the plain one lists on its layers in the same order, and a
    /// query leaving out a group what the plain one lists less that group's leaves, in the same order.
    /// </summary>
    [Fact]
    public void Grouped_leaves_are_found_like_loose_ones_as_they_move_change_and_leave()
    {
        var random = new Random(5);
        var tree = new DynamicTree();
        var boxes = new Dictionary<int, Aabb>();      // item -> stored box
        var proxies = new Dictionary<int, int>();     // item -> proxy
        var layers = new Dictionary<int, (int Layer, bool Trigger)>();
        int next = 0;
        int Add(Aabb box, int layer, bool trigger)
        {
            int item = next++;
            proxies[item] = tree.Add(box, item, layer, trigger);
            boxes[item] = tree.FatBox(proxies[item]);
            layers[item] = (layer, trigger);
            return item;
        }
        Aabb Around(Vector3 c, float half) => Aabb.FromCenter(c, new Vector3(half));
        for (int i = 0; i < 200; i++)
            Add(Around(new Vector3(random.NextSingle() * 10 - 5, random.NextSingle() * 3, random.NextSingle() * 150), 0.3f + random.NextSingle()),
                random.Next(3), random.Next(3) == 0);
        var chains = new List<List<int>>();
        var groups = new List<int>();
        for (int r = 0; r < 2; r++)
        {
            var chain = new List<int>();
            for (int b = 0; b < 12; b++) chain.Add(Add(Around(new Vector3(r * 2f, 1f, -0.1f * b), 0.07f), b % 4 == 0 ? 1 : 3, b % 5 != 0));
            chains.Add(chain);
            groups.Add(tree.MakeGroup(chain.Select(i => proxies[i]).ToList()));
        }

        var queried = 0;
        for (int step = 0; step < 300; step++)
        {
            for (int r = 0; r < chains.Count; r++)
                foreach (int item in chains[r])
                {
                    float jump = step % 41 == 17 && item % 3 == 0 ? 4f : 0f;
                    var box = Around(new Vector3(r * 2f + MathF.Sin(step * 0.3f + item) * 0.4f, 1f + jump, step * 0.5f - 0.1f * (item % 12)), 0.07f);
                    tree.Move(proxies[item], box, DynamicTree.CarriedMargin);
                    boxes[item] = tree.FatBox(proxies[item]);
                    Assert.True(boxes[item].Contains(box));
                }
            if (step % 23 == 0)
            {
                int item = random.Next(next);
                if (proxies.ContainsKey(item))
                {
                    layers[item] = (random.Next(4), random.Next(2) == 0);
                    tree.SetCategory(proxies[item], layers[item].Layer, layers[item].Trigger);
                }
            }
            if (step == 150)
            {
                // A member leaves: the group comes apart, and the rest is grouped again.
                int gone = chains[0][5];
                tree.Remove(proxies[gone]);
                proxies.Remove(gone);
                boxes.Remove(gone);
                chains[0].RemoveAt(5);
                Assert.All(chains[0], i => Assert.Equal(-1, tree.GroupOf(proxies[i])));
                groups[0] = tree.MakeGroup(chains[0].Select(i => proxies[i]).ToList());
            }
            for (int r = 0; r < chains.Count; r++) Assert.All(chains[r], i => Assert.Equal(groups[r], tree.GroupOf(proxies[i])));

            var query = Around(new Vector3(random.NextSingle() * 6 - 3, 1f, step * 0.5f + random.NextSingle() * 4 - 2), 1f + random.NextSingle() * 2);
            var all = new Ordered { Items = new List<int>() };
            tree.Query(query, ref all);
            Assert.Equal(boxes.Where(kv => kv.Value.Overlaps(query)).Select(kv => kv.Key).Order(), all.Items.Order());

            uint solid = 0b1010u, trigger = 0b0110u;
            bool OnLayers(int item) => ((layers[item].Trigger ? trigger : solid) & (1u << layers[item].Layer)) != 0;
            var some = new Ordered { Items = new List<int>() };
            tree.Query(query, solid, trigger, ref some);
            Assert.Equal(all.Items.Where(OnLayers), some.Items);

            int skipped = step % 2;
            var others = new Ordered { Items = new List<int>() };
            tree.Query(query, DynamicTree.AllLayers, DynamicTree.AllLayers, groups[skipped], ref others);
            Assert.Equal(all.Items.Where(i => !chains[skipped].Contains(i)), others.Items);
            queried += all.Items.Count(i => chains[skipped].Contains(i));
        }
        Assert.True(queried > 100, $"the queries met the chains {queried} times");
        Assert.True(tree.Height <= 14, $"height {tree.Height}");

        // Taken apart, the leaves are loose again and still found.
        tree.Ungroup(groups[1]);
        Assert.All(chains[1], i => Assert.Equal(-1, tree.GroupOf(proxies[i])));
        var last = new Ordered { Items = new List<int>() };
        var around = Aabb.Union(boxes[chains[1][0]], boxes[chains[1][^1]]);
        tree.Query(around, ref last);
        Assert.Equal(boxes.Where(kv => kv.Value.Overlaps(around)).Select(kv => kv.Key).Order(), last.Items.Order());
    }
}
