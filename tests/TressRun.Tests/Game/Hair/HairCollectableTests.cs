/*
 * Covers the hair pieces she picks up: plain ones that add hair, hurdle-tagged ones that take it,
 * and rainbow ones that offer a dye for watching an advert. Piece places one on her path and RunTo
 * carries her through it, so the effects come from real trigger contacts. The magnet tests call
 * MagnetEffectEnable instead and let the piece fly to its target over ticks. Hair starts at 3
 * units, and a plain piece adds twice its worth.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Content;
using TressRun.Engine;
using TressRun.Game.Pickups;

namespace TressRun.Tests.Game.Hair;

[Collection(SerialCollection.Name)]
public class HairCollectableTests
{
    private static HairCollectable Piece(float z, int worth, string tag = HairCollectable.CollectablesTag, bool rainbow = false)
    {
        var go = HairScene.Box("Hair Piece", new Vector3(0f, 1f, z), new Vector3(0.8f, 0.8f, 0.8f), tag);
        var piece = go.AddComponent<HairCollectable>();
        piece.counterValue = worth;
        piece.isRGBCollectable = rainbow;
        return piece;
    }

    /// <summary>
    /// Worth 1 adds 2 units, so 3 becomes 5. The piece also loses its tag, so a search by tag no
    /// longer finds it.
    /// </summary>
    [Fact]
    public void A_piece_worth_one_adds_two_units_and_disappears()
    {
        using var s = new HairScene();
        s.AddGameManager();
        var piece = Piece(2f, 1);
        s.RunTo(3f);
        s.Settle();
        Assert.Equal(5, s.Hair.CurrentTotalCount);
        Assert.Equal(15, s.Hair.HairsLengthInFeet);
        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal("Untagged", piece.GameObject.Tag);
        Assert.Equal(1, s.Sounds.Count("BraidCollection"));
        Assert.Equal(new long[] { 20 }, s.Vibrations);
    }

    /// <summary>
    /// Worth 3 gives 3 + 6 = 9. Unlike a piece worth one it stays visible, so only its IsTriggered
    /// flag keeps a second pass from counting.
    /// </summary>
    [Fact]
    public void A_piece_worth_three_adds_six_units_stays_and_acts_once()
    {
        using var s = new HairScene();
        var piece = Piece(2f, 3);
        s.RunTo(3f);
        Assert.Equal(9, s.Hair.CurrentTotalCount);
        Assert.True(piece.GameObject.ActiveSelf);
        Assert.True(piece.IsTriggered);
        // Back through it: the piece is inert now.
        s.Player.Transform.Position = Vector3.Zero;
        s.Engine.Tick(2);
        s.RunTo(3f);
        Assert.Equal(9, s.Hair.CurrentTotalCount);
        Assert.Equal(1, s.Sounds.Count("BraidCollection"));
    }

    /// <summary>
    /// A hurdle takes its plain worth, not double: 10 - 2 = 8. The count cannot fall below the
    /// starting 3, so 4 - 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 8)]
    [InlineData(4, 2, 3)]
    public void A_piece_tagged_hurdle_takes_its_worth_floored_at_the_start(int count, int worth, int expected)
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = count;
        Piece(2f, worth, HairCollectable.HurdleTag);
        s.RunTo(3f);
        Assert.Equal(expected, s.Hair.CurrentTotalCount);
    }

    [Fact]
    public void The_collection_particles_appear_at_the_particle_point()
    {
        using var s = new HairScene();
        s.AddGameManager();
        Piece(2f, 2);
        // Stops her just past the piece, while the burst is still alive; the 90 ticks further down
        // outlast it.
        s.RunTo(2.6f);
        var point = s.Hair.particlePoint!;
        Assert.Equal(1, point.ChildCount);
        var burst = point.GetChild(0);
        Assert.Equal("Collection Particles", burst.Name);
        Assert.Equal(Vector3.Zero, burst.LocalPosition);
        Assert.True(Maths.Angle(Maths.Euler(-90f, 0f, 0f), burst.LocalRotation) < 0.1f);
        s.Engine.Tick(90);
        Assert.Equal(0, point.ChildCount);
    }

    [Fact]
    public void Only_the_runner_counts_not_the_hair_nor_another_player_tagged_body()
    {
        using var s = new HairScene();
        s.Hair.CurrentTotalCount = 63;
        // It carries the same tag as the runner, so a check of the tag alone would let it collect
        // the piece. At x = 4 it is out of her own reach.
        var impostor = new GameObject("Impostor") { Tag = "Player" };
        impostor.AddComponent<Rigidbody>().IsKinematic = true;
        impostor.AddComponent<SphereCollider>().IsTrigger = true;
        impostor.Transform.Position = new Vector3(4f, 1f, 2f);
        var byImpostor = Piece(2f, 2);
        byImpostor.Transform.Position = impostor.Transform.Position;
        var byHair = Piece(0f, 2);
        // Puts the piece on her hair, so the hair touches it and not her body.
        byHair.Transform.Position = s.Bone(40).Position;
        s.Engine.Tick(4);
        Assert.False(byImpostor.IsTriggered);
        Assert.False(byHair.IsTriggered);
        Assert.Equal(63, s.Hair.CurrentTotalCount);
    }

    [Fact]
    public void Without_an_advert_the_rainbow_piece_says_so_and_stays_inert()
    {
        // No SDK object is added, so there is no advert to show. The popup has to be built before
        // she reaches the piece, or there would be no text to find.
        using var s = new HairScene();
        NotificationPopupBuilder.Build();
        var piece = Piece(2f, 1, rainbow: true);
        s.RunTo(3f);
        s.Engine.Tick();
        var texts = new List<Text>();
        GameObject.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.Value == "Rewarded video not available");
        Assert.True(piece.IsTriggered);
        Assert.True(piece.IsAlive && piece.GameObject.ActiveSelf);
        Assert.Equal(3, s.Hair.CurrentTotalCount);
        Assert.Equal(0, s.Sounds.Count("BraidCollection"));
        Assert.Empty(s.Vibrations);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void The_rainbow_piece_dyes_the_hair_only_when_the_advert_is_watched(bool completes, int colour)
    {
        using var s = new HairScene();
        var sdk = new GameObject("SDK").AddComponent<ScriptedSdk>();
        sdk.Completes = completes;
        var piece = Piece(2f, 1, rainbow: true);
        s.RunTo(3f);
        s.Engine.Tick();
        Assert.Equal(new[] { TressRun.SDK.RewardedPlacementName.ColorFullBraidCollected }, sdk.Shown);
        Assert.Equal(colour, s.Colors.CurrentColorIndex);
        // A watched advert uses the piece up, while an abandoned one leaves it alive. Either way
        // the sound plays and the hair count stays at 3.
        Assert.Equal(!completes, piece.IsAlive);
        Assert.Equal(3, s.Hair.CurrentTotalCount);
        Assert.Equal(1, s.Sounds.Count("BraidCollection"));
    }

    [Fact]
    public void A_caught_piece_flies_to_its_target_shrinking_and_lands_on_it()
    {
        using var s = new HairScene();
        var piece = Piece(10f, 1);
        var target = new GameObject("Magnet Target").Transform;
        target.Position = new Vector3(0f, 1f, 4f);
        // The target is 6 units away and the piece covers 3 of them in 60 ticks, so it is halfway
        // at z = 7 and arrives after 60 more.
        piece.MagnetEffectEnable(target, 3f);
        s.Engine.Tick(60);
        Assert.Equal(7f, piece.Transform.Position.Z, 1);
        Assert.Equal(new Vector3(0.5f), piece.Transform.LocalScale);
        s.Engine.Tick(60);
        Assert.Equal(target.Position, piece.Transform.Position);
    }

    [Fact]
    public void The_magnet_never_pulls_a_rainbow_piece()
    {
        using var s = new HairScene();
        var piece = Piece(10f, 1, rainbow: true);
        piece.MagnetEffectEnable(s.Player.Transform, 5f);
        s.Engine.Tick(60);
        Assert.Equal(new Vector3(0f, 1f, 10f), piece.Transform.Position);
    }

    /// <summary>
    /// Worth 2 adds 4 units, making 7. Walked through, such a piece would stay visible; caught by
    /// the magnet it must be hidden.
    /// </summary>
    [Fact]
    public void A_caught_piece_worth_more_than_one_counts_once_and_leaves_her_body()
    {
        using var s = new HairScene();
        var piece = Piece(6f, 2);
        piece.MagnetEffectEnable(s.Player.Transform, 8f);
        s.Engine.Tick(60);
        Assert.Equal(7, s.Hair.CurrentTotalCount);
        // Shown, it would ride along on her for the rest of the run.
        Assert.False(piece.GameObject.ActiveSelf);
        s.Player.Transform.Position = new Vector3(0f, 0f, 5f);
        s.Engine.Tick(60);
        Assert.Equal(7, s.Hair.CurrentTotalCount);
    }
}
