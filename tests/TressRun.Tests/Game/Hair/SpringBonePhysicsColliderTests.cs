/*
 * Checks how SpringBonePhysicsCollider lets physics colliders push hair particles out of their
 * shape. A test sets up the transform and the collider first, then Adapter adds the component and
 * calls Prepare, which settles the collider kind and the points m_C0 and m_C1. Push then calls
 * Collide for one particle and returns both the answer and the new position. Spheres, boxes,
 * capsules and concave meshes are covered, along with objects that have no collider to use.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public class SpringBonePhysicsColliderTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static SpringBonePhysicsCollider Adapter(GameObject go)
    {
        var adapter = go.AddComponent<SpringBonePhysicsCollider>();
        // Called by hand, as no frame is run here that could do it.
        adapter.Prepare();
        return adapter;
    }

    private static (bool moved, Vector3 position) Push(SpringBonePhysicsCollider adapter, Vector3 particle, float radius)
    {
        // The particle is this method's own copy; Collide writes to it by reference, and the tuple
        // carries the result back.
        bool moved = adapter.Collide(ref particle, radius);
        return (moved, particle);
    }

    [Theory]
    [InlineData(2f, 5f, 0f, false, 2f, 5f, 0f)]      // exactly at the centre: no way out, it stays
    [InlineData(2.5f, 5f, 0f, true, 3.1f, 5f, 0f)]   // inside: out to sphere radius (scaled 1) + particle radius
    [InlineData(3.2f, 5f, 0f, false, 3.2f, 5f, 0f)]  // clear of it
    public void A_sphere_pushes_particles_out_radially(float x, float y, float z, bool moved, float ex, float ey, float ez)
    {
        _ = new EngineFixture();
        var go = new GameObject("Head");
        go.Transform.Position = new Vector3(2, 4, 0);
        go.Transform.LocalScale = new Vector3(1, 2, 1); // the largest scale counts: radius 0.5 x 2
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Center = new Vector3(0, 0.5f, 0);
        var adapter = Adapter(go);

        // The centre is scaled and moved with the object: y = 4 + 0.5 x 2 = 5. Particles are held
        // 1 + 0.1 = 1.1 away, so one at x = 2.5 goes to 3.1, while one at 3.2 is 1.2 away and
        // stays.
        Near(new Vector3(2, 5, 0), adapter.m_C0);
        var result = Push(adapter, new Vector3(x, y, z), 0.1f);
        Assert.Equal(moved, result.moved);
        Near(new Vector3(ex, ey, ez), result.position);
    }

    [Fact]
    public void Auto_takes_the_sphere_before_the_box()
    {
        _ = new EngineFixture();
        var go = new GameObject("Prop");
        // Added before the sphere, so the choice cannot come from the order of the components.
        go.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var adapter = Adapter(go);

        Assert.Equal(ColliderType.Sphere, adapter.m_ColliderType);
        // The sphere reaches 0.5 + 0.1 = 0.6 while the box reaches 2, so a particle at 1.5 tells
        // the two apart.
        Assert.False(Push(adapter, new Vector3(1.5f, 0, 0), 0.1f).moved); // inside the box, outside the sphere
        Assert.True(Push(adapter, new Vector3(0.4f, 0, 0), 0.1f).moved);
    }

    [Fact]
    public void Auto_with_no_physics_collider_stays_auto_and_never_pushes()
    {
        _ = new EngineFixture();
        var adapter = Adapter(new GameObject("Empty"));
        // Auto left in place after Prepare means that nothing usable was found.
        Assert.Equal(ColliderType.Auto, adapter.m_ColliderType);
        Assert.False(Push(adapter, Vector3.Zero, 1f).moved);
    }

    [Theory]
    [InlineData(1.05f, true, 1.1f)]  // within the particle radius of the world outline's face: out to it
    [InlineData(1.2f, false, 1.2f)]  // inside the rotated cube's corner, but outside its world outline
    [InlineData(0.5f, true, 0.5f)]   // inside the outline: it stays where it is, and counts as a push
    public void A_rotated_box_pushes_out_of_its_world_aligned_outline(float x, bool moved, float expectedX)
    {
        _ = new EngineFixture();
        var go = new GameObject("Crate");
        go.Transform.Rotation = Maths.Euler(0, 45, 0); // the cube's corner now reaches x = 1.414
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var adapter = Adapter(go);

        Assert.Equal(ColliderType.Box, adapter.m_ColliderType);
        // The outline keeps the cube's size of 2 without the turn, so its face is at x = 1 and
        // particles are held at 1.1. A particle at 1.05 goes to 1.1, and one at 1.2 is clear
        // although the turned cube covers it. From inside, Collide answers true without changing
        // the position, so true does not prove a move.
        var result = Push(adapter, new Vector3(x, 0, 0), 0.1f);
        Assert.Equal(moved, result.moved);
        Near(new Vector3(expectedX, 0, 0), result.position);
    }

    [Theory]
    [InlineData(0.4f, 0.3f, 0f, true, 0.6f, 0.3f, 0f)]   // beside the segment: out sideways
    [InlineData(0f, -0.3f, 0f, true, 0f, -0.6f, 0f)]     // below the first end: out round the end cap
    [InlineData(0f, 1.3f, 0f, true, 0f, 1.6f, 0f)]       // above the far end (0, 1, 0): out round that cap
    [InlineData(0.4f, 1.7f, 0f, false, 0.4f, 1.7f, 0f)]  // clear of the far cap
    public void A_capsule_is_a_segment_up_from_its_centre_clamped_at_both_ends(float x, float y, float z, bool moved, float ex, float ey, float ez)
    {
        _ = new EngineFixture();
        var go = new GameObject("Body");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        var adapter = Adapter(go);

        Assert.Equal(ColliderType.Capsule, adapter.m_ColliderType);
        // The segment starts at the collider's centre, (0, 0, 0), and ends here, and particles are
        // held 0.5 + 0.1 = 0.6 from it. Below the start, -0.3 goes to -0.6; above the end, 1.3
        // goes to 1.6. The point (0.4, 1.7) is about 0.81 from the end and stays.
        Near(new Vector3(0, 1, 0), adapter.m_C1);
        var result = Push(adapter, new Vector3(x, y, z), 0.1f);
        Assert.Equal(moved, result.moved);
        Near(new Vector3(ex, ey, ez), result.position);
    }

    /// <summary>
    /// A flat square from -5 to 5 in x and z at y = 0, made of two triangles whose corners are
    /// ordered so that both face up.
    /// </summary>
    private static TriangleMesh Floor() =>
        new([new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)], [0, 2, 1, 0, 3, 2]);

    [Fact]
    public void A_concave_mesh_pushes_off_the_surface_below_and_warns_once_for_the_whole_run()
    {
        _ = new EngineFixture();
        // The flag is static and outlives a test, so an earlier mesh could have used up the one
        // warning expected here.
        SpringBonePhysicsCollider.s_hasWarnedAboutConvex = false;
        using var log = new CaptureLogSink();
        var first = new GameObject("Floor").AddComponent<MeshCollider>();
        first.SharedMesh = Floor();
        var second = new GameObject("Ramp").AddComponent<MeshCollider>();
        second.SharedMesh = Floor();
        second.Transform.Position = new Vector3(0, -3, 0);
        var a = Adapter(first.GameObject);
        var b = Adapter(second.GameObject);

        // 0.05 above the floor is nearer than the particle's radius of 0.1, so it is lifted to y =
        // 0.1.
        var near = Push(a, new Vector3(1, 0.05f, 1), 0.1f);
        Assert.True(near.moved);
        Near(new Vector3(1, 0.1f, 1), near.position);
        Assert.False(Push(a, new Vector3(1, 0.5f, 1), 0.1f).moved);
        // x and z of 9 lie beyond the mesh's edge at 5.
        Assert.False(Push(b, new Vector3(9, 0.05f, 9), 0.1f).moved); // nothing below it
        for (int i = 0; i < 10; i++) { Push(a, Vector3.One, 0.1f); Push(b, Vector3.One, 0.1f); }

        // Two meshes and more than twenty pushes give one line in all, and it names the first
        // mesh.
        Assert.Equal(1, log.Count("Please Enable Mesh Collider Convex for Optimize Collision detection"));
        Assert.True(log.Contains("Mesh Collider: Floor, Please Enable Mesh Collider Convex for Optimize Collision detection"));
    }

    [Fact]
    public void A_mesh_kind_without_a_mesh_collider_logs_an_error_and_does_nothing()
    {
        _ = new EngineFixture();
        using var log = new CaptureLogSink();
        var adapter = new GameObject("Nothing").AddComponent<SpringBonePhysicsCollider>();
        // The kind has to be set before Prepare, which is why the Adapter helper is not used here.
        adapter.m_ColliderType = ColliderType.Mesh;
        adapter.Prepare();
        Assert.False(Push(adapter, Vector3.Zero, 0.1f).moved);
        Assert.True(log.Contains("MeshCollider is null."));
    }
}
