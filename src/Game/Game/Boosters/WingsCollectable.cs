using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.SDK;

namespace TressRun.Game.Boosters;

/// <summary>A pair of wings on the track: touching it offers a rewarded advert, and the reward puts those wings on her.</summary>
public sealed class WingsCollectable : Behaviour
{
    /// <summary>Index of the wings within the wings accessory collection.</summary>
    public int collectableNumber;
    public bool IsTriggered;

    private CallBack? _claim;

    protected override void Awake() => _claim = ClaimVideoReward;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !BoosterPickup.IsPlayer(other)) return;
        IsTriggered = true;
        BoosterPickup.Offer(this, RewardedPlacementName.WingCollected, _claim!);
    }

    private void ClaimVideoReward()
    {
        if (!IsAlive) return;
        BoosterPickup.CountReward();
        AccessoriesController.Instance?.SetAccessory(AccessoryType.Wings, collectableNumber);
        SoundManager.Instance?.PlayOneShot(SoundNames.GirlAmazing, 0f);
        GameObject.Destroy(GameObject);
    }
}
