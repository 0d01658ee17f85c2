/*
 * Times single physics steps for a runner crossing a long row of trigger volumes, and compares a
 * bare track with one that has a still tower beyond its end. Run calls Measure once for each case,
 * and each call builds its own loop and world. Measure steps the world directly instead of ticking
 * the loop, so the figures hold the physics step and the runner's move but no other frame work.
 * The ratio printed last shows what the tower adds; near 1 means almost nothing.
 */
using System.Diagnostics;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Bench;

/// <summary>
/// 300 trigger volumes along a track and a runner-like capsule body crossing them at 30 units per
/// second on the track's floor: time and bytes allocated per physics step. Run twice: alone, and with a
/// tower stage beyond the track's end (120 sleeping glass pieces on kinematic bodies, 30 brick volumes and
/// a 66-bone hanging hair of trigger volumes on a still kinematic body), which should cost next to nothing.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "300 triggers on a track, one runner at 30 units/s, without and with a still tower: physics step time, bytes per step";

    private const int Volumes = 300;
    private const float Spacing = 2f;
    private const float Speed = 30f;
    private const float Step = 0.02f;

    /// <summary>
    /// Sits on the volumes, the bricks and the runner, but only the runner's counts are read; the
    /// others just give the callbacks something to do.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Enters, Exits;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    public void Run(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20_000;
        double without = Measure(steps, tower: false);
        double with = Measure(steps, tower: true);
        Console.WriteLine($"step with the tower / without: {with / without:F2}");
    }

    private static void BuildTower(Vector3 at)
    {
        for (int k = 0; k < 30; k++)
        {
            var brick = new GameObject("brick" + k);
            brick.Transform.Position = at + new Vector3(0, -0.5f * k, 0);
            var volume = brick.AddComponent<BoxCollider>();
            volume.Size = new Vector3(1.1f, 0.2f, 0.5f);
            volume.IsTrigger = true;
            brick.AddComponent<Counter>();
            for (int i = 0; i < 4; i++)
            {
                var piece = new GameObject("piece");
                piece.Transform.SetParent(brick.Transform, false);
                // Lays the four pieces out two by two. The integer division i / 2 picks the row,
                // so i = 3 gives x = 0.32 and y = 0.105.
                piece.Transform.LocalPosition = new Vector3((i % 2 - 0.5f) * 0.64f, (i / 2 - 0.5f) * 0.21f, 0f);
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.62f, 0.19f, 0.66f);
                var body = piece.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.Sleep();
            }
        }
        var root = new GameObject("hair root");
        root.Transform.Position = at + new Vector3(0, 0.3f, -0.5f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var parent = root.Transform;
        // Only the root has a body. Each bone is a child of the one before, 0.25 lower, so the
        // last hangs 16.5 units below the root.
        for (int i = 0; i < 66; i++)
        {
            var bone = new GameObject("bone" + i);
            bone.Transform.SetParent(parent, false);
            bone.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
            var sphere = bone.AddComponent<SphereCollider>();
            sphere.Radius = 0.02f;
            sphere.IsTrigger = true;
            parent = bone.Transform;
        }
    }

    private static double Measure(int steps, bool tower)
    {
        var loop = new GameLoop();
        var world = loop.GetSystem<PhysicsWorld>();
        // Comes to 620. The floor is centred at z = 300 and so runs from -10 to 610, with its top
        // at y = 0; the last volume stands at z = 598.
        float length = Volumes * Spacing + 20f;

        var track = new GameObject("track");
        track.Transform.Position = new Vector3(0, -0.5f, length / 2f - 10f);
        track.AddComponent<BoxCollider>().Size = new Vector3(6, 1, length);

        for (int i = 0; i < Volumes; i++)
        {
            var volume = new GameObject("volume" + i);
            // Three lanes at x = -1.5, 0 and 1.5, taken in turn: i = 4 stands at x = 0, z = 8.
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

        // Stands at z = 650, 40 units past the end of the floor, so the runner never reaches it.
        if (tower) BuildTower(new Vector3(0, 0, length + 30f));

        var runner = new GameObject("runner") { Tag = "Player" };
        runner.Transform.Position = new Vector3(0, 0, -5);
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, which puts the capsule's bottom at the body's origin, level with the
        // floor's top.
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
            // A step covers 30 * 0.02 = 0.6 units, and past z = 605 the runner is sent back to -5.
            // Height is carried over from the body, so it stays the simulation's own result. The
            // capsule and a gate together are 0.7 deep, just more than one step; check this before
            // raising the speed.
            var next = p.Z > length - 15f ? new Vector3(x, p.Y, -5f) : new Vector3(x, p.Y, p.Z + Speed * Step);
            body.MovePosition(next);
            world.Step(Step);
        }

        // 620 / 0.6 gives 1,033, plus 50 makes 1,083 steps, while a lap from -5 to past 605 takes
        // about 1,017. Each settling round therefore meets the whole track.
        int pass = (int)(length / (Speed * Step)) + 50; // one full pass reaches the steady state
        int rounds = Settle.Run(() => { for (int i = 0; i < pass; i++) OneStep(); });
        // Taken after the warm-up so that the entered figure covers the measured steps only; the
        // exits and enters printed beside it count from the very first step.
        int entersBefore = counter.Enters;

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) OneStep();
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine(tower ? "with the tower:" : "the track alone:");
        Console.WriteLine("  " + Settle.Describe(rounds, "a pass along the track"));
        Console.WriteLine($"  colliders: {world.ColliderCount}, bodies: {world.BodyCount}, steps: {steps}, broad-phase height: {world.TreeHeight}");
        Console.WriteLine($"  runner height: {body.Position.Y:F3}, volumes entered while measured: {counter.Enters - entersBefore}, exits total: {counter.Exits} of {counter.Enters} enters");
        double mean = sw.Elapsed.TotalMilliseconds * 1000 / steps;
        Console.WriteLine($"  mean physics step: {mean:F2} us, bytes allocated per step: {(double)allocated / steps:F2}");
        // Returned in microseconds so that Run can divide the two cases.
        return mean;
    }
}
