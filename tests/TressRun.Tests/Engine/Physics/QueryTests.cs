/*
 * Runs the static physics queries against small scenes and checks which collider they report, how
 * far away, and under which layer mask and trigger choice. Most tests use Row, three objects along
 * z whose default colliders begin at 3.5, 7.5 and 11.5, and derive their numbers from it. The
 * later ones change colliders after the last tick and query at once, since a query must see the
 * present state without waiting for a step. The final test covers the layer names from which masks
 * are made.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;
using PhysicsQueries = TressRun.Engine.Physics;

namespace TressRun.Tests.Engine.Physics;

/// <summary>
/// The queries, the object lookups and the layer names are reached through static members. xUnit
/// does not run tests of one collection in parallel, so these cannot disturb others in the same
/// collection.
/// </summary>
[Collection(SerialCollection.Name)]
public class QueryTests
{
    /// <summary>
    /// These are layer numbers, not masks: a query takes 1 &lt;&lt; Ground, which is 256, while an
    /// object's Layer takes the 8.
    /// </summary>
    private const int Ground = 8, Obstacle = 9;

    /// <summary>A row along +z: a solid box on the ground layer, a trigger sphere and a solid capsule on the obstacle layer.</summary>
    private static EngineFixture Row()
    {
        var f = new EngineFixture();
        var box = new GameObject("box") { Layer = Ground };
        box.Transform.Position = new Vector3(0, 0, 4);
        box.AddComponent<BoxCollider>();
        var trigger = new GameObject("trigger") { Layer = Obstacle };
        trigger.Transform.Position = new Vector3(0, 0, 8);
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        var capsule = new GameObject("capsule") { Layer = Obstacle };
        capsule.Transform.Position = new Vector3(0, 0, 12);
        capsule.AddComponent<CapsuleCollider>();
        return f;
    }

    /// <summary>
    /// UseGlobal is expected to count triggers, so on the obstacle mask the trigger sphere hides
    /// the capsule until Ignore is passed. Layer 3 holds nothing, and the null name stands for a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, QueryTriggerInteraction.UseGlobal, "box", 3.5f)]
    [InlineData(1 << Obstacle, QueryTriggerInteraction.UseGlobal, "trigger", 7.5f)]
    [InlineData(1 << Obstacle, QueryTriggerInteraction.Ignore, "capsule", 11.5f)]
    [InlineData(1 << 3, QueryTriggerInteraction.UseGlobal, null, 0f)]
    public void Raycast_takes_the_first_hit_on_the_mask(int mask, QueryTriggerInteraction q, string? expected, float distance)
    {
        Row();
        bool hit = PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask, q);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 3);
        // The ray runs from the origin along z, so the hit point's z is the distance itself.
        Assert.Equal(new Vector3(0, 0, distance), info.Point);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
        Assert.Same(info.Collider.Transform, info.Transform);
    }

    [Fact]
    public void Casts_and_overlaps_into_buffers_respect_mask_trigger_choice_and_buffer_size()
    {
        Row();
        var hits = new List<RaycastHit>();
        PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, LayerMask.Everything);
        // The order matters here: the hits have to come nearest first.
        Assert.Equal(new[] { "box", "trigger", "capsule" }, hits.Select(h => h.Collider.Name));

        var buffer = new RaycastHit[2];
        // The sphere's underside passes at 0.3, low enough to touch all three objects; the mask is
        // what keeps the box out, and the two hits left just fill the buffer.
        int n = PhysicsQueries.SphereCastNonAlloc(new Vector3(0, 0.8f, 0), 0.5f, Vector3.UnitZ, buffer, 100f, 1 << Obstacle);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "trigger", "capsule" }, buffer.Select(h => h.Collider.Name));

        // A sphere passing 1.2 above the row's axis grazes the box (top at 0.5) only with radius above 0.7.
        Assert.False(PhysicsQueries.SphereCast(new Vector3(0, 1.2f, 0), 0.6f, Vector3.UnitZ, out _, 100f, 1 << Ground));
        Assert.True(PhysicsQueries.SphereCast(new Vector3(0, 1.2f, 0), 0.8f, Vector3.UnitZ, out var grazed, 100f, 1 << Ground));
        Assert.Equal("box", grazed.Collider.Name);
        // The sphere rests on the box's top face, at height 0.5, when it touches.
        Assert.Equal(0.5f, grazed.Point.Y, 2);

        var colliders = new Collider[4];
        // From z = 10 the trigger and the capsule both begin 1.5 away, within 2.1, while the box
        // ends at 4.5, which is 5.5 away.
        Assert.Equal(2, PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0, 0, 10), 2.1f, colliders, LayerMask.Everything));
        Assert.Equal(1, PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0, 0, 10), 2.1f, colliders, LayerMask.Everything, QueryTriggerInteraction.Ignore));
        Assert.Equal("capsule", colliders[0].Name);
        Assert.Equal(0, PhysicsQueries.OverlapSphereNonAlloc(new Vector3(0, 0, 10), 2.1f, colliders, 1 << Ground));

        // The lower end reaches down to 0.6 - 0.35 = 0.25, under the box's top at 0.5. Two lines
        // on, with the end at height 1, it stops at 0.65 and clears it.
        Assert.True(PhysicsQueries.CheckCapsule(new Vector3(0, 2, 4), new Vector3(0, 0.6f, 4), 0.35f, 1 << Ground));
        Assert.False(PhysicsQueries.CheckCapsule(new Vector3(0, 2, 4), new Vector3(0, 0.6f, 4), 0.35f, 1 << Obstacle));
        Assert.False(PhysicsQueries.CheckCapsule(new Vector3(0, 2, 4), new Vector3(0, 1f, 4), 0.35f, 1 << Ground));
    }

    [Fact]
    public void Casts_ignore_the_collider_they_start_in_and_see_objects_moved_since_the_last_step()
    {
        var f = Row();
        // A gate looking for its neighbour from inside its own volume finds the neighbour, not itself.
        Assert.True(PhysicsQueries.SphereCast(new Vector3(0, 0, 8), 0.25f, Vector3.UnitZ, out var hit, 10f, 1 << Obstacle));
        Assert.Equal("capsule", hit.Collider.Name);

        var box = GameObject.FindFirstObjectOfType<BoxCollider>()!;
        // No tick follows the move, so the query has to bring the collider up to date itself. The
        // top is now at -4.5, hence the distance of 4.5; at its old place the ray would have
        // started inside the box.
        box.Transform.Position = new Vector3(0, -5, 4);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, 4), -Vector3.UnitY, out hit, 100f, 1 << Ground));
        Assert.Equal(4.5f, hit.Distance, 3);

        // Switching off must also count at once, without a step.
        box.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, 4), -Vector3.UnitY, 100f, 1 << Ground));
        f.Tick();
    }

    // The broad phase files colliders by layer and trigger flag; a query must see the ones they have now.
    [Theory]
    [InlineData("layer", 1 << Obstacle, true)]
    [InlineData("layer", 1 << Ground, false)]
    [InlineData("trigger", 1 << Ground, false)]
    [InlineData("solid", 1 << Obstacle, true)]
    // Moved first, so it waits to be brought up to date under its old layer or flag when it changes.
    [InlineData("moved layer", 1 << Obstacle, true)]
    [InlineData("moved solid", 1 << Obstacle, true)]
    [InlineData("moved trigger", 1 << Ground, false)]
    public void Queries_follow_a_collider_that_changed_layer_or_trigger_flag(string change, int mask, bool hits)
    {
        var f = Row();
        // The tick lets the colliders be filed under their first layer and flag, so the change
        // below has something out of date to correct.
        f.Tick();
        var box = GameObject.FindFirstObjectOfType<BoxCollider>()!;
        var trigger = GameObject.FindFirstObjectOfType<SphereCollider>()!;
        if (change.StartsWith("moved ", StringComparison.Ordinal))
        {
            // With the prefix cut off, the moved cases share the switch below with the plain ones
            // and differ only in the move made beforehand.
            change = change["moved ".Length..];
            box.Transform.Position += new Vector3(3f, 0f, 0f);
            trigger.Transform.Position += new Vector3(-3f, 0f, 0f);
        }
        switch (change)
        {
            case "layer": box.GameObject.Layer = Obstacle; break;
            case "trigger": box.IsTrigger = true; break;
            case "solid": trigger.IsTrigger = false; break;
        }
        Collider target = change == "solid" ? trigger : box;
        // Read after any move, so the ray and the sphere look where the target is now.
        var at = target.Transform.Position;
        var hit = PhysicsQueries.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, out var info, 100f, mask, QueryTriggerInteraction.Ignore);
        // A miss and a hit on some other collider both count as not found. Triggers are ignored,
        // so the box turned trigger must vanish from its own layer, and the sphere turned solid
        // must appear.
        Assert.Equal(hits, hit && info.Collider == target);
        Assert.Equal(hits, PhysicsQueries.CheckSphere(at, 0.1f, mask, QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// Solid and trigger colliders on two layers move in a mixed order between queries that take only some of them:
    /// each query brings up to date what it can see and leaves the rest waiting, so every query, whatever came before
    /// it, must find each collider where it is now.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Queries_on_some_kinds_leave_the_others_to_be_found_moved_by_later_queries(int seed)
    {
        var f = new EngineFixture();
        var rng = new Random(seed);
        var colliders = new List<Collider>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("c" + i) { Layer = rng.Next(2) == 0 ? Ground : Obstacle };
            // The colliders are 10 apart in x and only ever move along z, so a check at one can
            // never be answered by another.
            go.Transform.Position = new Vector3(i * 10f, 0f, 0f);
            var c = go.AddComponent<SphereCollider>();
            c.IsTrigger = rng.Next(2) == 0;
            colliders.Add(c);
        }
        f.Tick();
        int checks = 0;
        for (int round = 0; round < 40; round++)
        {
            // Shuffles the colliders and moves between 1 and 11 of them. A step of 3 is well
            // beyond the sphere's radius plus the 0.1 of the check, so a stale position shows as a
            // miss.
            foreach (var c in colliders.OrderBy(_ => rng.Next()).Take(rng.Next(1, colliders.Count)))
                c.Transform.Position += new Vector3(0f, 0f, rng.Next(2) == 0 ? 3f : -3f);
            for (int q = 0; q < 4; q++)
            {
                var c = colliders[rng.Next(colliders.Count)];
                var kinds = rng.Next(2) == 0 ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
                int mask = 1 << c.GameObject.Layer;
                // The mask is taken from the collider's own layer, so the one thing that can hide
                // it is being a trigger while triggers are ignored.
                bool expected = !c.IsTrigger || kinds == QueryTriggerInteraction.Collide;
                Assert.Equal(expected, PhysicsQueries.CheckSphere(c.Transform.Position, 0.1f, mask, kinds));
                checks += expected ? 1 : 0;
            }
        }
        // Of the 160 queries, those expecting no hit would pass even if nothing were ever found,
        // so enough of the others must have run.
        Assert.True(checks > 50, $"only {checks} queries could find their collider");
    }

    [Fact]
    public void Layer_names_give_masks_and_unknown_names_are_skipped_with_a_warning()
    {
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        // Opened before the lookup, so that the warning about the unknown name is caught.
        using var log = new CaptureLogSink();
        // The shift binds before the or: 512 | 1 = 513. Default is layer 0, and the unknown name
        // adds no bit.
        Assert.Equal(1 << Obstacle | 1, LayerMask.GetMask("Obstacle", "Default", "NoSuchLayer").Value);
        Assert.True(log.Contains("NoSuchLayer"));
        Assert.Equal(Obstacle, LayerMask.NameToLayer("Obstacle"));
        Assert.Equal("Obstacle", LayerMask.LayerToName(Obstacle));
        // Names are matched by case, and a name without a layer gives -1.
        Assert.Equal(-1, LayerMask.NameToLayer("obstacle"));
    }
}
