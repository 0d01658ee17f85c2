/*
 * Checks JoinMechanics, which turns a bone count into visible hair, a length label and a tail.
 * Setting CurrentTotalCount changes the shown bones at once, while the inches and the label run
 * towards their new value over time, so tests call Settle before reading those. RemoveHairsFrom
 * goes from a hit bone to a new count and shares the same lower limit of three bones. The last
 * tests switch the spring on themselves and cover how the swinging hair is cut and how its
 * simulation is held.
 */
using System.Numerics;
using TressRun.Game.Hair;

namespace TressRun.Tests.Game.Hair;

public class JoinMechanicsTests
{
    private static int VisibleBones(HairScene s) => s.Hair.hairRenderer!.VisibleBoneCount();

    [Fact]
    public void The_hair_starts_at_three_bones_and_five_inches_with_its_label()
    {
        using var s = new HairScene();
        s.Settle();
        Assert.Same(s.Hair, JoinMechanics.Instance);
        // One bone more than the 63 that can be shown, so the chain goes on past the longest hair.
        Assert.True(s.Rig.Bones.Length >= 64);
        Assert.Equal(3, s.Hair.CurrentTotalCount);
        Assert.Equal(3, VisibleBones(s));
        // Despite its name the property counts inches, as the label's text shows.
        Assert.Equal(5, s.Hair.HairsLengthInFeet);
        Assert.Equal("5 Inches", s.Rig.Label.Text);
        Assert.All(s.Rig.Bones, b => Assert.Equal("HairBone", b.GameObject.Tag));
    }

    /// <summary>
    /// Inches are 5 x count - 10, so 12 gives 50 and 63 gives 305. Shown bones stop at 63 but the
    /// inches do not: 70 still gives 340. Counts under 3, negative ones too, are lifted to 3 bones
    /// and 5 inches.
    /// </summary>
    [Theory]
    [InlineData(70, 63, 340)]
    [InlineData(63, 63, 305)]
    [InlineData(12, 12, 50)]
    [InlineData(1, 3, 5)]
    [InlineData(-4, 3, 5)]
    public void Setting_the_count_shows_its_bones_and_settles_on_its_inches(int count, int bones, int inches)
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = count;
        // Read before Settle on purpose: the bones must not wait for the label's tween.
        Assert.Equal(bones, s.Hair.activeBonesCount);
        Assert.Equal(bones, VisibleBones(s));
        s.Settle();
        Assert.Equal(inches, s.Hair.HairsLengthInFeet);
        Assert.Equal(inches + " Inches", s.Rig.Label.Text);
        // Only shown bones can be touched: a collapsed bone's trigger would name a bone past the hair's end.
        for (int i = 0; i < s.Rig.Bones.Length; i++)
            Assert.Equal(i < bones, s.Bone(i).GameObject.GetComponent<TressRun.Engine.SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_label_counts_through_the_change_and_ends_on_the_last_of_two_quick_changes()
    {
        using var s = new HairScene();
        s.Settle();
        s.Hair.CurrentTotalCount = 23;                      // 105 inches
        s.Engine.Tick(6);                                   // 0.1 s in: part way
        // The range leaves out both ends, 5 and 105, so a label that has not moved or has already
        // jumped to the end fails.
        Assert.InRange(s.Hair.HairsLengthInFeet, 6, 104);
        s.Hair.CurrentTotalCount = 9;                       // 35 inches, while the first tween still runs
        // If the first tween kept running beside the second, it could still finish on 105 after
        // this.
        s.Settle();
        Assert.Equal(35, s.Hair.HairsLengthInFeet);
        Assert.Equal("35 Inches", s.Rig.Label.Text);
    }

    [Fact]
    public void A_change_punches_the_mirrored_label_and_springs_back()
    {
        using var s = new HairScene();
        s.Settle();
        var label = s.Rig.Label.Transform;
        Assert.Equal(new Vector3(-1f, 1f, 1f), label.LocalScale);
        s.Hair.CurrentTotalCount = 10;
        float widest = 0f;
        for (int i = 0; i < 12; i++)
        {
            s.Engine.Tick();
            // The label is mirrored with x = -1 at rest, so its swelling shows in the absolute
            // value.
            widest = MathF.Max(widest, MathF.Abs(label.LocalScale.X));
        }
        Assert.True(widest > 1.1f, $"the label never swelled (widest {widest})");
        s.Settle();
        Assert.Equal(new Vector3(-1f, 1f, 1f), label.LocalScale);
    }

    /// <summary>
    /// A hit on bone n keeps bones 0 to n - 1, so 20 keeps 20. Hits on bones 0 and 1 would leave
    /// fewer than three and end at 3.
    /// </summary>
    [Theory]
    [InlineData(40, 1, 3)]
    [InlineData(40, 20, 20)]
    [InlineData(40, 0, 3)]
    public void A_cut_keeps_the_bones_above_the_hit_bone(int count, int hitBone, int kept)
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = count;
        // Drops whatever growing to 40 played, so the count below belongs to the cut.
        s.Sounds.Played.Clear();
        s.Hair.RemoveHairsFrom(s.Bone(hitBone));
        s.Settle();
        Assert.Equal(kept, s.Hair.CurrentTotalCount);
        Assert.Equal(kept, VisibleBones(s));
        Assert.Equal(5 * kept - 10, s.Hair.HairsLengthInFeet);
        Assert.Equal(1, s.Sounds.Count("BraidCut"));
    }

    [Fact]
    public void A_transform_outside_the_chain_leaves_the_starting_count()
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = 30;
        // The player's own transform is not a bone. The call does not leave the 30 bones alone but
        // takes the hair down to its minimum.
        s.Hair.RemoveHairsFrom(s.Player.Transform);
        Assert.Equal(3, s.Hair.CurrentTotalCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(80)]
    public void The_tail_hangs_on_the_last_visible_bone(int count)
    {
        using var s = new HairScene();
        // Hangs the tail on bone 39 first, so it has to move both up the chain (3 and 17) and down
        // it (80).
        s.Hair.CurrentTotalCount = 40;
        s.Hair.CurrentTotalCount = count;
        var tail = s.Rig.Tail.Transform;
        // Uses the shown count and not the one set: 80 shows 63 bones, so the tail belongs on bone
        // 62.
        Assert.Same(s.Bone(s.Hair.activeBonesCount - 1), tail.Parent);
        Assert.Equal(s.Hair.tailOffset, tail.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0.6f), tail.LocalScale);
        Assert.Equal(Quaternion.Identity, tail.LocalRotation);
    }

    [Fact]
    public void The_tail_follows_a_cut()
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = 50;
        s.Hair.RemoveHairsFrom(s.Bone(12));
        Assert.Same(s.Bone(11), s.Rig.Tail.Transform.Parent);
    }

    [Fact]
    public void Hiding_the_label_hides_its_object()
    {
        using var s = new HairScene();
        s.Hair.EnableDisableLengthText(false);
        Assert.False(s.Rig.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_swinging_hair_keeps_its_length_and_its_cut()
    {
        using var s = new HairScene();
        s.Rig.Spring.Enabled = true;
        s.Hair.CurrentTotalCount = 63;
        var restTip = s.Bone(62).Position;
        s.RunTo(4f);
        // Her own run is taken off, which leaves the movement of the chain itself.
        var swungTip = s.Bone(62).Position - s.Player.Transform.Position;
        Assert.True(Vector3.Distance(restTip, swungTip) > 0.05f, "the spring never moved the hair");
        s.Hair.RemoveHairsFrom(s.Bone(10));
        // The spring goes on working on the chain for half a second and must not bring back cut
        // bones or move the tail.
        s.Engine.Tick(30);
        Assert.Equal(10, VisibleBones(s));
        Assert.Same(s.Bone(9), s.Rig.Tail.Transform.Parent);
    }

    [Fact]
    public void The_simulation_runs_again_only_when_every_holder_has_let_go()
    {
        using var s = new HairScene();
        s.Rig.Spring.Enabled = true;
        var runner = s.Player.GetComponent<TressRun.GameDevUtils.Controller.SplineMovementController>()!;
        var roll = new object();
        s.Hair.HoldSimulation(roll);
        // The same holder asks twice but lets go once further down, so holds go by holder and are
        // not counted.
        s.Hair.HoldSimulation(roll);
        runner.StartFightWithBoy();
        Assert.False(s.Rig.Spring.Enabled);
        // The roll ends during the fight: the fight still holds the hair.
        s.Hair.ReleaseSimulation(roll);
        Assert.False(s.Rig.Spring.Enabled);
        Assert.True(s.Hair.IsSimulationHeld);
        // An object that holds nothing may let go without effect; the fight's hold stays.
        s.Hair.ReleaseSimulation(new object());
        Assert.False(s.Rig.Spring.Enabled);
        runner.StopFightingWithBoy();
        Assert.True(s.Rig.Spring.Enabled);
        Assert.False(s.Hair.IsSimulationHeld);
    }
}
