/*
 * Drives a girl with long hair into blades and mud patches and checks what is cut, dropped,
 * soiled, played and vibrated. A test builds a HairScene, puts a box with a hurdle component in
 * her way and moves her along z with RunTo or ticks the engine. The blade tests start from
 * LongHair, and several take the expected cut from FirstLowBone, which reads the bones where they
 * hang at that moment, so it has to run before the cut. The shield tests replace the static
 * ShieldGuard.Source with a lambda over a local variable and flip that variable halfway.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Content.Hair;
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hair;
using TressRun.Game.Hurdles;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public class HurdleTests
{
    /// <summary>
    /// Shared by Blade, which centres its box at half this height so that it spans y = 0 to 0.5,
    /// and by FirstLowBone, which compares bones with it. At the default z the blade is 0.3 deep,
    /// from 2.85 to 3.15.
    /// </summary>
    private const float HurdleTop = 0.5f;

    /// <summary>A low blade across the track at z = 3, from the ground to <see cref="HurdleTop"/>.</summary>
    private static Hurdle Blade(float z = 3f) =>
        HairScene.Box("Hurdle", new Vector3(0f, HurdleTop * 0.5f, z), new Vector3(4f, HurdleTop, 0.3f)).AddComponent<Hurdle>();

    /// <summary>The first bone, from the head, low enough to touch the blade.</summary>
    private static int FirstLowBone(HairScene s)
    {
        // A bone reaches down to its centre less its collider's radius, and that point must lie
        // strictly under the blade's top.
        for (int i = 0; i < s.Rig.Bones.Length; i++)
            if (s.Bone(i).Position.Y - HairBuilder.BoneColliderRadius < HurdleTop) return i;
        // No bone hangs low enough; as an expected count, -1 would then fail the test.
        return -1;
    }

    /// <summary>
    /// The flag picks what meets the blade. With true the detector sits 0.25 up with a radius of
    /// 0.1, so it spans 0.15 to 0.35, within the blade's height. With false it is 3 up and passes
    /// over the blade, which leaves the cutting to the bones.
    /// </summary>
    private static HairScene LongHair(bool detectorTouchesBlade)
    {
        var s = new HairScene();
        s.AddGameManager();
        // A small detector at the feet leaves the blade before the trailing hair reaches it.
        s.Detector.Transform.LocalPosition = new Vector3(0f, detectorTouchesBlade ? 0.25f : 3f, 0f);
        s.Detector.GetComponent<SphereCollider>()!.Radius = 0.1f;
        // The largest number of bones the hair shows, so the chain hangs as low as it can.
        s.Hair.CurrentTotalCount = 63;
        return s;
    }

    [Fact]
    public void The_blade_cuts_at_the_first_bone_that_reaches_it()
    {
        using var s = LongHair(detectorTouchesBlade: false);
        // The index of the cut bone is also the number of bones kept: a cut at bone 12 leaves
        // bones 0 to 11, which is 12.
        int expected = FirstLowBone(s);
        var hurdle = Blade();
        s.RunTo(4f);
        Assert.Equal(1, s.Count("Hair Cut Particles"));
        s.RunTo(10f);
        s.Settle();
        Assert.True(hurdle.IsTriggered);
        Assert.Equal(expected, s.Hair.CurrentTotalCount);
        Assert.Equal(expected, s.Hair.hairRenderer!.VisibleBoneCount());
        Assert.Equal(1, s.Sounds.Count("BraidCut"));
        // Asks for a vibration of 20 among any others, while the dirt test further down allows
        // that one alone.
        Assert.Contains(20L, s.Vibrations);
    }

    [Fact]
    public void The_cut_off_hair_falls_away_and_is_gone_soon_after()
    {
        using var s = LongHair(detectorTouchesBlade: false);
        int cut = FirstLowBone(s);
        int before = s.Hair.hairRenderer!.VisibleBoneCount();
        Blade();
        s.RunTo(4f);
        var piece = GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>();
        Assert.NotNull(piece);
        var renderer = piece.GetComponent<SkinnedMeshRenderer>()!;
        // The piece shows as many bones as she lost: with 63 shown and a cut at 12, it has 51.
        Assert.Equal(before - cut, renderer.VisibleBoneCount());
        Assert.Same(s.Hair.hairRenderer.SharedMaterial, renderer.SharedMaterial);
        float startY = renderer.Bones[0].Position.Y;
        s.Engine.Tick(30);
        Assert.True(renderer.Bones[0].Position.Y < startY - 0.5f, "the piece drops");
        // Lifetime is in seconds and the engine runs 60 frames in one; the 5 extra frames keep the
        // check off the exact last frame.
        s.Engine.Tick((int)(TressRun.Game.Hair.FallingHair.Lifetime * 60) + 5);
        Assert.Null(GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>());
    }

    /// <summary>
    /// The piece is reused: once its time is up a search no longer finds it, yet the next cut
    /// brings back the same GameObject. Its bones therefore have to be placed afresh, or they would
    /// start where the last fall left them.
    /// </summary>
    [Fact]
    public void A_later_cut_drops_a_fallen_piece_again_with_that_cuts_bones_where_they_were()
    {
        using var s = LongHair(detectorTouchesBlade: false);
        int cut = FirstLowBone(s);
        Blade();
        s.RunTo(4f);
        var first = GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>()!;
        s.Engine.Tick((int)(TressRun.Game.Hair.FallingHair.Lifetime * 60) + 5);
        Assert.Null(GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>());

        // Grows the hair back to full length and gives it half a second before the shown bones are
        // counted for the second cut.
        s.Hair.CurrentTotalCount = 63;
        s.Engine.Tick(30);
        int before = s.Hair.hairRenderer!.VisibleBoneCount();
        // The first blade is behind her at z = 3, so the second cut comes from this one, which
        // starts at 11.85.
        Blade(z: 12f);
        // Up to the cut and no further, so the piece is looked at where it starts.
        for (float z = 11f; z < 16f && GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>() is null; z += 0.1f) s.RunTo(z);
        var again = GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>();
        Assert.NotNull(again);
        var renderer = again.GetComponent<SkinnedMeshRenderer>()!;
        int dropped = renderer.VisibleBoneCount();
        // CurrentTotalCount is read after the cut here, so the difference is what this cut took
        // off.
        Assert.Equal(before - s.Hair.CurrentTotalCount, dropped);
        // Its first bone starts where the cut bone was, not where the last piece fell to.
        Assert.True(Vector3.Distance(renderer.Bones[0].Position, s.Bone(s.Hair.CurrentTotalCount).Position) < 0.5f);
        Assert.Same(first.GameObject, again.GameObject);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_cut_piece_wears_the_braid_design_she_wears(int design)
    {
        using var s = LongHair(detectorTouchesBlade: false);
        var braids = s.Player.GetComponent<BraidDesignController>()!;
        braids.SetBairdOfIndex(design);
        var worn = braids.bairdDesigns[design].bairdDeignMesh!.GetComponent<SkinnedMeshRenderer>()!;
        Blade();
        s.RunTo(4f);
        var piece = GameObject.FindFirstObjectOfType<TressRun.Game.Hair.FallingHair>();
        Assert.NotNull(piece);
        // Assert.Same compares references: the piece holds the very array of materials that the
        // worn braid holds, not an equal copy.
        Assert.Same(worn.SharedMaterials, piece.GetComponent<SkinnedMeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void Several_bones_entering_at_once_make_one_cut()
    {
        using var s = LongHair(detectorTouchesBlade: false);
        var middle = s.Bone(20).Position;
        // The box is put right on bone 20 and is 0.9 deep, so its neighbours overlap it in the
        // same frame, without her running at all.
        HairScene.Box("Wide Hurdle", middle, new Vector3(2f, 0.6f, 0.9f)).AddComponent<Hurdle>();
        s.Engine.Tick(3);
        Assert.Equal(1, s.Sounds.Count("BraidCut"));
        // Which of the overlapping bones is handled first is left open, so the test accepts 12
        // either side of bone 20.
        Assert.InRange(s.Hair.CurrentTotalCount, 8, 32);
    }

    [Fact]
    public void Once_the_detector_has_left_the_blade_trailing_bones_pass_unharmed()
    {
        using var s = LongHair(detectorTouchesBlade: true);
        var hurdle = Blade();
        s.RunTo(10f);
        // Triggered without a cut: the detector's pass alone uses up the blade, so the bones that
        // follow find it spent and all 63 stay.
        Assert.True(hurdle.IsTriggered);
        Assert.Equal(63, s.Hair.CurrentTotalCount);
        Assert.Equal(0, s.Sounds.Count("BraidCut"));
    }

    [Fact]
    public void The_shield_keeps_the_blade_armed_for_bones_that_come_after_it()
    {
        using var s = LongHair(detectorTouchesBlade: false);
        int unshielded = FirstLowBone(s);
        bool shield = true;
        // The lambda reads the local variable at each call, so setting shield to false later takes
        // effect without a new Source.
        ShieldGuard.Source = () => shield;
        var hurdle = Blade();
        // Run until the first low bone has gone through under the shield.
        s.RunTo(3f - s.Bone(unshielded).Position.Z + 0.5f);
        Assert.False(hurdle.IsTriggered);
        Assert.Equal(63, s.Hair.CurrentTotalCount);
        shield = false;
        s.RunTo(10f);
        Assert.True(hurdle.IsTriggered);
        // The first low bone is already through, so the cut comes at a later one and keeps at
        // least one bone more. The upper end of 62 proves that a cut was made.
        Assert.InRange(s.Hair.CurrentTotalCount, unshielded + 1, 62);
    }

    private static DirtyHairHurdle Mud(bool fan = false)
    {
        // Stands on the ground, 1 high, and covers z = 2.75 to 3.25.
        var mud = HairScene.Box("Mud", new Vector3(0f, 0.5f, 3f), new Vector3(4f, 1f, 0.5f)).AddComponent<DirtyHairHurdle>();
        mud.isFanDirt = fan;
        return mud;
    }

    [Theory]
    [InlineData(false, "DirtCollection")]
    [InlineData(true, "FanDirt")]
    public void Dirt_soils_the_hair_once_with_its_sounds(bool fan, string sound)
    {
        using var s = new HairScene();
        var mud = Mud(fan);
        s.RunTo(10f);
        // The eww comes half a second after the dirt, so 40 more frames, two thirds of a second,
        // leave room for it and for any unwanted repeat.
        s.Engine.Tick(40);
        Assert.True(mud.IsTriggered);
        Assert.True(s.Dirt.IsHairsDirt);
        Assert.Equal(1, s.Sounds.Count(sound));
        Assert.Equal(1, s.Sounds.Count("GirlEww"));
        Assert.Equal(new long[] { 20 }, s.Vibrations);
    }

    [Fact]
    public void The_girl_says_eww_half_a_second_after_the_dirt()
    {
        using var s = new HairScene();
        Mud();
        // At 3.2 she is still inside the patch: the dirt sound has played and the eww is pending.
        s.RunTo(3.2f);
        Assert.Equal(1, s.Sounds.Count("DirtCollection"));
        Assert.Equal(0, s.Sounds.Count("GirlEww"));
        // 33 frames are 0.55 s, just over the delay of half a second.
        s.Engine.Tick(33);
        Assert.Equal(1, s.Sounds.Count("GirlEww"));
    }

    [Fact]
    public void Under_the_shield_the_dirt_waits_armed()
    {
        using var s = new HairScene();
        bool shield = true;
        ShieldGuard.Source = () => shield;
        var mud = Mud();
        s.RunTo(3f);
        Assert.False(mud.IsTriggered);
        Assert.False(s.Dirt.IsHairsDirt);
        shield = false;
        // Still inside the patch: only a new entry counts, so step out and back in.
        s.Player.Transform.Position = new Vector3(0f, 0f, 0f);
        // Two frames outside the patch let the engine notice that she left; without them her
        // return might not count as a new entry.
        s.Engine.Tick(2);
        s.RunTo(10f);
        Assert.True(mud.IsTriggered);
        Assert.True(s.Dirt.IsHairsDirt);
    }
}
