/*
 * Follows instances of a template through its pool: Spawn takes a waiting instance or builds one,
 * a finished burst goes back by itself, and Prewarm fills the pool ahead of time. The particle
 * burst serves as the sample effect because it ends on its own after a short lifetime. Tests
 * compare references, or count the bursts in existence, to tell reuse from a new build.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Core;

/// <summary>Effects spawned at every pickup are built once and handed back, not built and destroyed each time.</summary>
[Collection(SerialCollection.Name)]
public sealed class TemplatePoolTests
{
    private static ObjectTemplate BurstTemplate() => new("Burst", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        // With a lifetime of 0.2 s a burst lasts about 12 frames, so the 30 frames the tests run
        // are well past its end.
        burst.Count = 6;
        burst.Lifetime = 0.2f;
    });

    [Fact]
    public void A_spawned_burst_goes_back_when_done_and_the_next_spawn_takes_it_placed_afresh()
    {
        var fx = new EngineFixture();
        var template = BurstTemplate();
        var parent = new GameObject("Point").Transform;
        parent.Position = new Vector3(5, 0, 0);

        var first = template.Spawn(parent);
        // Moved and scaled on purpose, so that the second spawn shows whether position and scale
        // are reset.
        first.Transform.LocalPosition = new Vector3(0, 3, 0);
        first.Transform.LocalScale = new Vector3(2, 2, 2);
        fx.Tick();
        Assert.True(first.GetComponent<ParticleBurst>()!.IsPlaying);
        fx.Tick(30);
        Assert.True(first.IsAlive, "handed back to its template instead of destroyed");
        Assert.False(first.ActiveSelf);
        // Taken off the spawn point, so destroying that point would not destroy the waiting
        // instance with it.
        Assert.Null(first.Transform.Parent);

        var second = template.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), second.Transform.Position);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        fx.Tick();
        Assert.True(second.GetComponent<ParticleBurst>()!.IsPlaying, "plays again once shown again");

        // One still playing is not handed out twice: a second spawn meanwhile builds its own.
        Assert.NotSame(second, template.Spawn(parent));
    }

    [Fact]
    public void Prewarmed_instances_are_used_first_and_others_are_not_pooled()
    {
        var fx = new EngineFixture();
        var template = BurstTemplate();
        var bursts = new List<ParticleBurst>();
        // Inactive ones must be counted, because instances waiting in the pool are switched off.
        int Bursts() { GameObject.FindObjectsOfType(bursts, includeInactive: true); return bursts.Count; }
        template.Prewarm(2);
        // Prewarm fills up to the number given instead of adding that many, so the second call
        // builds nothing.
        template.Prewarm(2);
        Assert.Equal(2, Bursts());
        var a = template.Spawn();
        var b = template.Spawn();
        Assert.Equal(2, Bursts());
        // Both prewarmed instances are in use, so this one has to be built.
        var c = template.Spawn();
        Assert.Equal(3, Bursts());
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        var plain = template.Instantiate();
        // Instantiate makes an object that belongs to no pool, and Release turns it down by
        // returning false.
        Assert.False(ObjectTemplate.Release(plain));
        fx.Tick(30);
        Assert.False(plain.IsAlive, "an instantiated burst still destroys itself");
        Assert.True(a.IsAlive && !a.ActiveSelf);
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_not_kept_by_the_next_prewarm()
    {
        var fx = new EngineFixture();
        var template = BurstTemplate();
        var destroyed = new List<WeakReference>();
        for (int build = 0; build < 5; build++)
        {
            PrewarmAndDestroy(template, destroyed);
            fx.Tick();
        }
        // The pool's entries from the five rounds are dead by now. This call has to drop them, or
        // they would stay reachable.
        template.Prewarm(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees objects that the first one could only queue for
        // finalization.
        GC.Collect();
        Assert.Equal(15, destroyed.Count);
        Assert.All(destroyed, w => Assert.False(w.IsAlive, "a destroyed instance is still held"));
    }

    // Out of line, so no local of the caller keeps an instance reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PrewarmAndDestroy(ObjectTemplate template, List<WeakReference> destroyed)
    {
        template.Prewarm(3);
        var bursts = new List<ParticleBurst>();
        GameObject.FindObjectsOfType(bursts, includeInactive: true);
        // Three in every round, 15 over five: destroyed instances do not count towards the number
        // Prewarm has to reach.
        Assert.Equal(3, bursts.Count);
        foreach (var burst in bursts)
        {
            destroyed.Add(new WeakReference(burst.GameObject));
            GameObject.DestroyImmediate(burst.GameObject);
        }
    }
}
