/*
 * Covers scene loading: immediate, deferred to a frame, and in the background with activation held
 * back. A helper registers two scenes whose builders note their name and create one object, so
 * tests can tell from the list and from object lookups what was built. The last test makes hooks
 * create objects while their scene is being unloaded, and checks that none leaks into the next
 * scene.
 */
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Core;

public class SceneTests
{
    /// <summary>
    /// Registration order sets the index: Boot is 0 and Game is 1. Registering alone builds
    /// nothing.
    /// </summary>
    private static (EngineFixture F, List<string> Built) TwoScenes()
    {
        var f = new EngineFixture();
        var built = new List<string>();
        f.Loop.Scenes.Register("Boot", s => { built.Add("Boot"); new GameObject("boot-object"); });
        f.Loop.Scenes.Register("Game", s => { built.Add("Game"); new GameObject("game-object"); });
        return (f, built);
    }

    [Fact]
    public void Loading_a_scene_keeps_survivors_and_destroys_the_rest_at_the_end_of_the_frame()
    {
        var (f, built) = TwoScenes();
        f.Loop.Scenes.LoadSceneNow(0);
        var survivor = new GameObject("survivor");
        GameObject.DontDestroyOnLoad(survivor);
        var boot = GameObject.Find("boot-object")!;

        // Only requests the change, so the old scene's object is still alive until the next tick.
        f.Loop.Scenes.LoadScene(1);
        Assert.True(boot.IsAlive);
        f.Tick();
        Assert.False(boot.IsAlive);
        Assert.True(survivor.IsAlive);
        Assert.NotNull(GameObject.Find("game-object"));
        Assert.Equal(1, f.Loop.Scenes.ActiveScene.Index);
        Assert.Equal(new[] { "Boot", "Game" }, built);
    }

    [Fact]
    public void Background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var (f, built) = TwoScenes();
        f.Loop.Scenes.LoadSceneNow(0);
        var op = f.Loop.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        // Two seconds of frames, to show that progress stays put however long activation is
        // withheld.
        f.Tick(120);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(new[] { "Boot" }, built);

        op.AllowSceneActivation = true;
        // One frame after permission is enough to build the scene and complete the operation.
        f.Tick();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(new[] { "Boot", "Game" }, built);
    }

    [Fact]
    public void Unknown_scene_index_is_refused()
    {
        var (f, _) = TwoScenes();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Loop.Scenes.LoadScene(5));
    }

    private sealed class SpawnsOnDestroy : Behaviour
    {
        /// <summary>
        /// Both hooks run during the unload and leave new root objects behind. The second also
        /// carries a behaviour, so an object with hooks of its own is covered.
        /// </summary>
        protected internal override void OnDisable() => new GameObject("made on disable");
        protected internal override void OnDestroy() => new GameObject("made on destroy").AddComponent<Plain>();
    }

    private sealed class Plain : Behaviour { }

    [Fact]
    public void Objects_made_by_hooks_while_a_scene_unloads_go_with_that_scene()
    {
        var (f, _) = TwoScenes();
        f.Loop.Scenes.LoadSceneNow(0);
        new GameObject("spawner").AddComponent<SpawnsOnDestroy>();

        f.Loop.Scenes.LoadScene(1);
        f.Tick();

        var left = new List<string>();
        // Lists all root objects rather than looking up names, so a leftover of any name would
        // show.
        for (int i = 0; i < f.Loop.Objects.RootCount; i++) left.Add(f.Loop.Objects.GetRoot(i).Name);
        Assert.Equal(new[] { "game-object" }, left);
    }
}
