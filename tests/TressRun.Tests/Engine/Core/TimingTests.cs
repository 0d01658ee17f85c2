/*
 * Pins the engine's clock and what hangs on it: waits in routines, delayed calls by name, physics
 * steps and awaited delays. Tests start timed work on a Timed behaviour, run a known number of
 * frames, and compare the events it recorded. A tick is a sixtieth of a second unless a length is
 * given, so expected results follow from counting frames. Game time follows TimeScale and stops
 * while Suspended is set, whereas real time goes on in both cases. The last test covers engine
 * events, which need no loop.
 */
using System.Collections;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Core;

[Collection(SerialCollection.Name)]
public class TimingTests
{
    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// Room for eight entries is reserved up front, so that adding a "ping" does not allocate
        /// in the test that counts allocated bytes.
        /// </summary>
        public readonly List<string> Events = new(8);
        public IEnumerator WaitGame(float s) { yield return new WaitForSeconds(s); Events.Add("game"); }
        public IEnumerator WaitReal(float s) { yield return new WaitForSecondsRealtime(s); Events.Add("real"); }
        public IEnumerator Outer() { Events.Add("outer-start"); yield return Inner(); Events.Add("outer-end"); }
        private IEnumerator Inner() { yield return null; Events.Add("inner"); }
        public IEnumerator Forever() { while (true) { Events.Add("tick"); yield return null; } }
        private void Ping() => Events.Add("ping");
        /// <summary>
        /// Ping is private and reached only by its name, so the lookup must find non-public
        /// methods.
        /// </summary>
        public void Schedule(float delay) => Invoke(nameof(Ping), delay);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        f.Loop.Time.TimeScale = 0f;
        t.StartRoutine(t.WaitGame(0.5f));
        t.StartRoutine(t.WaitReal(0.5f));
        t.Schedule(0.5f);
        // One second of real time passes and no game time, so only the real-time wait of 0.5 s can
        // end.
        f.Tick(60);
        Assert.Equal(new[] { "real" }, t.Events);

        f.Loop.Time.TimeScale = 1f;
        // Thirty frames come to just 0.5 s, where rounding could decide; the 31st puts both the
        // wait and the call clearly past it.
        f.Tick(31);
        Assert.Equal(new[] { "real", "game", "ping" }, t.Events);
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(7 * 24 * 3600d)] // a week of play
    [InlineData(60 * 24 * 3600d)] // two months without a restart
    public void A_frame_of_a_sixtieth_of_a_second_counts_in_full_however_long_the_game_has_run(double alreadyRun)
    {
        var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        // Moves all three clocks on without running any frames. These times need double precision:
        // a float near 604,800 s, one week, moves in steps of 0.0625 s and could not count a frame
        // of 0.0167 s.
        f.Loop.Time.Time = f.Loop.Time.UnscaledTime = f.Loop.Time.FixedTime = alreadyRun;
        // Counts physics steps over the whole test: 61 frames are about 1.0167 s, or 50.8 steps of
        // 0.02 s, hence 50 or 51.
        var counter = t.GameObject.AddComponent<StepCounter>();

        f.Tick();
        Assert.Equal(1d / 60d, f.Loop.Time.Time - alreadyRun, 6);
        Assert.Equal(1d / 60d, f.Loop.Time.UnscaledTime - alreadyRun, 6);

        t.StartRoutine(t.WaitGame(1f));
        t.StartRoutine(t.WaitReal(1f));
        t.Schedule(0.5f);
        // 29 frames are 0.483 s, just short of the 0.5 s call; two more reach 0.517 s.
        f.Tick(29);
        Assert.Empty(t.Events);
        f.Tick(2);
        Assert.Equal(new[] { "ping" }, t.Events);
        // This makes 60 frames since the waits began, exactly their one second, so an error that
        // built up in the clock would show here.
        f.Tick(29);
        Assert.Equal(new[] { "ping", "game", "real" }, t.Events);
        // 61 frames of 1/60 s hold three physics steps of 0.02 s a second, as at the start.
        Assert.InRange(counter.Steps, 50, 51);
        Assert.Equal(61d / 60d, f.Loop.Time.Time - alreadyRun, 6);
    }

    [Fact]
    public void A_suspended_loop_stops_game_time_and_physics_steps_but_keeps_its_time_scale_and_real_time()
    {
        var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        var counter = t.GameObject.AddComponent<StepCounter>();
        f.Loop.Time.TimeScale = 0.5f;
        f.Loop.Time.Suspended = true;
        t.StartRoutine(t.WaitGame(0.1f));
        t.StartRoutine(t.WaitReal(0.5f));
        f.Tick(60);
        Assert.Equal(new[] { "real" }, t.Events);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0.5f, f.Loop.Time.TimeScale);

        f.Loop.Time.Suspended = false;
        // At half speed 30 frames give 0.25 s of game time, enough for the 0.1 s wait that stood
        // still during the suspension.
        f.Tick(30);
        Assert.Equal(new[] { "real", "game" }, t.Events);
        Assert.True(counter.Steps > 0);
    }

    [Fact]
    public void Cancelled_delayed_call_never_runs_and_zero_delay_runs_next_frame()
    {
        var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        t.Schedule(0.1f);
        Assert.True(t.IsInvoking("Ping"));
        t.CancelInvoke("Ping");
        Assert.False(t.IsInvoking("Ping"));
        f.Tick(30);
        Assert.Empty(t.Events);

        t.Schedule(0f);
        // Even with no delay the call does not run inside Schedule; it waits for the next frame.
        Assert.Empty(t.Events);
        f.Tick();
        Assert.Equal(new[] { "ping" }, t.Events);
    }

    [Fact]
    public void Delayed_calls_by_name_allocate_nothing_on_instances_that_never_used_them_before()
    {
        var f = new EngineFixture();
        var used = new GameObject("used").AddComponent<Timed>();
        // Two rounds on another instance get one-time costs, such as finding the method by name,
        // out of the way before measuring.
        used.Schedule(0f);
        f.Tick(2);
        used.Schedule(0f);
        f.Tick(2);
        var fresh = new Timed[4];
        for (int i = 0; i < fresh.Length; i++) fresh[i] = new GameObject("fresh").AddComponent<Timed>();
        // Lets the new objects go through their first frame outside the measured stretch.
        f.Tick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in fresh) t.Schedule(0f);
        f.Tick(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each call reached the instance that asked for it, not the one the method was first found for.
        Assert.Equal(2, used.Events.Count);
        Assert.All(fresh, t => Assert.Equal(new[] { "ping" }, t.Events));
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var f = new EngineFixture();
        using var log = new CaptureLogSink();
        var t = new GameObject("t").AddComponent<Timed>();
        t.Invoke("Missing", 0f);
        f.Tick(2);
        Assert.True(log.Contains("Missing"));
    }

    [Fact]
    public void Nested_routines_run_inline_and_deactivation_ends_routines()
    {
        var f = new EngineFixture();
        var t = new GameObject("t").AddComponent<Timed>();
        // StartRoutine runs the body at once up to its first wait, so "outer-start" is there
        // before any frame.
        t.StartRoutine(t.Outer());
        Assert.Equal(new[] { "outer-start" }, t.Events);
        f.Tick();
        // When Inner ends, Outer goes on in the same frame; nesting costs no extra tick.
        Assert.Equal(new[] { "outer-start", "inner", "outer-end" }, t.Events);

        t.Events.Clear();
        var r = t.StartRoutine(t.Forever());
        f.Tick(2);
        // One "tick" comes from starting the routine and one from each of the two frames.
        Assert.Equal(3, t.Events.Count);
        t.GameObject.SetActive(false);
        f.Tick(3);
        Assert.Equal(3, t.Events.Count);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_clock_with_a_cap()
    {
        var f = new EngineFixture();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        // 0.1 s holds five steps of 0.02 s.
        f.Tick(1, 0.1f);
        Assert.Equal(5, counter.Steps);
        f.Loop.Time.TimeScale = 0.5f;
        // At half speed 0.08 s counts as 0.04 s, which adds two steps to the five.
        f.Tick(1, 0.08f);
        Assert.Equal(7, counter.Steps);
        f.Loop.Time.TimeScale = 0f;
        f.Tick(10);
        Assert.Equal(7, counter.Steps);
        f.Loop.Time.TimeScale = 1f;
        f.Tick(1, 0.3f); // 15 steps owed, at most 5 run
        Assert.Equal(12, counter.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public async Task Awaited_delays_resume_on_the_main_thread_in_loop_time()
    {
        var f = new EngineFixture();
        int mainThread = Environment.CurrentManagedThreadId;
        // -1 marks that the code after the await has not run yet.
        int resumedOn = -1;
        float resumedAt = -1;
        async Task Body()
        {
            await Awaitables.DelayRealtime(0.25f);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = (float)f.Loop.Time.UnscaledTime;
        }
        f.Loop.Time.TimeScale = 0f;
        // Body runs up to its await during this call, so the delay counts from here.
        var task = Body();
        // 14 frames are 0.233 s, still short of 0.25 s; the two that follow bring it to 0.267 s,
        // inside the range checked below.
        f.Tick(14);
        Assert.Equal(-1, resumedOn);
        f.Tick(2);
        Assert.Equal(mainThread, resumedOn);
        Assert.InRange(resumedAt, 0.25f, 0.27f);
        // The delay is already over; awaiting the task brings out any exception thrown in Body.
        await task;
    }

    [Fact]
    public void Engine_events_call_listeners_in_order_and_tolerate_removal_during_invoke()
    {
        var e = new EngineEvent<int>();
        var seen = new List<string>();
        Action<int> second = v => seen.Add($"b{v}");
        // Removes the next listener while the event is being raised. That listener still gets
        // value 1, because a running Invoke keeps the listeners it began with, and is gone for
        // value 2.
        e.AddListener(v => { seen.Add($"a{v}"); e.RemoveListener(second); });
        e.AddListener(second);
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { "a1", "b1", "a2" }, seen);
        e.RemoveAllListeners();
        e.Invoke(3);
        // Still the three earlier entries, so raising an event without listeners does nothing.
        Assert.Equal(3, seen.Count);
    }
}
