using System.Diagnostics;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Bench;

/// <summary>
/// 300 trigger volumes along a track and a runner-like capsule body crossing them at 30 units per
/// second on the track's floor: time and bytes allocated per physics step.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "300 triggers on a track, one runner at 30 units/s: mean physics step time, bytes allocated per step";

    private const int Volumes = 300;
    private const float Spacing = 2f;
    private const float Speed = 30f;
    private const float Step = 0.02f;

    private sealed class Counter : Behaviour
    {
        public int Enters, Exits;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    public void Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20_000;
        var loop = new GameLoop();
        var world = loop.GetSystem<PhysicsWorld>();
        float length = Volumes * Spacing + 20f;

        var track = new GameObject("track");
        track.Transform.Position = new Vector3(0, -0.5f, length / 2f - 10f);
        track.AddComponent<BoxCollider>().Size = new Vector3(6, 1, length);

        for (int i = 0; i < Volumes; i++)
        {
            var volume = new GameObject("volume" + i);
            volume.Transform.Position = new Vector3((i % 3 - 1) * 1.5f, 1f, i * Spacing);
            if (i % 2 == 0)
            {
                var box = volume.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.5f, 2f, 0.1f); // thin gate panels
                box.IsTrigger = true;
            }
            else
            {
                var sphere = volume.AddComponent<SphereCollider>();
                sphere.Radius = 0.4f;
                sphere.IsTrigger = true;
            }
            volume.AddComponent<Counter>();
        }

        var runner = new GameObject("runner") { Tag = "Player" };
        runner.Transform.Position = new Vector3(0, 0, -5);
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = runner.AddComponent<Rigidbody>();
        var counter = runner.AddComponent<Counter>();
        float sideways = 0f;

        void OneStep()
        {
            var p = body.Position;
            // Weave across the track so the runner meets every lane; loop back to the start at the end.
            sideways += Step;
            float x = MathF.Sin(sideways * 2f) * 1.6f;
            var next = p.Z > length - 15f ? new Vector3(x, p.Y, -5f) : new Vector3(x, p.Y, p.Z + Speed * Step);
            body.MovePosition(next);
            world.Step(Step);
        }

        int warmup = (int)(length / (Speed * Step)) + 50; // one full pass reaches the steady state
        for (int i = 0; i < warmup; i++) OneStep();
        int entersBefore = counter.Enters;

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) OneStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"colliders: {world.ColliderCount}, steps: {steps}, broad-phase height: {world.TreeHeight}");
        Console.WriteLine($"runner height: {body.Position.Y:F3}, volumes entered while measured: {counter.Enters - entersBefore}, exits total: {counter.Exits} of {counter.Enters} enters");
        Console.WriteLine($"mean physics step: {sw.Elapsed.TotalMilliseconds * 1000 / steps:F2} us");
        Console.WriteLine($"bytes allocated per step: {(double)allocated / steps:F2}");
    }
}
