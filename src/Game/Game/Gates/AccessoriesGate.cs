/*
 * Once PassCommon confirms the player, gateValue picks which accessory of accessoryType is put on,
 * the same pair that chose the gate's picture at start.
 */
using TressRun.Engine;
using TressRun.Game.Accessories;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Gates;

/// <summary>A gate that puts an accessory on the girl and shows the accessory's picture.</summary>
public sealed class AccessoriesGate : GateBase
{
    public SpriteRenderer? gateSpriteRenderer;
    public AccessoryType accessoryType;

    protected override void Start()
    {
        // Runs before the early return so that a gate without a picture still finds its neighbour.
        base.Start();
        if (gateSpriteRenderer is null) return;
        if (AccessoriesController.Instance?.AccessoryIcon(accessoryType, gateValue) is { } icon) gateSpriteRenderer.Sprite = icon;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PassCommon(other)) return;
        AccessoriesController.Instance?.SetAccessory(accessoryType, gateValue);
        var manager = GameManager.Instance;
        // The last argument is false for an accessory; BraidDesignGate passes true.
        if (manager is not null) manager.collectedAccessory = new CollectedAccessory(accessoryType, gateValue, false);
        manager?.uiManager?.CheckAndShowPickupText();
        SoundManager.Instance?.PlayOneShot(SoundNames.GirlAmazing, 0f);
    }
}
