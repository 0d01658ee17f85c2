/*
 * Runs the magnet, shield and hair roll effects frame by frame in a BoosterScene and checks what
 * each one changes while it lasts and what it gives back when its time is over. The effects are
 * started by direct calls on the player's components, so no pickup or advert takes part. Time
 * passes through the scene's ticks, 60 to a second. Level and All also serve the rocket tests:
 * Level builds pieces from level text, a tick follows, and All then finds them by component.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Content;
using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Hurdles;
using TressRun.Game.Pickups;
using TressRun.Tests.Game.Hair;

namespace TressRun.Tests.Game.Boosters;

/// <summary>
/// The object searches are static and look through a shared world, so these tests join a
/// collection, whose classes xUnit does not run at the same time.
/// </summary>
[Collection(SerialCollection.Name)]
public class BoosterEffectTests
{
    /// <summary>Builds pieces of a straight level along +z from the origin, as a level file would.</summary>
    internal static void Level(string pieces)
    {
        // The pieces are pasted as raw JSON between the brackets, so the caller writes the commas
        // between them. The track runs straight from z 0 to 120, which makes a piece's distance
        // its z.
        var level = LevelLoader.Parse("boosters.json",
            "{ \"name\": \"Boosters\", \"track\": { \"width\": 5, \"points\": [[0,0,0],[0,0,120]] }, \"pieces\": [ " + pieces + " ] }");
        LevelTemplates.FromDefinition(level).Instantiate();
    }

    internal static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        // Objects that are switched off count too, so a search does not miss a piece because it is
        // hidden.
        GameObject.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    [Theory]
    [InlineData("Magnet")]
    [InlineData("Shield")]
    [InlineData("Roll")]
    public void A_second_reward_during_an_effect_restarts_its_time_and_the_bar_empties_then_hides(string effect)
    {
        using var b = new BoosterScene();
        // The casts in the first arm spell out the delegate types of the tuple: one call to start
        // the effect, one check that it is on, and its bar.
        var (start, on, bar) = effect switch
        {
            "Magnet" => ((Action)b.Magnet.ActiveMagnetEffect, (Func<bool>)(() => b.Magnet.IsMagnetActive), b.Ui.magnetBoosterFill!),
            "Shield" => (b.Shield.ActiveShieldEffect, () => b.Shield.IsShieldActivated, b.Ui.shieldBoosterFill!),
            _ => (b.Roll.ActiveHairRollEffect, () => b.Roll.IsRolled, b.Ui.rollBackBoosterFill!),
        };
        float time = TressRun.Content.Player.PlayerBuilder.BoosterSeconds;
        start();
        // After 0.6 of the time 0.4 is left, so the bar must stand near 0.4.
        b.Seconds(time * 0.6f);
        Assert.True(on());
        Assert.True(BoosterScene.Shown(bar));
        Assert.InRange(bar.FillAmount, 0.35f, 0.45f);
        start();
        // Now 1.2 times the effect's length has passed since the first start, so it can be on only
        // if the second start reset the time.
        b.Seconds(time * 0.6f);
        Assert.True(on(), "the second reward did not start the time over");
        Assert.InRange(bar.FillAmount, 0.35f, 0.45f);
        // This makes 1.05 times the length since the second start, just past the end.
        b.Seconds(time * 0.45f);
        Assert.False(on());
        Assert.False(BoosterScene.Shown(bar));
    }

    [Fact]
    public void The_shield_stops_blades_and_dirt_and_its_glow_goes_with_its_time()
    {
        using var b = new BoosterScene();
        b.S.Hair.CurrentTotalCount = 63;
        b.Shield.ActiveShieldEffect();
        var glow = b.Shield.shieldParticles!;
        Assert.True(glow.ActiveSelf);
        HairScene.Box("Hurdle", new Vector3(0f, 0.25f, 3f), new Vector3(4f, 0.5f, 0.3f)).AddComponent<Hurdle>();
        var mud = HairScene.Box("Mud", new Vector3(0f, 0.5f, 6f), new Vector3(4f, 1f, 0.5f)).AddComponent<DirtyHairHurdle>();
        // The run passes both the blade at 3 and the mud at 6 while the shield is up.
        b.S.RunTo(10f);
        b.S.Settle();
        Assert.Equal(63, b.S.Hair.CurrentTotalCount);
        Assert.False(b.S.Dirt.IsHairsDirt);
        Assert.False(mud.IsTriggered);
        Assert.Equal(0, b.S.Sounds.Count("BraidCut"));

        // A whole effect time is waited on top of the run, so the shield has run out whatever the
        // run took.
        b.Seconds(TressRun.Content.Player.PlayerBuilder.BoosterSeconds);
        Assert.False(b.Shield.IsShieldActivated);
        Assert.False(glow.ActiveSelf);
        // Without the shield the next blade and patch do their work.
        HairScene.Box("Hurdle", new Vector3(0f, 0.25f, 13f), new Vector3(4f, 0.5f, 0.3f)).AddComponent<Hurdle>();
        HairScene.Box("Mud", new Vector3(0f, 0.5f, 16f), new Vector3(4f, 1f, 0.5f)).AddComponent<DirtyHairHurdle>();
        b.S.RunTo(20f);
        b.S.Settle();
        Assert.True(b.S.Hair.CurrentTotalCount < 63);
        Assert.True(b.S.Dirt.IsHairsDirt);
    }

    [Fact]
    public void The_magnet_pulls_lengthening_pieces_only_and_a_pulled_piece_does_not_stay_on_her()
    {
        using var b = new BoosterScene();
        // One piece should be pulled, the one worth 2. Each of the others has its own reason to
        // stay: it shortens, it is rainbow, or it lies far off at 40.
        Level("{ \"kind\": \"hairPiece\", \"distance\": 6, \"offset\": -1, \"values\": { \"worth\": 2 } }," +
              "{ \"kind\": \"hairPiece\", \"distance\": 6, \"offset\": 1, \"values\": { \"shortens\": true } }," +
              "{ \"kind\": \"hairPiece\", \"distance\": 7, \"values\": { \"rainbow\": true } }," +
              "{ \"kind\": \"hairPiece\", \"distance\": 40, \"values\": { \"worth\": 1 } }");
        b.Tick();
        var pieces = All<HairCollectable>();
        // Single fails on no match as well as on two, so each lookup also checks that the level
        // text produced exactly one such piece.
        var lengthens = pieces.Single(p => p.counterValue == 2);
        var shortens = pieces.Single(p => p.CompareTag(HairCollectable.HurdleTag));
        var rainbow = pieces.Single(p => p.isRGBCollectable);
        var far = pieces.Single(p => p.Transform.Position.Z > 30f);
        // ToArray reads the positions now. A lazy query would read them at the assertion and
        // compare the later places with themselves.
        var stays = new[] { shortens, rainbow, far }.Select(p => p.Transform.Position).ToArray();

        b.Magnet.ActiveMagnetEffect();
        b.Seconds(1.5f);
        Assert.True(lengthens.isMagnetTriggered);
        Assert.Equal(7, b.S.Hair.CurrentTotalCount);
        // Collected on her body, then gone from it, though a piece worth two stays on the track when she runs through it.
        Assert.False(lengthens.GameObject.ActiveSelf);
        Assert.Equal(stays, new[] { shortens, rainbow, far }.Select(p => p.Transform.Position).ToArray());
        Assert.False(shortens.isMagnetTriggered || rainbow.isMagnetTriggered || far.isMagnetTriggered);
        Assert.Empty(b.Sdk.Shown);
    }

    private static float AngleTo(Transform bone, float degrees) => Maths.Angle(Maths.Euler(degrees, 0f, 0f), bone.LocalRotation);

    [Fact]
    public void The_roll_snaps_hidden_bones_rolls_shown_ones_from_the_tip_and_hands_the_hair_back()
    {
        using var b = new BoosterScene();
        b.S.Hair.CurrentTotalCount = 10;
        b.S.Rig.Spring.Enabled = true;
        var roll = b.Roll;
        var bones = b.S.Rig.Bones;
        int last = bones.Length - 1;
        // The target angle grows evenly with the bone's index, but bones 1 to 11 count 4.5 places
        // further along. Bone 0 gets 0, bone 9 gets 13.5/last of the spiral angle, and bone 12
        // gets 12/last.
        float Target(int i) => roll.spiralAngle * (i + (i is >= 1 and <= 11 ? 4.5f : 0f)) / last;
        var label = b.S.Rig.Label.Transform;
        var rest = label.LocalPosition;
        var headStart = bones[0].LocalRotation;

        roll.ActiveHairRollEffect();
        b.Tick(2);
        Assert.False(b.S.Rig.Spring.Enabled);
        // Bones from 10 to the last must be at their targets after two frames, with no rolling in
        // between.
        for (int i = last; i >= 10; i--) Assert.True(AngleTo(bones[i], Target(i)) < 0.5f, $"bone {i} did not snap");
        // 0.12 s in: bone 9 is rolling, bone 3 waits tilted for its turn, bone 0 has not moved.
        b.Tick(5);
        Assert.InRange(Maths.Angle(Quaternion.Identity, bones[9].LocalRotation), 1f, Target(9) - 1f);
        // A waiting bone is tilted by its index less 11.5 degrees, so bone 3 stands at -8.5.
        Assert.True(AngleTo(bones[3], 3 - 11.5f) < 0.1f);
        Assert.True(Maths.Angle(headStart, bones[0].LocalRotation) < 0.1f);
        b.Seconds(0.7f);
        for (int i = 0; i < 10; i++) Assert.True(AngleTo(bones[i], Target(i)) < 0.5f, $"bone {i} did not roll");
        Assert.Equal(rest + roll.labelLift, label.LocalPosition);

        // A second roll keeps the label's resting place; the end puts it back and lets the spring go.
        roll.ActiveHairRollEffect();
        // The wait is counted from the second start. The label must return to the place read
        // before the first roll, not to the lifted place it had when the second began.
        b.Seconds(TressRun.Content.Player.PlayerBuilder.BoosterSeconds + 0.1f);
        Assert.False(roll.IsRolled);
        Assert.Equal(rest, label.LocalPosition);
        Assert.True(b.S.Rig.Spring.Enabled);
    }
}
