using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

/// <summary>The contact search works in the room made while colliders were added: a crowded step grows no table.</summary>
[Collection(SerialCollection.Name)]
public class ContactRoomTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)] // pieces leave the body and join it again, so its colliders are grouped anew
    public void A_pile_of_moving_bodies_among_triggers_allocates_nothing_once_built(bool oneBody, bool regroup)
    {
        var f = new EngineFixture();
        var world = f.Loop.GetSystem<PhysicsWorld>();
        var rng = new Random(3);
        var movers = new List<Transform>();
        GameObject? carrier = null;
        if (oneBody)
        {
            carrier = new GameObject("carrier");
            carrier.AddComponent<Rigidbody>().IsKinematic = true;
        }
        for (int i = 0; i < 160; i++)
        {
            var go = new GameObject("piece" + i);
            if (carrier is not null) go.Transform.SetParent(carrier.Transform, false);
            go.Transform.Position = new Vector3(10f + i * 2f, 0f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            if (carrier is null) go.AddComponent<Rigidbody>().IsKinematic = true;
            movers.Add(go.Transform);
        }
        // A few volumes at the pile's edge: some contacts, far fewer than the pairs a search would list.
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("trigger" + i);
            go.Transform.Position = new Vector3(1.4f, 0.2f * i, 0.5f);
            go.AddComponent<SphereCollider>().Radius = 0.3f;
            go.GetComponent<SphereCollider>()!.IsTrigger = true;
        }
        // Spread out while the level is built and its first steps run; then half of them fall into a pile where
        // every piece's box meets every other's, so a search per piece lists the whole pile, and the other half
        // join the pile while the steps are counted.
        Vector3 InPile() => new(rng.NextSingle(), rng.NextSingle(), rng.NextSingle());
        for (int step = 0; step < 3; step++)
        {
            foreach (var t in movers) t.Position += new Vector3(0f, 0f, 0.1f);
            world.Step(0.02f);
        }
        for (int i = 0; i < movers.Count / 2; i++) movers[i].Position = InPile();
        world.Step(0.02f);
        if (regroup)
        {
            // Once before counting, on a collider of no body: switching one off and on has first uses of its own
            // outside the physics.
            var first = GameObject.Find("trigger0")!.GetComponent<SphereCollider>()!;
            first.Enabled = false;
            world.Step(0.02f);
            first.Enabled = true;
            world.Step(0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = movers.Count / 2; i < movers.Count; i++) movers[i].Position = InPile();
        for (int step = 0; step < 30; step++)
        {
            foreach (var t in movers) t.Position += new Vector3((rng.NextSingle() - 0.5f) * 0.2f, 0f, (rng.NextSingle() - 0.5f) * 0.2f);
            if (regroup && step % 5 == 0) movers[step].GetComponent<BoxCollider>()!.Enabled ^= true;
            world.Step(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(world.ContactCount > 0, "the pile met no trigger, so the steps showed nothing");
        Assert.Equal(0, allocated);
    }
}
