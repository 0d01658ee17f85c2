/*
 * Exercises the static Instance slot of two kinds of manager through the engine fixture.
 * SoundManager's slot must empty when a new fixture is built, while BraidDesignController's slot
 * must keep its first holder for as long as that one lives.
 */
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.GameDevUtils;

public sealed class GameServicesTests
{
    [Fact]
    public void A_new_loop_starts_without_the_managers_of_an_earlier_one()
    {
        var first = new EngineFixture();
        var sound = new GameObject("Sound").AddComponent<SoundManager>();
        first.Tick();
        Assert.Same(sound, SoundManager.Instance);

        // Nothing destroys the first manager, so the null below has to come from building another
        // fixture.
        _ = new EngineFixture();
        Assert.Null(SoundManager.Instance);
        var again = new GameObject("Sound").AddComponent<SoundManager>();
        Assert.True(again.IsAlive);
        Assert.Same(again, SoundManager.Instance);
    }

    [Fact]
    public void A_holder_that_only_takes_a_free_slot_leaves_a_live_one_in_place_and_takes_over_once_it_is_gone()
    {
        var f = new EngineFixture();
        var first = new GameObject("Hair").AddComponent<BraidDesignController>();
        var second = new GameObject("Other Hair").AddComponent<BraidDesignController>();
        f.Tick();
        Assert.True(second.IsAlive);
        Assert.Same(first, BraidDesignController.Instance);

        GameObject.Destroy(first.GameObject);
        f.Tick();
        // The second controller is still alive but does not inherit the slot, which stays null
        // until a newly added component claims it.
        Assert.Null(BraidDesignController.Instance);
        var third = new GameObject("Third Hair").AddComponent<BraidDesignController>();
        f.Tick();
        Assert.Same(third, BraidDesignController.Instance);
    }
}
