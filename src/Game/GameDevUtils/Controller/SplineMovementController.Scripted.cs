using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller;

/// <summary>The bonus stages' hold on the runner: the scripted walk, the turn, and dollar pickups on the way.</summary>
public partial class SplineMovementController
{
    public const string DollarTag = "DollorCash";

    /// <summary>Enters the bonus stage and walks the player to the target; her own movement and input stop.</summary>
    public void MoveToTargetPosition(Transform target, float timeToReach, Action onReachedSuccessAction)
    {
        GameManager.Instance?.ChangeGameState(GameState.FinalMomentum);
        isReachedAtFinalMomentum = true;
        inputs.isBlockInput = true;
        m_Animator?.SetBool("Walk", true);
        m_Animator?.SetFloat("Value", 1f);
        if (rotationObject is not null) rotationObject.LocalRotation = Quaternion.Identity;
        Transform.MoveTo(target.Position, timeToReach)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateClock.Physics)
            .OnComplete(() =>
            {
                m_Animator?.SetFloat("Value", 0f);
                onReachedSuccessAction?.Invoke();
            });
    }

    /// <summary>
    /// Hands her to a stage's course: showing its way points gives her path the course, and she walks it from its
    /// start down the middle at the stage's pace (<paramref name="pace"/> is the animator's "Value"), with her input
    /// off and the level's progress bar left where it is.
    /// </summary>
    public void WalkStageCourse(GameObject? wayPoints, int pace)
    {
        canBlockLevelProgressUpdate = true;
        wayPoints?.SetActive(true);
        xOffset = 0f;
        forwardDistanceTravelled = 0f;
        finalMomentumRun = true;
        animatorValue = pace;
        inputs.isBlockInput = true;
    }

    public void RotateToTargetRotation(Transform target, float timeForRotation, Action? onRotationCompleteAction)
    {
        Transform.LookAtTween(target.Position, timeForRotation)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateClock.Physics)
            .OnComplete(() => onRotationCompleteAction?.Invoke());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Her body and her detector may both touch a coin in one step: the first contact takes it.
        if (!other.CompareTag(DollarTag) || !other.GameObject.ActiveInHierarchy) return;
        var dollar = other.GameObject;
        var manager = GameManager.Instance;
        if (manager?.dolorParticlesPrefab is { } particles) particles.Spawn(dollar.Transform.Position, Quaternion.Identity);
        HapticSetting.VibrateIfOn();
        dollar.SetActive(false);
        SoundManager.Instance?.PlayOneShot(SoundNames.CashCollect, 0f);
        if (manager is not null) manager.bonusCollectedCash++;
    }
}
