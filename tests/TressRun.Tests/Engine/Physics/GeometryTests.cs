/*
 * Checks the geometry under the physics with numbers worked out by hand: rays, swept spheres,
 * closest points, overlaps and pushes on single shapes, then the broad-phase tree that picks
 * candidates by bounding box. The shape tests put known shapes at known places and compare
 * distances, normals and depths. The tree tests have no fixed answers: they build, move and remove
 * leaves from a seeded random source and compare each query with a plain scan or with an
 * unfiltered query. The Collect and Ordered visitors gather what the tree reports, and must be
 * given their collection before a query runs.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Physics;

public class GeometryTests
{
    /// <summary>
    /// Turned like this, a unit cube shows an edge to the x axis, and reaches sqrt(0.5) = 0.707
    /// along it instead of 0.5.
    /// </summary>
    private static readonly Quaternion Turn45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

    /// <summary>
    /// Rays start at x = -5, so each distance is 5 less the shape's reach along x: 1 for the
    /// sphere, 0.5 for the capsule and the mesh, 0.707 for the turned box.
    /// </summary>
    public static TheoryData<string, float> RayCases => new()
    {
        { "sphere", 4.0f },
        { "capsule", 4.5f },
        { "turned box", 5f - MathF.Sqrt(0.5f) },
        { "cube mesh", 4.5f },
    };

    /// <summary>
    /// Any name not listed falls through to the cube mesh, so a new ray case needs its own arm here
    /// or it will quietly test the mesh.
    /// </summary>
    private static Shape Make(string name) => name switch
    {
        "sphere" => Shape.Sphere(Vector3.Zero, 1f),
        "capsule" => Shape.Capsule(new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f),
        "turned box" => Shape.Cuboid(Vector3.Zero, Turn45, new Vector3(0.5f)),
        _ => Shape.FromMesh(TriangleMesh.Cube(), Matrix4x4.Identity, convex: true),
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_ray_hits_each_shape_at_its_surface_facing_back_and_not_from_inside(string name, float expected)
    {
        Shape shape = Make(name);
        Assert.True(shape.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, 100f, out float d, out Vector3 n));
        Assert.Equal(expected, d, 3);
        // The ray meets the turned box right on its edge, where the normal of either adjoining
        // face has x = -0.7071; a limit nearer to -1 would refuse that case.
        Assert.True(n.X < -0.7f, $"normal {n}");
        // A ray that ends 0.01 short of the surface must miss, which shows that the length limit
        // is kept.
        Assert.False(shape.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, expected - 0.01f, out _, out _));
        // The origin is inside all four shapes, and a ray that starts inside reports no hit on its
        // way out.
        Assert.False(shape.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out _, out _));
        Assert.False(shape.Raycast(new Vector3(-5, 3, 0), Vector3.UnitX, 100f, out _, out _));
    }

    /// <summary>
    /// At height 0.8 the centre passes 0.3 above the top edge, so it touches when sqrt(0.25 - 0.09)
    /// = 0.4 short of the face, at x = -0.9, after 4.1. At 0.2 it stops a full radius short, at -1,
    /// after 4. At 1.01 it clears the top by 0.01. An expected distance below zero stands for a
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 4.1f)]   // over the box's top edge: the rounded corner decides
    [InlineData(0.2f, 4.0f)]   // square onto the face
    [InlineData(1.01f, -1f)]   // passes over
    public void A_swept_sphere_meets_a_box_face_or_its_rounded_edge(float height, float expected)
    {
        Shape box = Shape.Cuboid(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        bool hit = box.SphereCast(new Vector3(-5, height, 0), 0.5f, Vector3.UnitX, 100f, out float d, out _, out Vector3 point);
        Assert.Equal(expected >= 0f, hit);
        if (!hit) return;
        Assert.Equal(expected, d, 3);
        // Face or edge, the contact is on the box's near side at x = -0.5, not at the sphere's
        // centre.
        Assert.True(MathF.Abs(point.X + 0.5f) < 1e-3f, $"contact {point}");
    }

    // A sphere's core is a point: its distance to a turned box is measured in the box's own frame, beyond each face,
    // edge and corner, and is 0 inside.
    [Theory]
    [InlineData(0.5f, 0.2f, -1f, 0f)]        // inside
    [InlineData(1.75f, 0f, 0f, 0.75f)]       // beyond the x face
    [InlineData(0f, -0.9f, 0f, 0.4f)]        // below the bottom face
    [InlineData(1.3f, 0.9f, 0f, 0.5f)]       // beyond an edge: 0.3 and 0.4 across
    [InlineData(-2f, 1.5f, -4f, 1.7320508f)] // beyond a corner: 1 along each axis
    public void A_point_is_as_far_from_a_turned_box_as_its_offset_beyond_the_box_in_the_box_frame(float x, float y, float z, float expected)
    {
        var rotation = Maths.Euler(20f, 30f, 0f);
        var center = new Vector3(1f, 2f, 3f);
        var box = new OrientedBox(center, rotation, new Vector3(1f, 0.5f, 3f));
        // The offset is given in the box's frame and turned into the world here, so the expected
        // distance follows from the half extents 1, 0.5 and 3 alone: -0.9 in y is 0.4 beyond 0.5.
        var point = center + Vector3.Transform(new Vector3(x, y, z), rotation);
        // A segment whose two ends are the same point stands in for a sphere's core; the result is
        // squared, hence the root below.
        float squared = Shape.SegmentBoxDistanceSq(box, point, point, out var onSegment, out var onBox);
        Assert.Equal(expected, MathF.Sqrt(squared), 4);
        Assert.Equal(point, onSegment);
        Assert.Equal(expected, Vector3.Distance(point, onBox), 4);
        // For the inside case the radius is 0 and the line turns round: even a sphere of no size
        // must overlap when its centre is in the box.
        Assert.Equal(expected > 0f, !Shape.Overlap(Shape.Sphere(point, expected * 0.99f), Shape.FromBox(box)));
        // The added 1e-4 gives the inside case a radius above zero and lifts the others clear of
        // rounding.
        Assert.True(Shape.Overlap(Shape.Sphere(point, expected * 1.01f + 1e-4f), Shape.FromBox(box)));
    }

    [Fact]
    public void Closest_points_and_overlaps_agree_with_the_shapes()
    {
        // The cube has side 2 and is raised by 1, so it spans heights 0 to 2: a point inside is
        // its own closest point, and one at height 7 drops to the top face.
        Shape cube = Shape.FromMesh(TriangleMesh.Cube(2f), Matrix4x4.CreateTranslation(0, 1, 0), convex: true);
        Assert.Equal(new Vector3(0.2f, 1.5f, 0.3f), cube.ClosestPoint(new Vector3(0.2f, 1.5f, 0.3f)));
        Assert.True(Vector3.Distance(new Vector3(0.2f, 2f, 0.3f), cube.ClosestPoint(new Vector3(0.2f, 7f, 0.3f))) < 1e-4f);

        // A box turned 45 degrees reaches 0.707 along x: a box beside it at 1.2 touches only when it is.
        Shape turned = Shape.Cuboid(Vector3.Zero, Turn45, new Vector3(0.5f));
        // The near faces are at 0.65 and 0.75, either side of the turned box's 0.707. An unturned
        // box reaches only 0.5 and would meet neither.
        Shape beside = Shape.Cuboid(new Vector3(1.15f, 0, 0), Quaternion.Identity, new Vector3(0.5f));
        Shape further = Shape.Cuboid(new Vector3(1.25f, 0, 0), Quaternion.Identity, new Vector3(0.5f));
        Assert.True(Shape.Overlap(turned, beside));
        Assert.False(Shape.Overlap(turned, further));
        // The same two limits with a round side: 1.1 - 0.45 = 0.65 is within reach, 1.2 - 0.45 =
        // 0.75 is not.
        Assert.True(Shape.Overlap(Shape.Capsule(new Vector3(1.1f, -3, 0), new Vector3(1.1f, 3, 0), 0.45f), turned));
        Assert.False(Shape.Overlap(Shape.Capsule(new Vector3(1.2f, -3, 0), new Vector3(1.2f, 3, 0), 0.45f), turned));
        // The sphere is 0.9 clear of every face, so a test against the triangles alone would find
        // nothing; the inside has to count as solid.
        Assert.True(Shape.Overlap(Shape.Sphere(new Vector3(0, 1, 0), 0.1f), cube)); // deep inside a convex mesh
    }

    /// <summary>
    /// In the last case the plate is also 0.1 deep in the floor vertically, but 0.5 - 0.3 * sqrt 2
    /// = 0.076 is less, so the sideways push wins. The other two leave upwards because that is
    /// their shallowest way out.
    /// </summary>
    public static TheoryData<string, Shape, Vector3, float> BoxPushCases => new()
    {
        // A slab sunk 2 cm into a floor far from the origin leaves upwards by those 2 cm.
        { "sunk", Shape.Cuboid(new Vector3(300f, 0.08f, 900f), Quaternion.Identity, new Vector3(0.5f, 0.1f, 0.3f)), Vector3.UnitY, 0.02f },
        // A cube turned 45 degrees about z has its lowest edge 0.1 down in the floor.
        { "edge", Shape.Cuboid(new Vector3(300f, 0.25f * MathF.Sqrt(2f) - 0.1f, 900f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), new Vector3(0.25f)), Vector3.UnitY, 0.1f },
        // A plate turned 45 degrees about y over the floor's corner: none of its corners is in the floor, the
        // floor's top corner is in the plate, 0.5 - 0.3 * sqrt 2 from its nearest face, and the push is diagonal.
        { "floor corner in plate", Shape.Cuboid(new Vector3(302.3f, 0f, 902.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(0.5f, 0.1f, 0.5f)),
            Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.5f - 0.3f * MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(BoxPushCases))]
    public void A_box_in_a_box_is_pushed_out_the_shortest_way(string name, Shape moving, Vector3 expectedNormal, float expectedDepth)
    {
        // Its top face at height 0, its corner at x 302, z 902.
        Shape floor = Shape.Cuboid(new Vector3(300f, -0.2f, 900f), Quaternion.Identity, new Vector3(2f, 0.2f, 2f));
        // The normal points the way the first shape has to move to leave the second, and the depth
        // is how far.
        Assert.True(Shape.Penetration(moving, floor, out Vector3 normal, out float depth), name);
        Assert.Equal(expectedDepth, depth, 3);
        Assert.True(Vector3.Distance(expectedNormal, normal) < 1e-3f, $"{name}: normal {normal}");
        Assert.False(Shape.Penetration(moving.Translated(new Vector3(0f, 1f, 0f)), floor, out _, out _), $"{name}: lifted clear");
    }

    /// <summary>
    /// Bounds that only touch do overlap, and a gap on any one axis is enough to part them.
    /// Comparisons with NaN are false, so the NaN case holds only while overlap is what the
    /// comparisons must prove; testing for a gap and negating it would let NaN through.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true)]       // faces touching
    [InlineData(1.001f, 0f, 0f, false)]  // apart along x
    [InlineData(0f, -1.001f, 0f, false)] // apart along y
    [InlineData(0.5f, 0.5f, 1.5f, false)] // apart along z only
    [InlineData(0.5f, -0.5f, 0.9f, true)]
    [InlineData(float.NaN, 0f, 0f, false)]
    public void Boxes_overlap_when_they_meet_on_every_axis(float x, float y, float z, bool expected)
    {
        var a = new Aabb(Vector3.Zero, Vector3.One);
        var b = new Aabb(new Vector3(x, y, z), new Vector3(x, y, z) + Vector3.One);
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void The_broad_phase_tree_finds_what_a_full_scan_finds_and_stays_shallow()
    {
        var random = new Random(7);
        var tree = new DynamicTree();
        var boxes = new List<Aabb>();
        var proxies = new List<int>();
        Aabb RandomBox() => Aabb.FromCenter(
            new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 4, random.NextSingle() * 500),
            new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle()));
        for (int i = 0; i < 400; i++)
        {
            boxes.Add(RandomBox());
            // The item stored with each leaf is its index in the lists, which is how a visitor's
            // finds are matched to boxes later.
            proxies.Add(tree.Add(boxes[i], i, 0, false));
        }
        // The list and the tree are changed together here and in the next line, since the scan
        // below takes the list as the truth. Removal takes the 50 odd indices from 301 to 399 and
        // marks them with proxy -1.
        for (int i = 0; i < 400; i += 3) { boxes[i] = RandomBox(); tree.Move(proxies[i], boxes[i]); }
        for (int i = 399; i >= 300; i -= 2) { tree.Remove(proxies[i]); boxes[i] = default; proxies[i] = -1; }
        // 350 leaves are left; a perfectly balanced binary tree would hold them in 9 levels, so 20
        // allows some slack but not a tree that has grown into a chain.
        Assert.True(tree.Height <= 20, $"height {tree.Height}");

        for (int q = 0; q < 50; q++)
        {
            Aabb query = RandomBox().Inflated(2f);
            var visitor = new Collect { Found = new HashSet<int>() };
            tree.Query(query, ref visitor);
            // Only a missed box fails. Extra finds pass, because the tree may report a leaf whose
            // exact box does not meet the query.
            for (int i = 0; i < boxes.Count; i++)
                if (proxies[i] >= 0 && boxes[i].Overlaps(query)) Assert.Contains(i, visitor.Found);
        }
    }

    // A query that names layers skips branches without them: it must list exactly the leaves a plain query
    // lists that are on those layers, in the same order, also after leaves moved, went and changed layer.
    [Theory]
    [InlineData(0b0001u, 0b0000u)]
    [InlineData(0b0110u, 0b0110u)]
    [InlineData(0b0000u, 0b1000u)]
    [InlineData(0b1010u, 0b0101u)]
    [InlineData(DynamicTree.AllLayers, 0u)]
    public void A_query_on_some_layers_lists_what_a_plain_query_lists_on_them_in_its_order(uint solid, uint trigger)
    {
        var random = new Random(11);
        var tree = new DynamicTree();
        var proxies = new List<int>();
        var layers = new List<(int Layer, bool Trigger)>();
        Aabb RandomBox() => Aabb.FromCenter(
            new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 4, random.NextSingle() * 200),
            new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle()));
        for (int i = 0; i < 300; i++)
        {
            layers.Add((random.Next(4), random.Next(3) == 0));
            proxies.Add(tree.Add(RandomBox(), i, layers[i].Layer, layers[i].Trigger));
        }
        for (int i = 0; i < 300; i += 4) tree.Move(proxies[i], RandomBox());
        for (int i = 1; i < 300; i += 5)
        {
            layers[i] = (random.Next(4), random.Next(2) == 0);
            // The leaf stays where it is and only its layer and trigger flag change, so the layer
            // record of the branches above it must follow without a move.
            tree.SetCategory(proxies[i], layers[i].Layer, layers[i].Trigger);
        }
        for (int i = 299; i >= 250; i -= 3) { tree.Remove(proxies[i]); proxies[i] = -1; }

        // The trigger flag chooses the mask, then the layer chooses the bit. With solid 0b1010 and
        // trigger 0b0101, a solid on layer 1 is listed and a trigger on layer 1 is not.
        bool OnLayers(int item) => ((layers[item].Trigger ? trigger : solid) & (1u << layers[item].Layer)) != 0;
        int listed = 0;
        for (int q = 0; q < 60; q++)
        {
            Aabb query = RandomBox().Inflated(3f);
            var all = new Ordered { Items = new List<int>() };
            tree.Query(query, ref all);
            var some = new Ordered { Items = new List<int>() };
            tree.Query(query, solid, trigger, ref some);
            // Sequences are compared element by element, so a different order fails as well as a
            // missing or extra leaf.
            Assert.Equal(all.Items.Where(OnLayers), some.Items);

            var origin = new Vector3(random.NextSingle() * 20 - 10, 2f, random.NextSingle() * 200);
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f));
            var rayAll = new Ordered { Items = new List<int>() };
            // All layers in both masks makes this the unfiltered ray that the filtered one below
            // is measured against.
            tree.Raycast(origin, dir, 0.3f, DynamicTree.AllLayers, DynamicTree.AllLayers, ref rayAll);
            var raySome = new Ordered { Items = new List<int>() };
            tree.Raycast(origin, dir, 0.3f, solid, trigger, ref raySome);
            Assert.Equal(rayAll.Items.Where(OnLayers), raySome.Items);
            listed += some.Items.Count + raySome.Items.Count;
        }
        Assert.True(listed > 0, "the queries met no leaf on the layers, so they showed nothing");
    }

    /// <summary>
    /// Keeps the order of visits. Reach stays at 50 whatever has been found, so both rays search
    /// the same length and their lists can be compared.
    /// </summary>
    private struct Ordered : IRayVisitor
    {
        public List<int> Items;
        public readonly float Reach => 50f;
        public readonly bool Visit(int proxy, int item) { Items.Add(item); return true; }
    }

    /// <summary>
    /// A set, since the scan asks only whether an item was reported. Visit returns true so that the
    /// query goes on to the remaining leaves.
    /// </summary>
    private struct Collect : IProxyVisitor
    {
        public HashSet<int> Found;
        public readonly bool Visit(int proxy, int item) { Found.Add(item); return true; }
    }
}
