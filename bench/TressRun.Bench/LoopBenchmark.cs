/*
 * Measures the cost of a frame in a scene full of small behaviours. Run spreads four kinds of
 * behaviour evenly over 2,000 objects, adds 200 moving children, lets Settle repeat batches of
 * ticks, and then times one unbroken run of frames. The totals are divided by the frame count at
 * the end, so single slow frames do not show.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Bench;

/// <summary>Ticks 2,000 objects with behaviours (moving, routines, delayed calls) and reports time and allocation per frame.</summary>
public sealed class LoopBenchmark : IBenchmark
{
    public string Name => "loop";
    public string Description => "2,000 objects with behaviours for 10,000 frames: mean frame time, bytes allocated per frame";

    private sealed class Mover : Behaviour
    {
        public float Speed;
        protected override void Update() => Transform.LocalPosition += new Vector3(0, 0, Speed * Time.DeltaTime);
    }

    private sealed class Spinner : Behaviour
    {
        protected override void FixedUpdate() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    private sealed class Pulser : Behaviour
    {
        /// <summary>
        /// One wait object serves every beat, so the routine itself creates nothing new while it is
        /// being measured.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        public int Beats;
        protected override void Start() => StartRoutine(Beat());
        private IEnumerator Beat() { while (true) { Beats++; yield return _wait; } }
    }

    private sealed class Repeater : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Tock is reached through its name and has no direct caller, so it must not be removed as
        /// unused.
        /// </summary>
        protected override void Start() => InvokeRepeating(nameof(Tock), 0.1f, 0.1f);
        private void Tock() => Calls++;
    }

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
        var loop = new GameLoop();
        var input = new InputState();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            go.Transform.Position = new Vector3(i % 40, 0, i / 40);
            // Gives 500 objects of each kind. The children below go to multiples of 10, where i %
            // 4 is 0 or 2, so their parents are movers or pulsers.
            switch (i % 4)
            {
                case 0: go.AddComponent<Mover>().Speed = 1 + i % 7; break;
                case 1: go.AddComponent<Spinner>(); break;
                case 2: go.AddComponent<Pulser>(); break;
                default: go.AddComponent<Repeater>(); break;
            }
            if (i % 10 == 0)
            {
                var child = new GameObject("c" + i);
                child.Transform.SetParent(go.Transform, false);
                child.AddComponent<Mover>().Speed = 0.5f;
            }
        }

        const float dt = 1f / 60f;
        int rounds = Settle.Run(() => { for (int i = 0; i < 600; i++) loop.Tick(dt, input); });

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) loop.Tick(dt, input);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine(Settle.Describe(rounds, "600 frames"));
        // The count is written by hand as 2,000 parents and 200 children; change it together with
        // the loop above.
        Console.WriteLine($"objects: 2200, frames: {frames}");
        Console.WriteLine($"mean frame time: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");
        Console.WriteLine($"bytes allocated per frame: {(double)allocated / frames:F2}");
    }
}
