using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;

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
        // Never below zero: a stop without its start must not leave the next fight uncounted.
        if (m_fightCounter > 0) m_fightCounter--;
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

    /// <summary>
    /// Puts her at a point on or beside the track and makes the runner agree: her distance along the path and
    /// her side offset are taken from the point, so running on starts from there instead of snapping back.
    /// </summary>
    public void PlaceOnTrackAt(Vector3 position)
    {
        if (trackPath is not null && trackPath.Length > 0f)
        {
            forwardDistanceTravelled = trackPath.GetClosestDistanceAlongPath(position);
            var centre = trackPath.GetPointAtDistance(forwardDistanceTravelled, endOfPathInstruction);
            var right = Vector3.Transform(Vector3.UnitX, trackPath.GetRotationAtDistance(forwardDistanceTravelled, endOfPathInstruction));
            xOffset = Math.Clamp(Vector3.Dot(position - centre, right), horizontalLimit.X, horizontalLimit.Y);
            m_deltaRightPosition = right * xOffset;
        }
        if (rigidBody is not null)
        {
            rigidBody.Position = position;
            rigidBody.Velocity = Vector3.Zero;
        }
        Transform.Position = position;
    }
}
