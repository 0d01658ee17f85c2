/*
 * Checks how the player's braid design is chosen, stored and shown, and how dirt on the hair is
 * soiled and washed off again. Most tests build a LooksScene, which by default runs one frame so
 * the controllers have started; passing start: false leaves that frame to the test, so stored
 * values can be planted first. Braid tests then read the design number, the save file and which
 * objects are active. Dirt tests tick through the sweep and read blend shape weights, where Hidden
 * and Shown are the two end values.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.DataManagement;

namespace TressRun.Tests.Game.Looks;

/// <summary>
/// The tests read and write the static DataManager, Preferences.Shared and bairdDesignChangeEvent.
/// xUnit does not run tests of one collection in parallel, so they cannot disturb each other's
/// stored values.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class BraidAndDirtTests
{
    /// <summary>
    /// TrueForAll returns true for an empty list, so the count check makes a variation with no
    /// objects fail instead of passing unnoticed.
    /// </summary>
    private static bool AllActive(List<GameObject> objects) => objects.Count > 0 && objects.TrueForAll(o => o.ActiveSelf);
    /// <summary>
    /// Not the negation of AllActive: a list with some objects on and some off fails both checks,
    /// so a half-finished switch is caught.
    /// </summary>
    private static bool NoneActive(List<GameObject> objects) => objects.Count > 0 && objects.TrueForAll(o => !o.ActiveSelf);

    [Fact]
    public void The_first_run_shows_design_zero_and_stores_it()
    {
        using var scene = new LooksScene();
        var braids = scene.Rig.Braids;
        Assert.Equal(0, braids.BraidDesignNumber);
        Assert.Equal(0, DataManager.Get<int>(BraidDesignController.SelectedBraidDesignKey));
        // The stored 1 marks that the first run has happened; the tests below rely on this flag
        // being separate from the design in the save file.
        Assert.Equal(1, Preferences.Shared.GetInt(BraidDesignController.FirstTimeKey));
        Assert.True(braids.bairdDesigns[0].bairdDeignMesh!.ActiveSelf);
        Assert.False(braids.bairdDesigns[1].bairdDeignMesh!.ActiveSelf);
    }

    [Fact]
    public void Lost_preferences_keep_the_braid_design_of_the_save_file()
    {
        // The scene resets the preferences and is not ticked yet, so the first frame finds no
        // first-time flag but does find design 1 in the save file. The saved design must win over
        // the first-run default of 0.
        using var scene = new LooksScene(start: false);
        DataManager.Save(BraidDesignController.SelectedBraidDesignKey, 1);
        scene.Tick();
        Assert.Equal(1, scene.Rig.Braids.BraidDesignNumber);
        Assert.Equal(1, DataManager.Get<int>(BraidDesignController.SelectedBraidDesignKey));
        Assert.Equal(1, Preferences.Shared.GetInt(BraidDesignController.FirstTimeKey));
    }

    [Fact]
    public void A_stored_design_past_the_list_shows_design_zero_and_says_so_naming_the_save_file()
    {
        using var scene = new LooksScene(start: false);
        DataManager.Save(BraidDesignController.SelectedBraidDesignKey, 8388610);
        // Opened before the tick that reads the stored number, because that frame is where the
        // error is logged.
        using var log = new CaptureLogSink();
        scene.Tick();
        Assert.Equal(0, scene.Rig.Braids.BraidDesignNumber);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        // The key is spelled out here while the save above uses the constant, so changing the
        // constant's text fails this test.
        Assert.Contains($"'{DataManager.FilePath}' at 'SelectedBraidDesign': 8388610 is outside", error.Message);
    }

    [Fact]
    public void The_double_braid_shows_dirt_variation_two_and_the_head_dirt_stays()
    {
        using var scene = new LooksScene();
        var braids = scene.Rig.Braids;
        // Design zero is showing after the first frame, and it goes with variation 1.
        Assert.True(AllActive(braids.dirtVariation1));
        Assert.True(NoneActive(braids.dirtVariation2));

        braids.SetBairdOfIndex(BraidDesigns.DoubleBraid);

        Assert.True(NoneActive(braids.dirtVariation1));
        Assert.True(AllActive(braids.dirtVariation2));
        Assert.True(braids.headDirt!.ActiveSelf);
        // Walking the whole array shows that the old design was switched off as well as the new
        // one switched on.
        for (int i = 0; i < braids.bairdDesigns.Length; i++)
            Assert.Equal(i == BraidDesigns.DoubleBraid, braids.bairdDesigns[i].bairdDeignMesh!.ActiveSelf);

        // Going back shows that the swap works in both directions and does not depend on the
        // starting state.
        braids.SetBairdOfIndex(BraidDesigns.Ponytail);
        Assert.True(AllActive(braids.dirtVariation1));
        Assert.True(NoneActive(braids.dirtVariation2));
        Assert.True(braids.headDirt.ActiveSelf);
    }

    [Fact]
    public void A_design_change_raises_its_icon_and_the_next_level_shows_the_kept_design()
    {
        using (var first = new LooksScene())
        {
            var icons = new List<string?>();
            void Seen(Sprite? s) => icons.Add(s?.Name);
            // The event is static and outlives the scene, so the listener is removed in the
            // finally block even if the change throws. It is added after the first frame, so only
            // the explicit change is recorded.
            BraidDesignController.bairdDesignChangeEvent.AddListener(Seen);
            try { first.Rig.Braids.SetBairdOfIndex(BraidDesigns.Ponytail); }
            finally { BraidDesignController.bairdDesignChangeEvent.RemoveListener(Seen); }
            // Comparing the whole list also proves that one change raises the event once.
            Assert.Equal(new[] { BraidDesigns.IconNames[BraidDesigns.Ponytail] }, icons);
        }
        // The data folder is fresh per scene, so keep the store: a second scene in the same data folder.
        using var folder = new Support.TemporaryDataFolder();
        // The first scene is already disposed here, and its data folder with it. What follows
        // writes by hand the state an earlier level would have left: a saved design and the
        // first-time flag.
        Preferences.ResetShared();
        DataManager.Save(BraidDesignController.SelectedBraidDesignKey, BraidDesigns.DoubleBraid);
        Preferences.Shared.SetInt(BraidDesignController.FirstTimeKey, 1);
        var loop = new Support.EngineFixture();
        var player = new GameObject("Player");
        // Built without LooksScene, whose constructor would open another data folder and reset the
        // preferences just written.
        var rig = PlayerLooks.BuildHair(player, player.Transform, Chain(player.Transform));
        loop.Tick();
        Assert.Equal(BraidDesigns.DoubleBraid, rig.Braids.BraidDesignNumber);
        // LooksScene.Dispose normally does this cleanup. Without it the player and the first-time
        // flag would reach the next test.
        GameObject.DestroyImmediate(player);
        Preferences.ResetShared();
    }

    /// <summary>
    /// Hangs each bone under the one before it, 0.07 lower, so the eighth ends 8 x 0.07 = 0.56
    /// below the holder in the holder's space.
    /// </summary>
    private static Transform[] Chain(Transform holder)
    {
        var bones = new Transform[8];
        var parent = holder;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = new GameObject("Bone " + i).Transform;
            bones[i].SetParent(parent, false);
            bones[i].LocalPosition = new Vector3(0f, -0.07f, 0f);
            parent = bones[i];
        }
        return bones;
    }

    [Fact]
    public void Preparation_finds_the_dirt_under_the_bones_and_builds_both_mesh_lists()
    {
        using var scene = new LooksScene();
        var dirt = scene.Rig.Dirt;
        int holders = scene.Rig.Braids.dirtVariation1.Count;
        // Both variations must have equally many holders, which lets the one count serve for both
        // sums below.
        Assert.Equal(scene.Rig.Braids.dirtVariation2.Count, holders);
        Assert.True(holders > 0);
        // Head blobs first, then two blobs per variation 1 holder; two per variation 2 holder.
        int head = scene.Rig.Braids.headDirt!.Transform.ChildCount;
        // With 3 head blobs and 4 holders, for example, this list would have 3 + 2 x 4 = 11 meshes
        // and the other 2 x 4 = 8, since the head blobs are listed only under variation 1.
        Assert.Equal(head + 2 * holders, dirt.dirtVariation1BlendShapes.Count);
        Assert.Equal(2 * holders, dirt.dirtVariation2BlendShapes.Count);
        Assert.All(dirt.dirtVariation1BlendShapes, m => Assert.Equal(DirtAndWashController.Hidden, m.GetBlendShapeWeight(0)));
    }

    [Fact]
    public void Preparation_without_designs_logs_and_stops()
    {
        using var log = new CaptureLogSink();
        var loop = new Support.EngineFixture();
        // The component sits on a bare object with no hair built, so there are no designs to
        // search for bones.
        var braids = new GameObject("Player").AddComponent<BraidDesignController>();
        braids.canCacheDirtVariation = true;
        // Called directly without a tick, so the message can only come from this call and not from
        // a start-up step.
        braids.CacheDirtVariations();
        Assert.True(log.Contains(DirtVariations.NoBonesMessage));
        GameObject.DestroyImmediate(braids.GameObject);
        // The loop is not used after it is created, so this keeps it from being collected while
        // the test still works with its objects.
        GC.KeepAlive(loop);
    }

    [Fact]
    public void Soiling_sweeps_a_staggered_wave_and_washing_sweeps_it_back()
    {
        using var scene = new LooksScene();
        var dirt = scene.Rig.Dirt;
        var list = dirt.dirtVariation1BlendShapes;

        dirt.MakeHairDirt();
        scene.Tick(3);
        Assert.True(dirt.IsHairsDirt);
        // 3 frames in at 0.02 s per mesh: the first meshes move, the last has not started.
        Assert.True(list[0].GetBlendShapeWeight(0) < DirtAndWashController.Hidden);
        Assert.Equal(DirtAndWashController.Hidden, list[^1].GetBlendShapeWeight(0));

        // Long enough for the last mesh to wait its turn and finish its own sweep.
        scene.TickSeconds(2f);
        Assert.All(list, m => Assert.Equal(DirtAndWashController.Shown, m.GetBlendShapeWeight(0)));
        // Variation 2 is inactive under design zero but is soiled too, so a change of design in
        // the middle of a level shows hair in the same state.
        Assert.All(dirt.dirtVariation2BlendShapes, m => Assert.Equal(DirtAndWashController.Shown, m.GetBlendShapeWeight(0)));

        dirt.WashDirtHairs();
        scene.TickSeconds(2f);
        Assert.False(dirt.IsHairsDirt);
        Assert.All(list, m => Assert.Equal(DirtAndWashController.Hidden, m.GetBlendShapeWeight(0)));
        Assert.All(dirt.dirtVariation2BlendShapes, m => Assert.Equal(DirtAndWashController.Hidden, m.GetBlendShapeWeight(0)));
    }

    [Fact]
    public void Two_soilings_in_a_row_start_one_wave_only()
    {
        using var scene = new LooksScene();
        var dirt = scene.Rig.Dirt;
        var first = dirt.dirtVariation1BlendShapes[0];
        dirt.MakeHairDirt();
        // Enough for the first mesh to arrive at Shown, as the next line confirms; the check after
        // the second call depends on that.
        scene.TickSeconds(0.3f);
        Assert.Equal(DirtAndWashController.Shown, first.GetBlendShapeWeight(0));

        dirt.MakeHairDirt();
        // Two frames give a wrongly started second wave time to move the first mesh away from
        // Shown.
        scene.Tick(2);

        // A second wave would restart the first mesh from the fixed start weight of 100.
        Assert.Equal(DirtAndWashController.Shown, first.GetBlendShapeWeight(0));
        Assert.True(dirt.IsHairsDirt);
    }

    [Fact]
    public void The_debug_switches_soil_and_wash_on_the_next_frame_and_clear_themselves()
    {
        using var scene = new LooksScene();
        var dirt = scene.Rig.Dirt;
        dirt.testCanDirtHair = true;
        scene.Tick();
        // The flag turns within the frame that reads the switch, long before the sweep is over, so
        // one tick is enough.
        Assert.True(dirt.IsHairsDirt);
        Assert.False(dirt.testCanDirtHair);
        dirt.testCanWashHairs = true;
        scene.Tick();
        Assert.False(dirt.IsHairsDirt);
        Assert.False(dirt.testCanWashHairs);
    }
}
