/*
 * Checks that engine state belongs to a game loop and that each thread has its own current loop.
 * Settings, per-loop values, random numbers, template pools and log sinks are each changed in one
 * game and then looked at from another. The bodies run through OnOwnThread or OnThreads, which
 * give each of them a new thread, so nothing left by the test runner's thread can leak in. Values
 * are carried out and mostly asserted on the calling thread after the worker has ended. Creating a
 * GameLoop makes it current for its thread, and Build makes an older loop current again only while
 * its callback runs.
 */
using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Core;

/// <summary>Two games on two threads keep apart everything one of them sets or changes.</summary>
[Collection(SerialCollection.Name)]
public sealed class LoopStateTests
{
    /// <summary>
    /// The field is static, but what it reads depends on the thread and loop that ask; "unset" is
    /// what a thread sees that has set nothing.
    /// </summary>
    private static readonly LoopSetting<string> Switch = new("unset");

    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>Runs <paramref name="body"/> on a thread of its own and waits for it, so its thread starts with nothing set.</summary>
    private static T OnOwnThread<T>(Func<T> body) => OnThreads(1, body)[0];

    /// <summary>Runs <paramref name="body"/> on <paramref name="count"/> threads at once and gives what each returned.</summary>
    private static T[] OnThreads<T>(int count, Func<T> body)
    {
        var results = new T[count];
        var failures = new Exception?[count];
        var threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            // Each lambda needs its own copy: they would all share the loop variable i, which has
            // moved on by the time the threads run.
            int slot = i;
            threads[i] = new Thread(() =>
            {
                // An exception that escapes a thread's body ends the whole process, so it is
                // stored and reported after the join.
                try { results[slot] = body(); }
                catch (Exception e) { failures[slot] = e; }
            });
        }
        // All threads are started before any is joined; joining inside this loop would run them
        // one after another.
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        foreach (var failure in failures)
            if (failure is not null) throw new Xunit.Sdk.XunitException("on its own thread: " + failure);
        return results;
    }

    [Fact]
    public void A_loop_takes_what_its_thread_set_before_it_and_a_loop_on_another_thread_sees_none_of_it()
    {
        var seen = OnOwnThread(() =>
        {
            Switch.Value = "host";
            var loop = new GameLoop();
            LoopLocal<Counter>.Value.Value = 5;
            // The outer thread waits here with its loop still in place, so both loops exist when
            // the inner one reads its values.
            var other = OnOwnThread(() =>
            {
                var second = new GameLoop();
                return (Current: GameLoop.Current == second, Switch: Switch.Value, Counter: LoopLocal<Counter>.Value.Value);
            });
            return (Mine: Switch.Value, Still: GameLoop.Current == loop, Counter: LoopLocal<Counter>.Value.Value, other);
        });

        Assert.Equal("host", seen.Mine);
        Assert.True(seen.Still, "a loop made on another thread does not become this thread's");
        Assert.Equal(5, seen.Counter);
        Assert.True(seen.other.Current);
        Assert.Equal("unset", seen.other.Switch);
        Assert.Equal(0, seen.other.Counter);
    }

    [Fact]
    public void A_write_reaches_the_current_loop_and_the_next_loop_while_the_loop_before_keeps_its_own()
    {
        var values = OnOwnThread(() =>
        {
            var first = new GameLoop();
            Switch.Value = "first";
            LoopLocal<Counter>.Value.Value = 3;
            var second = new GameLoop();
            // Read before anything is written in the second loop: it must be 0, not the 3 stored
            // in the first.
            int secondCounter = LoopLocal<Counter>.Value.Value;
            Switch.Value = "second";
            // An extra switch to the first loop and back, to show that entering and leaving it
            // does not disturb what either loop holds.
            first.Build(() => { });
            // Build makes the first loop current while it runs; its own values are back.
            string firstSeen = "";
            int firstCounter = 0;
            first.Build(() => { firstSeen = Switch.Value; firstCounter = LoopLocal<Counter>.Value.Value; });
            // Switch is read outside Build here, so "second" shows that the second loop became
            // current again once the callback returned.
            return (FirstSeen: firstSeen, FirstCounter: firstCounter, SecondCounter: secondCounter, SecondSeen: Switch.Value);
        });

        Assert.Equal("first", values.FirstSeen);
        Assert.Equal(3, values.FirstCounter);
        Assert.Equal(0, values.SecondCounter);
        Assert.Equal("second", values.SecondSeen);
    }

    [Fact]
    public void Games_seeded_alike_on_two_threads_draw_the_same_numbers_while_they_run_together()
    {
        float[] Draws()
        {
            var loop = new GameLoop();
            // Seeding comes after the loop is made, so that it acts on this loop's generator.
            EngineRandom.Seed(7);
            var drawn = new float[2000];
            for (int i = 0; i < drawn.Length; i++)
            {
                drawn[i] = EngineRandom.Value;
                // Gives up the processor every 50 draws to make the threads interleave; a shared
                // generator would then deal its numbers out among them.
                if (i % 50 == 0) Thread.Yield();
            }
            return drawn;
        }

        // The run without rivals is the reference that each of the four parallel runs must match
        // number for number.
        var alone = OnOwnThread(Draws);
        foreach (var drawn in OnThreads(4, Draws)) Assert.Equal(alone, drawn);
    }

    [Fact]
    public void A_template_shared_by_two_loops_hands_each_loop_only_its_own_instances()
    {
        var template = new ObjectTemplate("Shared", _ => { });
        var (firstReleased, firstSpawnedAgain, secondSpawn, secondLoop) = OnOwnThread(() =>
        {
            var first = new GameLoop();
            var released = template.Spawn();
            ObjectTemplate.Release(released);
            // The first loop's pool holds the released instance at this moment, so a pool shared
            // between loops would hand it to the second loop.
            var other = OnOwnThread(() =>
            {
                var second = new GameLoop();
                var spawned = template.Spawn();
                return (spawned, second);
            });
            return (released, template.Spawn(), other.spawned, other.second);
        });

        // The released instance was still waiting for its own loop after the other thread had
        // spawned.
        Assert.Same(firstReleased, firstSpawnedAgain);
        Assert.NotSame(firstReleased, secondSpawn);
        Assert.Same(secondLoop, secondSpawn.Loop);
    }

    private sealed class Lines : ILogSink
    {
        public readonly List<string> Heard = new();
        public void Write(LogLevel level, string message) => Heard.Add(message);
    }

    [Fact]
    public void A_game_sink_hears_the_lines_of_its_own_game_and_not_those_of_a_game_beside_it()
    {
        var heard = OnOwnThread(() =>
        {
            var loop = new GameLoop();
            var mine = new Lines();
            Log.AddGameSink(loop, mine);
            using var quiet = new CaptureLogSink();
            Log.Info("mine");
            OnOwnThread(() =>
            {
                var other = new GameLoop();
                Log.Info("beside");
                return 0;
            });
            // Simply making a new loop moves this thread on to it, so the next line belongs to a
            // game the sink was not added for.
            new GameLoop();
            Log.Info("the next game");
            // During Build the first loop is current again, and its sink hears the line.
            loop.Build(() => Log.Info("mine again"));
            Log.RemoveGameSink(loop, mine);
            return mine.Heard;
        });

        Assert.Equal(new[] { "mine", "mine again" }, heard);
    }
}
