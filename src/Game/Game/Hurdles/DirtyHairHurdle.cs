/*
 * Turns the runner's first unshielded entry into the trigger into a vibration, dirty hair and two
 * sounds, then ignores later entries through IsTriggered.
 */
using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Game.Hurdles;

/// <summary>A mud patch or dirt fan that soils the player's hair once.</summary>
public sealed class DirtyHairHurdle : Behaviour
{
    public bool isFanDirt;
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        // A contact turned away here leaves IsTriggered unset, so a shielded runner can still be
        // soiled on a later entry.
        if (IsTriggered || ShieldGuard.IsShieldActivated || !HairContacts.IsRunner(other)) return;
        IsTriggered = true;
        HapticSetting.VibrateIfOn();
        var dirt = other.GetComponent<DirtAndWashController>();
        // Without the controller the hurdle is still spent and both sounds still play.
        if (dirt is null) Log.Warning($"DirtyHairHurdle on '{Name}': the player has no DirtAndWashController.");
        else dirt.MakeHairDirt();
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(isFanDirt ? SoundNames.FanDirt : SoundNames.DirtCollection, 0f);
        sound?.PlayOneShot(SoundNames.GirlEww, 0.5f);
    }
}
