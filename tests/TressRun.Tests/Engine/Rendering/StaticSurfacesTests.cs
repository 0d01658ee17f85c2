/*
 * Checks which renderers RenderWorld hands to StaticSurfaces for combining and what makes them
 * leave. IsStatic is a promise that a renderer will not change. While Combining is on, a shown
 * renderer that keeps the promise is in Members instead of the ordinary MeshRenderers list.
 * Breaking the promise moves it to Leavers, and back to the ordinary list if it is still shown.
 * Scene supplies one static cube under a parent for most tests; the others build their own objects
 * and must switch Combining on before the renderers join.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

[Collection(SerialCollection.Name)]
public sealed class StaticSurfacesTests
{
    private sealed class Scene
    {
        /// <summary>
        /// Field initialisers run in declaration order, so the fixture exists before the root
        /// object and the material are created.
        /// </summary>
        public readonly EngineFixture Fx = new();
        public readonly GameObject Root = new("Root");
        public readonly MeshRenderer Piece;
        public readonly Material Shared = new("Shared");

        public Scene(bool combining = true)
        {
            // Set before the tick below, because a renderer that joins while combining is off goes
            // to the ordinary list.
            World.StaticSurfaces.Combining = combining;
            var go = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Shared, "Piece");
            go.Transform.SetParent(Root.Transform, false);
            go.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
            Piece = go.GetComponent<MeshRenderer>()!;
            // The promise is given after the parent and position are set, since changing either on
            // a combined piece takes it out.
            Piece.IsStatic = true;
            Fx.Tick();
        }

        public RenderWorld World => Fx.Loop.GetSystem<RenderWorld>();
    }

    [Fact]
    public void A_static_renderer_is_kept_apart_from_the_ordinary_ones_once_enabled()
    {
        var s = new Scene();
        var world = s.World;

        Assert.True(s.Piece.InStaticBatch);
        Assert.Contains(s.Piece, world.StaticSurfaces.Members);
        Assert.DoesNotContain(s.Piece, world.MeshRenderers);
        Assert.True(world.StaticSurfaces.Generation > 0);
    }

    // Everything that breaks the promise takes it out for good; one still shown becomes an ordinary renderer.
    [Theory]
    [InlineData("move it", true)]
    [InlineData("move its parent", true)]
    [InlineData("parent it elsewhere", true)]
    [InlineData("give it a mesh", true)]
    [InlineData("ask for its own mesh", true)]
    [InlineData("give it a material", true)]
    [InlineData("ask for its own materials", true)]
    [InlineData("ask for its own material", true)]
    [InlineData("give it a property block", true)]
    [InlineData("give one material a block", true)]
    [InlineData("clear the promise", true)]
    [InlineData("disable it", false)]
    [InlineData("deactivate its parent", false)]
    [InlineData("destroy it", false)]
    public void Breaking_the_promise_takes_it_out_of_the_static_surfaces(string change, bool stillShown)
    {
        var s = new Scene();
        var piece = s.Piece;
        Apply(s, change);
        // The tick shows that the result is lasting: a renderer taken out must not be combined
        // again on the next frame.
        s.Fx.Tick();

        var world = s.World;
        Assert.False(piece.InStaticBatch);
        // The flag itself is cleared by the break, which is what keeps the renderer ordinary when
        // it is shown again.
        Assert.False(piece.IsStatic);
        Assert.DoesNotContain(piece, world.StaticSurfaces.Members);
        // A leaver is recorded even when it was disabled or destroyed, so whoever holds the
        // combined geometry can learn that the piece has gone from it.
        Assert.Equal(new[] { piece }, world.StaticSurfaces.Leavers);
        Assert.Equal(stillShown, world.MeshRenderers.Contains(piece));

        // Shown again, it is an ordinary renderer: what was combined is built once.
        if (!stillShown && piece.IsAlive)
        {
            // Either the renderer or its parent may have been switched off, so both are switched
            // on; a destroyed piece cannot come back and is skipped.
            piece.Enabled = true;
            s.Root.SetActive(true);
            s.Fx.Tick();
            Assert.Contains(piece, world.MeshRenderers);
            Assert.Empty(world.StaticSurfaces.Members);
        }
    }

    private static void Apply(Scene s, string change)
    {
        var piece = s.Piece;
        switch (change)
        {
            // Writing the local position is enough. The next two cases change the world pose
            // through the parent or a new parent, without writing to the piece's own position.
            case "move it": piece.Transform.LocalPosition += Vector3.UnitX; break;
            case "move its parent": s.Root.Transform.Rotate(new Vector3(0f, 10f, 0f)); break;
            case "parent it elsewhere": piece.Transform.SetParent(new GameObject("Other").Transform); break;
            case "give it a mesh": piece.Mesh = Mesh.Of(PrimitiveType.Sphere); break;
            // Reading this property counts as a break, because it gives the caller a mesh of the
            // renderer's own to change. The Materials and Material getters below behave the same
            // way, unlike SharedMaterials.
            case "ask for its own mesh": _ = piece.MeshInstance; break;
            case "give it a material": piece.SharedMaterial = new Material("Other"); break;
            case "ask for its own materials": _ = piece.Materials; break;
            case "ask for its own material": _ = piece.Material; break;
            case "give it a property block": piece.SetPropertyBlock(new MaterialPropertyBlock()); break;
            case "give one material a block": piece.SetPropertyBlock(new MaterialPropertyBlock(), 0); break;
            case "clear the promise": piece.IsStatic = false; break;
            case "disable it": piece.Enabled = false; break;
            case "deactivate its parent": s.Root.SetActive(false); break;
            case "destroy it": GameObject.DestroyImmediate(piece.GameObject); break;
            // A mistyped name in the test data fails here instead of passing as a change that did
            // nothing.
            default: throw new ArgumentException(change);
        }
    }

    [Fact]
    public void A_shared_materials_new_values_keep_it_static_and_show_in_its_version()
    {
        var s = new Scene();
        // Taken after the scene is set up, so only the four writes below are counted.
        int version = s.Shared.Version;
        s.Shared.Color = new Color(1f, 0f, 0f);
        s.Shared.SetFloat("_Glow", 2f);
        s.Shared.EnableKeyword("_GLOW");
        s.Shared.RenderQueue = 2450;
        s.Fx.Tick();

        Assert.True(s.Piece.InStaticBatch);
        Assert.Empty(s.World.StaticSurfaces.Leavers);
        // A colour, a float, a keyword and the render queue make four changes. The version is how
        // they can be noticed while the piece stays in place.
        Assert.Equal(version + 4, s.Shared.Version);
    }

    [Fact]
    public void Reading_its_pose_or_shared_materials_keeps_it_static()
    {
        var s = new Scene();
        // These reads hand out nothing that belongs to this renderer alone, so the promise still
        // holds. Compare the getters for its own mesh and materials, which do end it.
        _ = s.Piece.Transform.Position;
        _ = s.Piece.Transform.LocalToWorld;
        _ = s.Piece.SharedMaterials;
        _ = s.Piece.Mesh;
        _ = s.Piece.LookOf(0);
        s.Fx.Tick();

        Assert.True(s.Piece.InStaticBatch);
    }

    // A parent moved before anything read the piece's pose still reaches it: its pose is read as it joins.
    [Fact]
    public void A_move_above_a_piece_whose_pose_was_never_read_still_takes_it_out()
    {
        var fx = new EngineFixture();
        fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Combining = true;
        var top = new GameObject("Top");
        var middle = new GameObject("Middle");
        middle.Transform.SetParent(top.Transform, false);
        var piece = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material(), "Piece").GetComponent<MeshRenderer>()!;
        piece.Transform.SetParent(middle.Transform, false);
        piece.IsStatic = true;
        fx.Tick();
        Assert.True(piece.InStaticBatch);

        middle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        top.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

        // No tick comes between the moves and these checks, so leaving must happen as part of the
        // position change itself.
        Assert.False(piece.InStaticBatch);
        Assert.Contains(piece, fx.Loop.GetSystem<RenderWorld>().MeshRenderers);
    }

    [Fact]
    public void What_cannot_be_combined_stays_ordinary_and_a_promise_given_while_shown_moves_it_over()
    {
        var fx = new EngineFixture();
        var world = fx.Loop.GetSystem<RenderWorld>();
        world.StaticSurfaces.Combining = true;
        var blocked = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material()).GetComponent<MeshRenderer>()!;
        // A property block gives this renderer values of its own, so it cannot share a combined
        // surface. It is set first, so the promise comes when the obstacle is already there.
        blocked.SetPropertyBlock(new MaterialPropertyBlock());
        blocked.IsStatic = true;
        // It has a material but no mesh, so there is no geometry to combine, yet it is still
        // listed as an ordinary renderer.
        var meshless = new GameObject("No mesh").AddComponent<MeshRenderer>();
        meshless.SharedMaterial = new Material();
        meshless.IsStatic = true;
        var later = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, new Material()).GetComponent<MeshRenderer>()!;
        fx.Tick();

        Assert.Empty(world.StaticSurfaces.Members);
        Assert.Contains(blocked, world.MeshRenderers);
        Assert.Contains(meshless, world.MeshRenderers);

        // This one was already shown as ordinary when the tick ran. Giving the promise now must
        // move it between the lists at once, without another tick.
        later.IsStatic = true;
        Assert.Equal(new[] { later }, world.StaticSurfaces.Members);
        Assert.DoesNotContain(later, world.MeshRenderers);
    }

    [Fact]
    public void Every_static_renderer_of_a_moved_object_leaves()
    {
        var fx = new EngineFixture();
        fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Combining = true;
        var go = new GameObject("Two surfaces");
        // Both renderers share one transform, so a single change of it has to reach both and not
        // stop at the first. The change is of scale, which counts as a move.
        var first = go.AddComponent<MeshRenderer>();
        var second = go.AddComponent<MeshRenderer>();
        foreach (var r in new[] { first, second })
        {
            r.Mesh = Mesh.Of(PrimitiveType.Cube);
            r.SharedMaterial = new Material();
            r.IsStatic = true;
        }
        fx.Tick();
        Assert.Equal(2, fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Members.Count);

        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Assert.Empty(fx.Loop.GetSystem<RenderWorld>().StaticSurfaces.Members);
        Assert.False(first.InStaticBatch || second.InStaticBatch);
    }

    [Fact]
    public void Until_someone_combines_them_static_renderers_are_ordinary_ones()
    {
        var s = new Scene(combining: false);
        // With combining off this move breaks nothing: the piece was never a member, so it keeps
        // its flag and no leaver is recorded.
        s.Piece.Transform.LocalPosition += Vector3.UnitY;

        Assert.False(s.Piece.InStaticBatch);
        Assert.True(s.Piece.IsStatic);
        Assert.Contains(s.Piece, s.World.MeshRenderers);
        Assert.Empty(s.World.StaticSurfaces.Members);
        Assert.Empty(s.World.StaticSurfaces.Leavers);
    }

    // A pickup taken or pulled away in play must not grow a list: room was made while the level was built.
    [Fact]
    public void Members_leaving_in_play_allocate_nothing()
    {
        var fx = new EngineFixture();
        var world = fx.Loop.GetSystem<RenderWorld>();
        world.StaticSurfaces.Combining = true;
        var material = new Material();
        var pieces = new List<MeshRenderer>();
        // Six batches of 40: the measured action below uses up 40 fresh pieces per run, because a
        // piece can leave only once.
        for (int i = 0; i < 6 * 40; i++)
        {
            var r = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, material).GetComponent<MeshRenderer>()!;
            r.IsStatic = true;
            pieces.Add(r);
        }
        fx.Tick();
        // Starts the leavers from empty, so the count at the end covers only the moves measured.
        world.StaticSurfaces.ClearLeavers();
        // Reading the list may tidy it, so it is read once here to keep that work out of the
        // measurement.
        _ = world.MeshRenderers;

        int next = 0;
        var bytes = SteadyAllocations.Measure(() =>
        {
            // The index carries over between runs. A seventh run would go past the end of the
            // list, so the number of pieces must match how often Measure calls this action.
            for (int i = 0; i < 40; i++) pieces[next++].Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        });

        SteadyAllocations.AssertNone(bytes, "static members leaving");
        // Reaching all 240 proves that each run really made members leave; otherwise finding no
        // allocations would mean nothing.
        Assert.Equal(6 * 40, world.StaticSurfaces.Leavers.Count);
        Assert.Equal(6 * 40, world.MeshRenderers.Count);
    }
}
