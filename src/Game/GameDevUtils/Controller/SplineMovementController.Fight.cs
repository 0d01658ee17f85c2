using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;

namespace TressRun.GameDevUtils.Controller;

/// <summary>Fights with opponent boys: counted, so the hair's fight pose lasts until the last one stops.</summary>
public partial class SplineMovementController
{
    public void StartFightWithBoy()
    {
        m_fightCounter++;
        if (fightingWithBoy) return;
        fightingWithBoy = true;
        SetHairFighting(true);
        if (attackTrailParticles is null) return;
        attackTrailParticles.GameObject.SetActive(true);
        attackTrailParticles.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        attackTrailParticles.LocalRotateTo(new Vector3(0f, -90f, 0f), 0.08f)
            .SetEase(Ease.Linear)
            .SetDelay(0.2f)
            .SetLoops(-1, LoopType.Incremental);
    }

    public void StopFightingWithBoy()
    {
        m_fightCounter--;
        if (m_fightCounter > 0) return;
        fightingWithBoy = false;
        SetHairFighting(false);
        if (attackTrailParticles is not null)
        {
            attackTrailParticles.KillTweens();
            attackTrailParticles.GameObject.SetActive(false);
        }
    }

    /// <summary>The hair animator and the hair simulation take turns: the fight animation replaces the swinging.</summary>
    private void SetHairFighting(bool fighting)
    {
        if (hairAnimator is not null)
        {
            hairAnimator.Enabled = fighting;
            hairAnimator.SetBool("FightWithBoy", fighting);
        }
        // The hair owner's holds let a fight and a hair roll overlap: the swinging comes back when both are over.
        if (GetComponent<JoinMechanics>() is { } hair)
        {
            if (fighting) hair.HoldSimulation(this);
            else hair.ReleaseSimulation(this);
        }
        else if (springBone is not null) springBone.Enabled = !fighting;
    }
}
