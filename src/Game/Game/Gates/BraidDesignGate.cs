using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Gates;

/// <summary>A gate that switches the braid design and shows that design's picture.</summary>
public sealed class BraidDesignGate : GateBase
{
    public SpriteRenderer? gateSpriteRenderer;

    protected override void Start()
    {
        base.Start();
        if (gateSpriteRenderer is null) return;
        if (BraidDesignController.Instance?.BraidIcon(gateValue) is { } icon) gateSpriteRenderer.Sprite = icon;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PassCommon(other)) return;
        BraidDesignController.Instance?.SetBairdOfIndex(gateValue);
        SoundManager.Instance?.PlayOneShot(SoundNames.GirlILikeIt, 0f);
        var manager = GameManager.Instance;
        manager?.uiManager?.CheckAndShowPickupText();
        // The type means nothing for a braid; the keep-it offer reads only the index.
        if (manager is not null) manager.collectedAccessory = new CollectedAccessory(AccessoryType.Shirt, gateValue, true);
    }
}
