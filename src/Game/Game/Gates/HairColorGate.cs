/*
 * Hands gateValue to the HairColorsController on the object that ran through; if it has none, no
 * dyeing is asked for, but the pickup text and both sounds still go ahead.
 */
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Gates;

/// <summary>A gate that dyes the hair in the colour of its index.</summary>
public sealed class HairColorGate : GateBase
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (!PassCommon(other)) return;
        other.GetComponent<HairColorsController>()?.ChangeHairColor(gateValue);
        GameManager.Instance?.uiManager?.CheckAndShowPickupText();
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(SoundNames.GirlWow, 0f);
        sound?.PlayOneShot(SoundNames.HairColorChange, 0.3f);
    }
}
