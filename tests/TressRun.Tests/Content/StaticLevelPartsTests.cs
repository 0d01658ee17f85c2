/*
 * Checks which of a level's surfaces are treated as static, and that the static list stays true
 * while the level changes. Combined builds a scene with combining turned on; one test inspects the
 * list right after the start, the other lets a bot play and compares the list with the scene. A
 * surface that changes has to leave the list, so the second test remembers how each member looked
 * when first seen and holds it to that.
 */
using System.Numerics;
using TressRun.AutoPlay;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Content;

[Collection(SerialCollection.Name)]
public sealed class StaticLevelPartsTests
{
    /// <summary>
    /// The scene is created unstarted because Combining has to be on before Start builds the level.
    /// The caller disposes the fixture.
    /// </summary>
    private static GameSceneFixture Combined()
    {
        var f = new GameSceneFixture(start: false);
        f.Loop.GetSystem<RenderWorld>().StaticSurfaces.Combining = true;
        f.Start();
        return f;
    }

    [Fact]
    public void A_level_is_built_static_but_for_its_figures()
    {
        using var f = Combined();
        var statics = f.Loop.GetSystem<RenderWorld>().StaticSurfaces.Members;
        var level = f.Levels.CurrentLevel!.Transform;

        Assert.Contains(statics, r => r.Name == "Trunk");
        Assert.Contains(statics, r => r.Name == "Surface" && r.Transform.Parent?.Name == "Track");
        Assert.All(statics, r => Assert.True(r.Transform.IsChildOf(level), $"{r.Name} is static outside the level"));
        // A surface under an Animator moves with its figure, so it must not be static.
        Assert.All(statics, r => Assert.Null(r.GetComponentInParent<Animator>()));
    }

    // While the bot plays levels through (pickups taken, hurdles and tiles falling, walls fading, the hair's colour
    // spreading to the pieces), every surface shown is listed exactly once, and whatever is still static stands
    // where it stood and wears what it wore when it joined.
    [Fact]
    public void In_play_every_shown_surface_is_listed_once_and_static_ones_never_changed()
    {
        using var f = Combined();
        var world = f.Loop.GetSystem<RenderWorld>();
        var bot = new AutoPlayer(f.Loop, 3, new StringWriter());
        var joined = new Dictionary<MeshRenderer, (Matrix4x4 Pose, Material[] Materials, Mesh? Mesh)>();
        var shown = new List<MeshRenderer>();
        int left = 0;
        // The cap of 14400 frames ends the loop if the bot gets stuck; the LevelsPlayed check then
        // fails.
        for (int frame = 0; frame < 60 * 240 && !f.Loop.QuitRequested; frame++)
        {
            bot.Feed(f.Input);
            f.Tick();
            left += world.StaticSurfaces.Leavers.Count;
            world.StaticSurfaces.ClearLeavers();
            // The material array is cloned so that a later change made inside the same array still
            // shows as a difference.
            foreach (var r in world.StaticSurfaces.Members)
                if (!joined.ContainsKey(r)) joined[r] = (r.Transform.LocalToWorld, (Material[])r.SharedMaterials.Clone(), r.Mesh);
            if (frame % 30 != 0) continue;

            foreach (var r in world.StaticSurfaces.Members)
            {
                var (pose, materials, mesh) = joined[r];
                Assert.Equal(pose, r.Transform.LocalToWorld);
                Assert.Equal(materials, r.SharedMaterials);
                Assert.Same(mesh, r.Mesh);
                Assert.True(r.IsActiveAndEnabled);
            }
            GameObject.FindObjectsOfType(shown);
            var ordinary = world.MeshRenderers.ToHashSet();
            // Exclusive or: a shown surface must be in the ordinary list or in a static batch, and
            // being in both fails as well as being in neither.
            foreach (var r in shown.Where(r => r.IsActiveAndEnabled))
                Assert.True(ordinary.Contains(r) ^ r.InStaticBatch, $"{r.Name} is listed {(r.InStaticBatch ? "twice" : "nowhere")}");
        }
        Assert.Equal(3, bot.LevelsPlayed);
        Assert.True(left > 0, "nothing left the static surfaces in three levels of play");
    }
}
