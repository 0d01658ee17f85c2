/*
 * Runs the girl through booster and wings pickups and checks how the advert's outcome decides what
 * she gets. The scripted publisher's Available and Completes flags set that outcome, and both are
 * set before the run. Each test puts a pickup ahead on the track, runs her into it and ticks once
 * more. It then compares the effects with the adverts, sounds and vibrations the scene recorded.
 */
using TressRun.Tests.Support;
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Boosters;
using TressRun.SDK;
using BoosterType = TressRun.Game.Boosters.BoosterCollectable.BoosterType;

namespace TressRun.Tests.Game.Boosters;

[Collection(SerialCollection.Name)]
public class BoosterPickupTests
{
    /// <summary>
    /// The cases are an advert watched to its end, one shown but not completed, and none to show.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Only_a_granted_reward_starts_the_effect_and_removes_the_pickup(bool available, bool completes)
    {
        using var b = new BoosterScene();
        b.Sdk.Available = available;
        b.Sdk.Completes = completes;
        var pickup = BoosterScene.Booster(BoosterType.Shield, 2f);
        // The place is read before the run because a granted pickup is no longer alive afterwards.
        var spot = pickup.Transform.Position;
        // Up to the pickup only: the collection burst lives well under a second.
        b.S.RunTo(1.5f);
        b.Tick();

        bool granted = available && completes;
        Assert.Equal(granted, b.Shield.IsShieldActivated);
        Assert.Equal(granted, BoosterScene.Shown(b.Ui.shieldBoosterFill));
        Assert.Equal(!granted, pickup.IsAlive);
        Assert.Equal(granted ? 1 : 0, b.S.Sounds.Count("ShieldCollection"));
        // Availability alone decides whether an advert is shown, so the uncompleted case also
        // lists one placement, though it grants nothing.
        Assert.Equal(available ? new[] { RewardedPlacementName.BoosterCollected } : Array.Empty<RewardedPlacementName>(), b.Sdk.Shown);
        // Vibration and particles come with an advert only; the particles stay where the pickup stood.
        Assert.Equal(available ? new long[] { 20 } : Array.Empty<long>(), b.S.Vibrations);
        var particles = new List<ParticleBurst>();
        GameObject.FindObjectsOfType(particles);
        var burst = particles.SingleOrDefault(p => p.Name == "Collection Particles");
        Assert.Equal(available, burst is not null);
        if (burst is not null)
        {
            // With no parent the burst does not go when the pickup is removed, as it is in the
            // granted case.
            Assert.Null(burst.Transform.Parent);
            Assert.True(Vector3.Distance(spot, burst.Transform.Position) < 1e-4f);
            // A dot product above 0.99 allows a lean of about 8 degrees from straight up.
            Assert.True(Vector3.Dot(burst.Transform.Forward, Vector3.UnitY) > 0.99f);
        }
        Assert.Equal(available ? 0 : 1, BoosterScene.Notices());

        // A spent pickup never reacts again: no second advert, notice or vibration.
        if (!granted)
        {
            // Both flags are turned on so that a second reaction would be granted and seen. Left
            // as they were, the shield would stay off even if the pickup did react.
            b.Sdk.Available = b.Sdk.Completes = true;
            b.RunAgain(3f);
            Assert.False(b.Shield.IsShieldActivated);
            Assert.True(pickup.IsAlive && pickup.IsTriggered);
            Assert.Equal(available ? 1 : 0, b.Sdk.Shown.Count);
            Assert.Equal(available ? 0 : 1, BoosterScene.Notices());
        }
    }

    [Theory]
    [InlineData(BoosterType.Magnet, "MagnetCollection")]
    [InlineData(BoosterType.Shield, "ShieldCollection")]
    [InlineData(BoosterType.HairRollback, "RollBackCollection")]
    [InlineData(BoosterType.Rocket, null)]
    public void Each_booster_starts_its_own_effect_and_counts_once_toward_the_praise(BoosterType type, string? sound)
    {
        using var b = new BoosterScene();
        // The count is static and may already hold rewards from other tests, so the check is for a
        // rise of one and not for a fixed value.
        int before = BoosterPickup.RewardsGranted;
        var pickup = BoosterScene.Booster(type, 2f);
        b.S.RunTo(3f);
        b.Tick();
        Assert.False(pickup.IsAlive);
        // The three effects are checked for each type, so a pickup that started another one's
        // effect would fail too. The rocket must leave all three off.
        Assert.Equal(type == BoosterType.Magnet, b.Magnet.Timer > 0f);
        Assert.Equal(type == BoosterType.Shield, b.Shield.IsShieldActivated);
        Assert.Equal(type == BoosterType.HairRollback, b.Roll.IsRolled);
        // For the rocket the expected sound is null, which matches no name, so none of the three
        // may be heard.
        foreach (var name in new[] { "MagnetCollection", "ShieldCollection", "RollBackCollection" })
            Assert.Equal(name == sound ? 1 : 0, b.S.Sounds.Count(name));
        Assert.Equal(1, b.Ui.m_pickupCounter);
        Assert.Equal(before + 1, BoosterPickup.RewardsGranted);
    }

    [Fact]
    public void A_wings_pickup_puts_on_its_wings_for_the_advert_without_praise()
    {
        using var b = new BoosterScene();
        var items = new[] { new GameObject("Angel"), new GameObject("Butterfly") };
        var controller = b.S.Player.AddComponent<AccessoriesController>();
        controller.accessories = new[]
        {
            new Accessory
            {
                type = AccessoryType.Wings,
                accessoryCollection = items.Select(o => new AccessoryCollection { accessoryObjects = new[] { o } }).ToArray(),
            },
        };
        b.Tick();
        var wings = BoosterScene.PickupAt("Wings", 2f).AddComponent<WingsCollectable>();
        // The number is a zero-based index into the wings collections: 1 picks the butterfly, so
        // the angel must end up switched off.
        wings.collectableNumber = 1;
        b.S.RunTo(3f);
        b.Tick();
        Assert.Equal(new[] { RewardedPlacementName.WingCollected }, b.Sdk.Shown);
        Assert.False(wings.IsAlive);
        Assert.False(items[0].ActiveSelf);
        Assert.True(items[1].ActiveSelf);
        Assert.Equal(1, controller.WornIndex(AccessoryType.Wings));
        Assert.Equal(1, b.S.Sounds.Count("GirlAmazing"));
        // Boosters raise this counter to 1, while wings must leave it at 0 although their advert
        // was shown.
        Assert.Equal(0, b.Ui.m_pickupCounter);
    }
}
