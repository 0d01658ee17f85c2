/*
 * Measures what a simulated hair chain costs by timing the same scene twice, first with the spring
 * component enabled and then with it disabled, and subtracting. Run builds a moving girl, a chain
 * of bones under her head and six colliders, then lets Settle repeat batches of ticks before each
 * Measure call. Both measurements share one loop and one set of objects, so the spring is the only
 * part switched between them. A last check confirms that the particle positions are still finite
 * numbers.
 */
using System.Diagnostics;
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Bench;

/// <summary>A 65-bone hair chain on a girl who runs and weaves, kept out of six body colliders.</summary>
public sealed class HairBenchmark : IBenchmark
{
    public string Name => "hair";
    public string Description => "65-bone spring chain, 6 colliders: time and bytes allocated per simulation step";

    private sealed class Runner : Behaviour
    {
        private float _t;
        protected override void Update()
        {
            _t += Time.DeltaTime;
            // The cosine in the yaw is in step with the sideways speed, so she turns most while
            // crossing the middle and faces straight ahead at 1.5 units out, where the weave
            // reverses.
            Transform.Position = new Vector3(MathF.Sin(_t * 2f) * 1.5f, 0, _t * 8f);
            Transform.Rotation = Maths.Euler(0, MathF.Cos(_t * 2f) * 30f, 0);
        }
    }

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20_000;
        var loop = new GameLoop();
        var input = new InputState();

        var girl = new GameObject("Girl");
        girl.AddComponent<Runner>();
        var head = Child(girl.Transform, "Head", new Vector3(0, 1.6f, 0));
        var parent = head;
        var bones = new List<Transform>();
        for (int i = 0; i < 65; i++)
        {
            // Each bone hangs from the one before it, so the offsets add up: the last bone starts
            // 64 * 0.05 = 3.2 units behind the first.
            var bone = Child(parent, "Hair" + i, i == 0 ? new Vector3(0, 0.1f, -0.1f) : new Vector3(0, 0, -0.05f));
            bones.Add(bone);
            parent = bone;
        }
        for (int i = 40; i < 65; i++) bones[i].LocalScale = Vector3.Zero; // hidden hair, as on a shorter count

        var spring = girl.AddComponent<SpringBone>();
        spring.Bones.AddRange(bones);
        spring.Radius = 0.03f;

        AddSphere(head, "HeadCollider", Vector3.Zero, 0.12f, spring);
        AddCapsule(Child(girl.Transform, "Torso", new Vector3(0, 1.1f, 0)), 0.18f, 0.7f, spring);
        AddCapsule(Child(girl.Transform, "LeftArm", new Vector3(-0.25f, 1.1f, 0)), 0.06f, 0.6f, spring);
        AddCapsule(Child(girl.Transform, "RightArm", new Vector3(0.25f, 1.1f, 0)), 0.06f, 0.6f, spring);
        AddBox(Child(girl.Transform, "Hips", new Vector3(0, 0.85f, 0)), new Vector3(0.35f, 0.25f, 0.25f), spring);
        AddSphere(Child(girl.Transform, "Backpack", new Vector3(0, 1.2f, -0.2f)), "BackpackCollider", Vector3.Zero, 0.15f, spring);

        const float dt = 1f / 60f;
        int rounds = Settle.Run(() => { for (int i = 0; i < 2000; i++) loop.Tick(dt, input); });

        var (withHair, hairBytes) = Measure(loop, input, frames, dt);
        // Only the spring stops; the girl keeps running, so the second measurement is the
        // baseline. It is settled again because the ticks now do different work.
        spring.Enabled = false;
        int bareRounds = Settle.Run(() => { for (int i = 0; i < 2000; i++) loop.Tick(dt, input); });
        var (without, bareBytes) = Measure(loop, input, frames, dt);

        // One NaN or infinity in any coordinate turns the flag false for good, which would mean
        // the timed simulation had broken down and its figures say little.
        bool finite = true;
        for (int i = 0; i < spring.ParticleCount; i++)
        {
            var p = spring.GetParticlePosition(i);
            finite &= float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
        }

        Console.WriteLine(Settle.Describe(rounds, "2,000 frames") + $" (and {bareRounds} without the hair)");
        Console.WriteLine($"bones: 65 (40 shown), colliders: {spring.Colliders?.Count ?? 0}, frames: {frames}, one simulation step per frame");
        Console.WriteLine($"mean frame with the hair: {withHair:F2} us, without: {without:F2} us");
        Console.WriteLine($"cost of one simulation step: {withHair - without:F2} us");
        Console.WriteLine($"bytes allocated per step: {hairBytes - bareBytes:F2} (frame with hair {hairBytes:F2}, without {bareBytes:F2})");
        Console.WriteLine($"particles finite: {finite}");
    }

    private static (double microseconds, double bytes) Measure(GameLoop loop, InputState input, int frames, float dt)
    {
        // Counts this thread's allocations only. The Stopwatch is created after the first reading,
        // so any bytes it takes are included, but they are in both measurements and drop out of
        // the difference. 100 ms over 20,000 frames gives 5 us.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) loop.Tick(dt, input);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds * 1000 / frames, (double)allocated / frames);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        return t;
    }

    private static void AddSphere(Transform on, string name, Vector3 centre, float radius, SpringBone spring)
    {
        // The sphere gets an object of its own under the given transform, whereas capsules and
        // boxes are put on the given object itself.
        var go = Child(on, name, Vector3.Zero).GameObject;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = centre;
        sphere.Radius = radius;
        spring.AddCollider(go.AddComponent<SpringBonePhysicsCollider>());
    }

    private static void AddCapsule(Transform on, float radius, float height, SpringBone spring)
    {
        var capsule = on.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // The wrapper is handed no reference to the shape, so both have to be on the same object.
        spring.AddCollider(on.GameObject.AddComponent<SpringBonePhysicsCollider>());
    }

    private static void AddBox(Transform on, Vector3 size, SpringBone spring)
    {
        on.GameObject.AddComponent<BoxCollider>().Size = size;
        spring.AddCollider(on.GameObject.AddComponent<SpringBonePhysicsCollider>());
    }
}
