/*
 * Drives the TweenAnimation component through real engine frames, checking that its motion follows
 * the life of the component and its object. Fields are set right after AddComponent and before the
 * first Tick, then results are read from the transform.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void Removing_the_tween_animation_component_stops_its_motion()
    {
        var f = new EngineFixture();
        var obstacle = new GameObject("obstacle");
        var anim = obstacle.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Move;
        anim.endValue = new Vector3(4, 0, 0);
        anim.duration = 0.5f;
        anim.loops = -1;
        anim.loopType = LoopType.Yoyo;
        f.Tick(10);
        Assert.True(anim.IsPlaying);
        Assert.NotEqual(Vector3.Zero, obstacle.Transform.Position);

        GameObject.Destroy(anim);
        f.Tick();
        // Sampled after the frame that follows Destroy, so only later movement would fail the
        // test.
        var at = obstacle.Transform.Position;
        f.Tick(20);
        Assert.Equal(at, obstacle.Transform.Position);
        Assert.Equal(0, Tweens.Scheduler.ActiveCount);
    }

    [Fact]
    public void A_relative_endless_spin_pauses_while_its_object_is_disabled()
    {
        var f = new EngineFixture();
        var pickup = new GameObject("pickup");
        var anim = pickup.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.LocalRotate;
        anim.endValue = new Vector3(0, 360, 0);
        anim.isRelative = true;
        anim.duration = 1;
        anim.ease = Ease.Linear;
        anim.loops = -1;
        anim.loopType = LoopType.Incremental;

        f.Tick(15); // a quarter turn
        // Forward starts at +Z, and 90 degrees about Y brings it to +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, pickup.Transform.Forward) < 1e-3f);
        pickup.SetActive(false);
        f.Tick(30);
        pickup.SetActive(true);
        f.Tick(15);
        // 30 running frames make 180 degrees, hence -Z; had the 30 disabled frames counted, the
        // full turn would end at +Z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, pickup.Transform.Forward) < 1e-3f);
    }
}
