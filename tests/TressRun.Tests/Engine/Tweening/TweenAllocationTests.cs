/*
 * Checks that 200 endless moves and one short tween, restarted by its own completion callback,
 * make no managed allocations once warm-up frames have filled the pools and buffers.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Tweening;

[Collection(SerialCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void Running_and_recycling_tweens_allocates_nothing_in_steady_state()
    {
        var f = new EngineFixture();
        var movers = new Transform[200];
        for (int i = 0; i < movers.Length; i++)
        {
            movers[i] = new GameObject("m").Transform;
            movers[i].MoveTo(new Vector3(i, 0, 5), 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        float value = 0;
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        // Declared before it is assigned because the lambda passes itself on as the completion
        // callback. Reusing these delegates keeps a restart from creating closures.
        Action restart = null!;
        restart = () => Tweens.To(get, set, value + 1, 0.05f).OnComplete(restart);
        restart();

        f.Tick(120); // warm up: pools, lists and the loop's own buffers reach their size
        float warmed = value;
        SteadyAllocations.AssertNone(SteadyAllocations.Measure(() => f.Tick(120)), "120 frames");

        Assert.True(value - warmed > 4 * SteadyAllocations.Runs); // the short tween kept restarting from the pool
        // The 200 movers plus the one short tween: finished tweens must not stay scheduled.
        Assert.Equal(201, Tweens.Scheduler.ActiveCount);
    }
}
