/*
 * Tests tweens on plain values: easing, delays, loops, clocks, killing, pooling and failing
 * callbacks. A tween is built from a getter, a setter, an end value and a duration, configured by
 * chained calls, and then driven by the fixture's Tick, which advances 1/60 s per frame by
 * default. Tweens is static and takes no engine as an argument, so each test makes its fixture
 * first. Failures are tested with the loop's RethrowExceptions on, as the fixture leaves it, and
 * off, where they are logged and the frame goes on.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Tweening;

[Collection(SerialCollection.Name)]
public class TweenTests
{
    /// <summary>
    /// A class, so that the getter, the setter and the test's own reads share one instance; a
    /// struct parameter would be a copy.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public int Count;
    }

    private static Tween FloatTween(Box box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration);

    [Fact]
    public void A_tween_eases_to_its_end_and_calls_start_update_and_complete_in_order()
    {
        var f = new EngineFixture();
        var box = new Box();
        var calls = new List<string>();
        // The update callback records only while the list holds fewer than three entries, so the
        // start and two updates fill it and completion lands fourth. "start:0" shows that the
        // start callback runs before the first value is written, "complete:10" that the end value
        // is written before completion is reported.
        FloatTween(box, 10, 0.5f).SetEase(Ease.Linear)
            .OnStart(() => calls.Add("start:" + box.Value))
            .OnUpdate(() => { if (calls.Count < 3) calls.Add("update"); })
            .OnComplete(() => calls.Add("complete:" + box.Value));

        f.Tick(15);
        Assert.Equal(5f, box.Value, 2);
        f.Tick(16);
        Assert.Equal(10f, box.Value);
        Assert.Equal(new[] { "start:0", "update", "update", "complete:10" }, calls);
    }

    [Theory]
    [InlineData(false, 7.5f)] // from 5, set by the start callback, halfway to 10
    [InlineData(true, 10f)]   // relative: from 5, halfway to 5 + 10
    public void A_tween_starts_from_the_value_its_start_callback_set(bool relative, float halfway)
    {
        var f = new EngineFixture();
        var box = new Box { Value = 1 };
        // The first 30 frames use up the delay and the next 30 are half of the duration. Had the
        // tween read its start before the callback ran, it would run from 1 and show 5.5, or 6
        // when relative.
        FloatTween(box, 10, 1f).SetEase(Ease.Linear).SetRelative(relative).SetDelay(0.5f).OnStart(() => box.Value = 5);
        f.Tick(30 + 30);
        Assert.Equal(halfway, box.Value, 2);
    }

    [Fact]
    public void The_default_ease_is_out_quadratic()
    {
        var f = new EngineFixture();
        var box = new Box();
        FloatTween(box, 1, 1);
        f.Tick(30);
        // Out-quadratic at half time is 1 - (1 - 0.5)² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, box.Value, 2);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_0_while_game_time_and_physics_tweens_wait()
    {
        var f = new EngineFixture();
        // Set before the tweens start, so the game-time and physics ones must not move at all. The
        // 40 frames, about 0.67 s, are enough for each 0.5 s tween once its clock runs.
        f.Loop.Time.TimeScale = 0;
        Box real = new(), game = new(), physics = new();
        FloatTween(real, 1, 0.5f).SetUpdate(UpdateClock.Realtime);
        FloatTween(game, 1, 0.5f);
        FloatTween(physics, 1, 0.5f).SetUpdate(UpdateClock.Physics);

        f.Tick(40);
        Assert.Equal(1f, real.Value);
        Assert.Equal(0f, game.Value);
        Assert.Equal(0f, physics.Value);

        f.Loop.Time.TimeScale = 1;
        f.Tick(40);
        Assert.Equal(1f, game.Value);
        Assert.Equal(1f, physics.Value);
    }

    [Fact]
    public void Physics_tweens_advance_by_whole_steps_inside_the_fixed_step()
    {
        var f = new EngineFixture();
        var box = new Box();
        FloatTween(box, 1, 0.1f).SetEase(Ease.Linear).SetUpdate(UpdateClock.Physics);
        f.Tick(1, 0.04f); // two fixed steps of 0.02
        // Two steps make 0.04 s of the 0.1 s duration, hence 0.4.
        Assert.Equal(0.4f, box.Value, 4);
    }

    [Fact]
    public void An_incremental_loop_continues_from_where_the_last_one_ended()
    {
        var f = new EngineFixture();
        var box = new Box { Value = 2 };
        int steps = 0;
        bool done = false;
        // The first cycle runs from 2 to 3, so each later one adds 1 and the third ends on 5. The
        // step callback fires for the last cycle as well, which makes three.
        FloatTween(box, 3, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);

        f.Tick(45); // 0.75 s: half way through the second cycle, which runs 3 -> 4
        Assert.Equal(3.5f, box.Value, 2);
        f.Tick(60);
        Assert.Equal(5f, box.Value);
        Assert.Equal(3, steps);
        Assert.True(done);
    }

    /// <summary>
    /// A yoyo ends at its start after an even number of cycles and at its end after an odd one. An
    /// incremental tween adds its full distance per cycle, so two cycles of 10 reach 20. The
    /// longest case takes 0.6 s of the 1 s that is run.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 2, 20f)]
    public void Finite_loops_end_on_the_value_of_their_last_cycle(LoopType type, int loops, float expected)
    {
        var f = new EngineFixture();
        var box = new Box();
        FloatTween(box, 10, 0.2f).SetLoops(loops, type);
        f.Tick(60);
        Assert.Equal(expected, box.Value, 3);
    }

    [Fact]
    public void A_yoyo_runs_back_along_the_same_ease()
    {
        var f = new EngineFixture();
        var box = new Box();
        // On the way back the eased curve is replayed in reverse, so half way back is 0.5² = 0.25.
        // Easing the return as a new motion from 1 to 0 would give 0.75 instead.
        FloatTween(box, 1, 1).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        f.Tick(90); // 1.5 s: half way back
        Assert.Equal(0.25f, box.Value, 2);
        f.Tick(600);
        Assert.InRange(box.Value, 0f, 1f);
    }

    [Fact]
    public void The_delay_holds_the_start_until_it_ends_and_the_start_value_is_read_then()
    {
        var f = new EngineFixture();
        var box = new Box();
        bool started = false;
        FloatTween(box, 10, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true);
        f.Tick(20);
        Assert.False(started);
        box.Value = 6; // moved by something else while the tween waits
        f.Tick(16);
        Assert.True(started);
        Assert.Equal(6.8f, box.Value, 2); // 0.1 s in: a fifth of the way from 6 to 10
    }

    [Fact]
    public void Integer_tweens_round_to_whole_values()
    {
        var f = new EngineFixture();
        var box = new Box { Count = 10 };
        var seen = new HashSet<int>();
        // The 0.3 s take 18 frames, so the value grows by about 0.56 per frame. That is less than
        // one, so rounding cannot skip 15.
        Tweens.To(() => box.Count, v => { box.Count = v; seen.Add(v); }, 20, 0.3f).SetEase(Ease.Linear);
        f.Tick(30);
        Assert.Equal(20, box.Count);
        Assert.Contains(15, seen);
    }

    [Fact]
    public void Killing_stops_a_tween_and_killing_with_complete_jumps_to_its_end()
    {
        var f = new EngineFixture();
        var go = new GameObject("t");
        var a = new Box();
        var b = new Box();
        int completions = 0;
        var handle = FloatTween(a, 10, 1).SetTarget(go).OnComplete(() => completions++).Handle;
        // Four incremental cycles of 10 end on 40, so completing on kill has to account for the
        // cycles that have not run yet, not just finish the current one.
        FloatTween(b, 10, 1).SetLoops(4, LoopType.Incremental).SetTarget(b).OnComplete(() => completions++);
        f.Tick(10);

        // A plain kill returns the number of tweens ended and does not call OnComplete. The single
        // completion counted at the end comes from the tween on b.
        Assert.Equal(1, Tweens.Kill(go));
        Assert.False(handle.IsActive);
        float stopped = a.Value;
        Tweens.Kill(b, complete: true);
        f.Tick(30);
        Assert.Equal(stopped, a.Value);
        Assert.Equal(40f, b.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_ends_without_completing()
    {
        var f = new EngineFixture();
        var go = new GameObject("mover");
        bool completed = false, killed = false;
        go.Transform.MoveTo(new Vector3(0, 0, 10), 1).OnComplete(() => completed = true).OnKill(() => killed = true);
        f.Tick(10);
        GameObject.Destroy(go);
        // Together with the first ten frames this is 80, past the 60 the move needs, so a tween
        // that ignored the destroyed object would have completed by now.
        f.Tick(70);
        Assert.False(completed);
        Assert.True(killed);
        Assert.Equal(0, Tweens.Scheduler.ActiveCount);
    }

    [Fact]
    public void A_handle_goes_inactive_when_its_pooled_tween_serves_another()
    {
        var f = new EngineFixture();
        var box = new Box();
        var first = FloatTween(box, 1, 0.05f);
        // The handle belongs to this one use of the tween. The Tween object itself goes back to
        // the pool when it ends, so code that keeps a reference to it may later be holding someone
        // else's tween.
        var handle = first.Handle;
        f.Tick(5);
        var second = FloatTween(box, 2, 1);
        Assert.Same(first, second); // reused from the pool
        Assert.False(handle.IsActive);
        // Killing through the outdated handle must leave the tween that now occupies the same
        // object running.
        handle.Kill();
        Assert.True(second.IsActive);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_go_on()
    {
        // The shipped game does not rethrow: a broken callback costs one log line, not the frame.
        var f = new EngineFixture();
        f.Loop.RethrowExceptions = false;
        using var log = new CaptureLogSink();
        var box = new Box();
        FloatTween(new Box(), 1, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        FloatTween(box, 1, 0.2f);
        f.Tick(20);
        Assert.Equal(1f, box.Value);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Failing_callbacks_getters_and_setters_reach_a_test_that_asks_for_rethrown_exceptions()
    {
        // Each exception carries the name of its case as the message, so the check below proves
        // that the exception came from that very callback, getter or setter.
        var cases = new (string Name, Action<Box> Start)[]
        {
            ("complete", b => FloatTween(b, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("complete"))),
            ("start", b => FloatTween(b, 1, 0.1f).OnStart(() => throw new InvalidOperationException("start"))),
            ("getter", b => Tweens.To(() => throw new InvalidOperationException("getter"), v => b.Value = v, 1f, 0.1f)),
            ("setter", b => Tweens.To(() => b.Value, _ => throw new InvalidOperationException("setter"), 1f, 0.1f)),
        };
        foreach (var (name, start) in cases)
        {
            // A new engine for each case, since the exception leaves the previous one in the
            // middle of a frame.
            var f = new EngineFixture();
            start(new Box());
            var e = Assert.Throws<InvalidOperationException>(() => f.Tick(20));
            Assert.Equal(name, e.Message);
        }
    }
}

[Collection(SerialCollection.Name)]
public class TweenFailureTests
{
    /// <summary>
    /// Counts LateUpdate calls. A count equal to the number of ticks shows that no frame was cut
    /// short before that stage.
    /// </summary>
    private sealed class LateCounter : Behaviour
    {
        public int Frames;
        protected internal override void LateUpdate() => Frames++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tween_whose_getter_or_setter_throws_is_logged_and_ended_and_the_frame_goes_on(bool getterThrows)
    {
        var f = new EngineFixture();
        f.Loop.RethrowExceptions = false;
        using var log = new CaptureLogSink();
        var late = new GameObject("late").AddComponent<LateCounter>();
        float other = 0;
        Tweens.To(() => other, v => other = v, 1f, 0.2f);
        bool killed = false;
        // Exactly one of the two delegates throws. The tween would last 12 frames, so a single log
        // entry after 20 shows that it was ended at its first failure instead of failing again
        // each frame; OnKill still runs for it.
        var broken = Tweens.To(() => getterThrows ? throw new InvalidOperationException("bad getter") : 0f,
            _ => { if (!getterThrows) throw new InvalidOperationException("bad setter"); }, 1f, 0.2f)
            .OnKill(() => killed = true).Handle;

        f.Tick(20);

        Assert.Equal(1f, other);
        Assert.Equal(20, late.Frames);
        Assert.False(broken.IsActive);
        Assert.True(killed);
        Assert.Equal(1, log.Count(getterThrows ? "bad getter" : "bad setter"));
    }
}
