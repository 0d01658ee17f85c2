using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.SDK;

namespace TressRun.Game.Boosters;

/// <summary>
/// A magnet, shield or hair-roll pickup. Touching it offers a rewarded advert; the granted reward starts the
/// booster's effect on the girl and removes the pickup. Without an advert it is spent and stays where it is.
/// </summary>
public sealed class BoosterCollectable : Behaviour
{
    public enum BoosterType
    {
        Magnet = 0,
        Rocket = 1,
        Shield = 2,
        HairRollback = 3,
    }

    public BoosterType boosterType;
    public bool IsTriggered;
    public Collider? OtherTriggeredCollider;

    private CallBack? _claim;

    protected override void Awake() => _claim = ClaimVideoReward;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !BoosterPickup.IsPlayer(other)) return;
        OtherTriggeredCollider = other;
        IsTriggered = true;
        BoosterPickup.Offer(this, RewardedPlacementName.BoosterCollected, _claim!);
    }

    private void ClaimVideoReward()
    {
        // An advert closed after the level was left has nothing to reward any more.
        if (!IsAlive) return;
        BoosterPickup.CountReward();
        GameManager.Instance?.uiManager?.CheckAndShowPickupText();
        var player = Component.Exists(OtherTriggeredCollider) ? OtherTriggeredCollider!.GameObject : null;
        var sound = SoundManager.Instance;
        switch (boosterType)
        {
            case BoosterType.HairRollback:
                player?.GetComponent<HairsRollEffectBooster>()?.ActiveHairRollEffect();
                sound?.PlayOneShot(SoundNames.RollBackCollection, 0f);
                break;
            case BoosterType.Shield:
                player?.GetComponent<ShieldEffectBooster>()?.ActiveShieldEffect();
                sound?.PlayOneShot(SoundNames.ShieldCollection, 0f);
                break;
            case BoosterType.Magnet:
                player?.GetComponent<MagnetEffectBooster>()?.ActiveMagnetEffect();
                sound?.PlayOneShot(SoundNames.MagnetCollection, 0f);
                break;
        }
        GameObject.Destroy(GameObject);
    }
}
