using TressRun.Engine;
using TressRun.Game.Boosters;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Hurdles;

/// <summary>
/// A blade on the track that cuts the hair at the first bone that enters it. Once the player's detector has
/// passed through, trailing bones no longer cut.
/// </summary>
public sealed class Hurdle : Behaviour
{
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !HairContacts.IsHairBone(other) || ShieldGuard.IsShieldActivated) return;
        IsTriggered = true;
        HapticSetting.VibrateIfOn();
        var bone = other.Transform;
        JoinMechanics.Instance?.RemoveHairsFrom(bone);
        if (GameManager.Instance?.hairCutParticlesPrefab is { } template)
            template.Spawn(bone.Position, System.Numerics.Quaternion.Identity);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (HairContacts.IsDetector(other)) IsTriggered = true;
    }
}
