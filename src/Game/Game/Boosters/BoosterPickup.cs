using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK;
using TressRun.SDK.Base;

namespace TressRun.Game.Boosters;

/// <summary>
/// The steps every booster, rocket and wings pickup runs when the girl touches it: no advert ready, the player is
/// told so and the pickup is spent; otherwise a vibration, the collection burst where the pickup stands, and a
/// rewarded advert whose reward is the pickup's own claim.
/// </summary>
public static class BoosterPickup
{
    private static readonly Quaternion ParticlesRotation = Maths.Euler(-90f, 0f, 0f);

    /// <summary>Rewards granted at booster, rocket and wings pickups since the game started; a level's count is a difference.</summary>
    public static int RewardsGranted => LoopLocal<Rewards>.Value.granted;

    private sealed class Rewards
    {
        public int granted;
    }

    /// <summary>The touch that counts: the player's own body carrying the runner.</summary>
    public static bool IsPlayer(Collider other) => HairContacts.IsRunner(other);

    /// <summary>Offers the advert for a touched pickup; false when none was ready (the pickup is then spent).</summary>
    public static bool Offer(Behaviour pickup, RewardedPlacementName placement, CallBack reward)
    {
        var sdk = TessarilSdkManagerBase.Instance;
        if (sdk is null || !sdk.IsRewardedVideoAvailable())
        {
            NotificationPopup.Instance?.ShowTopNotificationPopup(GameManager.RewardedNotAvailableText);
            return false;
        }
        HapticSetting.VibrateIfOn();
        SpawnParticles(pickup.Transform);
        sdk.ShowRewardedVideoAd(placement, reward, null);
        return true;
    }

    /// <summary>Called by each claim, once per granted reward.</summary>
    internal static void CountReward() => LoopLocal<Rewards>.Value.granted++;

    /// <summary>The game manager's collection burst, placed on the pickup and then let go, so it outlives the pickup.</summary>
    private static void SpawnParticles(Transform pickup)
    {
        if (GameManager.Instance?.collectionParticlesPrefab is not { } template) return;
        var particles = template.Spawn(pickup).Transform;
        particles.LocalPosition = Vector3.Zero;
        particles.LocalRotation = ParticlesRotation;
        particles.SetParent(null, worldPositionStays: true);
    }
}
