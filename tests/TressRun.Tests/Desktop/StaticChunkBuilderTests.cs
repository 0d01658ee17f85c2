/*
 * Checks how static pieces are merged into chunks and how the chunks follow later changes. Each
 * test places pieces through Piece, collects them through Members, which ticks the loop first, and
 * hands them to StaticChunkBuilder.Build. The resulting set holds chunks with one combined mesh
 * per level of detail, spans that say which vertices belong to which renderer, and the loose
 * pieces left out of chunks. After that, TakeOut removes pieces that have left, and FollowChanges
 * compares the chunks with their materials and meshes as they are now.
 */
using System.Numerics;
using TressRun.Desktop.Rendering;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Desktop;

[Collection(SerialCollection.Name)]
public sealed class StaticChunkBuilderTests
{
    private readonly EngineFixture _fx = new();

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each one, so combining is on before
    /// the first piece exists.
    /// </summary>
    public StaticChunkBuilderTests() => _fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Combining = true;

    /// <summary>
    /// Makes one static cube, quad or other mesh at a local position under the given parent, or at
    /// the root when there is none. IsStatic is set last, once mesh, material and place are final,
    /// because moving a static piece later makes it a leaver.
    /// </summary>
    private MeshRenderer Piece(Mesh mesh, Material material, Vector3 at, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = new GameObject("Piece");
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        r.IsStatic = true;
        return r;
    }

    private List<MeshRenderer> Members()
    {
        // The tick comes before the members are read, and the list is a snapshot, so Build works
        // on a fixed set.
        _fx.Tick();
        return _fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Members.ToList();
    }

    [Fact]
    public void Members_are_carried_into_world_space_with_normals_that_stay_square_to_the_surface()
    {
        var material = new Material();
        // Turned under a parent stretched unevenly: the faces shear, and a normal carried like a direction would lean.
        var stretched = new GameObject("Stretched");
        // Uneven scale is what tells the two ways of carrying a normal apart; under an even one
        // both would give the same direction.
        stretched.Transform.LocalScale = new Vector3(3f, 0.5f, 1f);
        var a = Piece(Mesh.Of(PrimitiveType.Cube), material, new Vector3(1f, 2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f), stretched.Transform);
        var b = Piece(Mesh.Of(PrimitiveType.Quad), material, new Vector3(2f, 2f, 3f));

        var set = StaticChunkBuilder.Build(Members(), minMembers: 1);

        var chunk = Assert.Single(set.Chunks);
        var combined = chunk.Meshes[0];
        var cube = Mesh.Of(PrimitiveType.Cube);
        // FirstSpan leads from a renderer to its place in Spans. Start and Count in a span are
        // indexed by level of detail, so [0] is the finest.
        var spanA = set.Spans[set.FirstSpan[a]];
        var spanB = set.Spans[set.FirstSpan[b]];
        Assert.Equal((0, cube.Vertices.Length), (spanA.Start[0], spanA.Count[0]));
        Assert.Equal(cube.Vertices.Length, spanB.Start[0]);
        Assert.Equal(cube.Vertices.Length + Mesh.Of(PrimitiveType.Quad).Vertices.Length, combined.Vertices.Length);
        var model = a.Transform.LocalToWorld;
        for (int i = 0; i < cube.Vertices.Length; i++)
        {
            AssertNear(Vector3.Transform(cube.Vertices[i], model), combined.Vertices[i]);
            // A normal stays square to every edge of its face, however unevenly the shape was stretched.
            var n = combined.Normals[i];
            Assert.Equal(1f, n.Length(), 3);
            // Crosses the normal with an axis it is not parallel to, which gives a direction lying
            // in the face: (1, 0, 0) with Y gives Z. With a parallel axis the product would be
            // zero and the check below would pass for any normal.
            var edgeInFace = Vector3.Cross(cube.Normals[i], cube.Normals[i].X != 0f ? Vector3.UnitY : Vector3.UnitX);
            Assert.Equal(0f, Vector3.Dot(n, Vector3.TransformNormal(edgeInFace, model)), 3);
        }
        // The second member's triangles point at its own vertices.
        int firstOfB = Mesh.Of(PrimitiveType.Cube).Triangles.Length;
        // The quad's indices follow the cube's in the list, and each is raised by the number of
        // vertices before the quad's own.
        Assert.Equal(Mesh.Of(PrimitiveType.Quad).Triangles[0] + spanB.Start[0], combined.Triangles[firstOfB]);
        Assert.All(combined.Triangles, t => Assert.InRange(t, 0, combined.Vertices.Length - 1));
    }

    [Fact]
    public void Chunks_gather_one_look_in_one_cell_and_few_of_a_kind_stay_ordinary()
    {
        var red = new Material("Red") { Color = new Color(1f, 0f, 0f) };
        var alsoRed = new Material("Red too") { Color = new Color(1f, 0f, 0f) };
        var blue = new Material("Blue") { Color = new Color(0f, 0f, 1f) };
        var cube = Mesh.Of(PrimitiveType.Cube);
        // Three groups of four: red from two materials, blue in the same place, and red three
        // cells further on. The single blue piece beside the last group is below the minimum of
        // two members.
        for (int i = 0; i < 4; i++) Piece(cube, i % 2 == 0 ? red : alsoRed, new Vector3(i * 0.5f, 0f, 1f));
        for (int i = 0; i < 4; i++) Piece(cube, blue, new Vector3(i * 0.5f, 0f, 1f));
        for (int i = 0; i < 4; i++) Piece(cube, red, new Vector3(i * 0.5f, 0f, 1f + 3f * StaticChunkBuilder.CellSize));
        var alone = Piece(cube, blue, new Vector3(0f, 0f, 1f + 3f * StaticChunkBuilder.CellSize));

        var set = StaticChunkBuilder.Build(Members(), minMembers: 2);

        // Two materials of one look share a chunk; another look, or the same far away, does not.
        Assert.Equal(new[] { 4, 4, 4 }, set.Chunks.Select(c => c.Members.Count));
        // The chunk keeps both red materials, though they share one look, so that each can be
        // watched for changes.
        Assert.Equal(2, set.Chunks[0].Materials.Length);
        Assert.Equal(new Color(0f, 0f, 1f), set.Chunks[1].Look.BaseColor);
        // A loose piece has no span, as it lies in no combined mesh.
        Assert.Equal(new[] { alone }, set.Loose);
        Assert.False(set.FirstSpan.ContainsKey(alone));
    }

    [Fact]
    public void A_chunk_stops_where_its_indices_would_run_out_and_round_shapes_come_at_every_level_of_detail()
    {
        var material = new Material();
        var sphere = Mesh.Of(PrimitiveType.Sphere);
        // One sphere more than fits: if 100 fit under the limit, 101 are placed. They stand only
        // 0.01 apart, so that the vertex limit and not distance splits them.
        int count = StaticChunkBuilder.MaxVertices / sphere.Vertices.Length + 1;
        for (int i = 0; i < count; i++) Piece(sphere, material, new Vector3(0f, 0f, 0.01f * i));

        var set = StaticChunkBuilder.Build(Members(), minMembers: 1);

        Assert.Equal(2, set.Chunks.Count);
        Assert.Equal(count, set.Chunks.Sum(c => c.Members.Count));
        foreach (var chunk in set.Chunks)
        {
            Assert.Equal(Mesh.DetailLevels, chunk.Meshes.Length);
            Assert.InRange(chunk.Meshes[0].Vertices.Length, 1, StaticChunkBuilder.MaxVertices);
            // Each coarser mesh holds the same members as the finest, every one with its own
            // vertex count at that level.
            for (int d = 1; d < Mesh.DetailLevels; d++)
                Assert.Equal(chunk.Members.Count * Mesh.Of(PrimitiveType.Sphere, d).Vertices.Length, chunk.Meshes[d].Vertices.Length);
        }
    }

    [Fact]
    public void Members_without_vertex_colours_are_white_beside_ones_with_them()
    {
        var material = new Material();
        // Only the clone is painted, so the first piece brings no colours of its own.
        var painted = Mesh.Of(PrimitiveType.Cube).Clone("Painted");
        painted.Colors = Enumerable.Repeat(new Color(0f, 1f, 0f), painted.Vertices.Length).ToArray();
        Piece(Mesh.Of(PrimitiveType.Cube), material, Vector3.Zero);
        Piece(painted, material, Vector3.One);

        var combined = Assert.Single(StaticChunkBuilder.Build(Members(), minMembers: 1).Chunks).Meshes[0];

        int n = painted.Vertices.Length;
        // Both pieces have n vertices and the unpainted one was placed first, so the first n
        // colours are its own and the rest belong to the painted one.
        Assert.All(combined.Colors.Take(n), c => Assert.Equal(Color.White, c));
        Assert.All(combined.Colors.Skip(n), c => Assert.Equal(new Color(0f, 1f, 0f), c));
    }

    [Fact]
    public void A_leaver_folds_to_a_point_in_every_level_of_detail_and_the_rest_stay_put()
    {
        var material = new Material();
        var pieces = Enumerable.Range(0, 3).Select(i => Piece(Mesh.Of(PrimitiveType.Sphere), material, new Vector3(i, 0f, 0f))).ToList();
        var set = StaticChunkBuilder.Build(Members(), minMembers: 1);
        var chunk = Assert.Single(set.Chunks);
        // The arrays are copied, as reading them again after the fold would compare the folded
        // vertices with themselves.
        var before = chunk.Meshes.Select(m => (Vector3[])m.Vertices.Clone()).ToArray();
        var folds = new List<(Mesh, int, int)>();

        // The span is looked up before TakeOut, which drops the piece from FirstSpan.
        var span = set.Spans[set.FirstSpan[pieces[1]]];
        // Moving a static piece is enough to put it among the leavers; no tick is needed in
        // between.
        pieces[1].Transform.LocalPosition += Vector3.UnitY;
        set.TakeOut(_fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Leavers, (m, s, c) => folds.Add((m, s, c)));

        Assert.Equal(2, chunk.Live);
        Assert.False(set.FirstSpan.ContainsKey(pieces[1]));
        for (int d = 0; d < chunk.Meshes.Length; d++)
        {
            // The callback must be told of the folded range in every level of detail, with the
            // mesh, the first vertex and the count.
            Assert.Contains((chunk.Meshes[d], span.Start[d], span.Count[d]), folds);
            var vertices = chunk.Meshes[d].Vertices;
            for (int i = 0; i < vertices.Length; i++)
            {
                bool folded = i >= span.Start[d] && i < span.Start[d] + span.Count[d];
                // Triangles whose corners all meet in one point cover nothing, so the piece
                // vanishes while its neighbours keep their places in the arrays. The middle piece
                // is the one taken out, so vertices on both sides of the range are checked.
                Assert.Equal(folded ? Vector3.Zero : before[d][i], vertices[i]);
            }
        }
    }

    [Fact]
    public void A_shared_material_recoloured_recolours_its_chunk_and_one_that_parts_from_the_rest_leaves()
    {
        var first = new Material("First") { Color = new Color(1f, 0f, 0f) };
        var second = new Material("Second") { Color = new Color(1f, 0f, 0f) };
        var a = Piece(Mesh.Of(PrimitiveType.Cube), first, Vector3.Zero);
        var b = Piece(Mesh.Of(PrimitiveType.Cube), second, Vector3.One);
        var set = StaticChunkBuilder.Build(Members(), minMembers: 1);
        var chunk = Assert.Single(set.Chunks);

        // FollowChanges returns true only when members had to leave. Nothing has changed yet, so
        // it is false here, and it stays false below when both materials turn green together and
        // the chunk just takes on the new look.
        Assert.False(set.FollowChanges());
        first.Color = new Color(0f, 1f, 0f);
        second.Color = new Color(0f, 1f, 0f);
        Assert.False(set.FollowChanges());
        Assert.Equal(new Color(0f, 1f, 0f), chunk.Look.BaseColor);

        // Now the two materials disagree. The chunk keeps the green of the first, and the piece
        // with the second leaves.
        second.Color = new Color(0f, 0f, 1f);
        Assert.True(set.FollowChanges());
        Assert.Equal(new Color(0f, 1f, 0f), chunk.Look.BaseColor);
        Assert.True(a.InStaticBatch);
        Assert.False(b.InStaticBatch);

        // Turned see-through, it would sort apart from the chunk: it leaves too.
        first.RenderQueue = Material.TransparentQueue;
        Assert.True(set.FollowChanges());
        Assert.False(a.InStaticBatch);
    }

    [Fact]
    public void A_shared_mesh_changed_in_place_takes_its_members_out()
    {
        var material = new Material();
        var custom = Mesh.Of(PrimitiveType.Cube).Clone("Custom");
        var changed = Piece(custom, material, Vector3.Zero);
        var kept = Piece(Mesh.Of(PrimitiveType.Cube), material, Vector3.One);
        var set = StaticChunkBuilder.Build(Members(), minMembers: 1);

        // The mesh object stays the same and only its change is announced, so comparing references
        // would not notice it.
        custom.MarkChanged();

        Assert.True(set.FollowChanges());
        Assert.False(changed.InStaticBatch);
        Assert.True(kept.InStaticBatch);
        // A change is dealt with once: the second call finds nothing left to take out.
        Assert.False(set.FollowChanges());
    }

    /// <summary>
    /// Allows for rounding by the distance between the points, not by each coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
