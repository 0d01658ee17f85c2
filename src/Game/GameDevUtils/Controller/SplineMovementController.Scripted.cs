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

    /// <summary>
    /// The level's play is over for her: a bonus stage has taken her (its course or its scripted walk), or the
    /// level is won, failed or in its final moment. What belongs to the run (a boy's fight, a hair roll) ends then.
    /// </summary>
    public bool PlayIsOver => canBlockLevelProgressUpdate || isReachedAtFinalMomentum
        || GameManager.Instance?.GameCurrentState is GameState.FinalMomentum or GameState.Win or GameState.Fail;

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
            .OnComplete(_walkEnds.For(onReachedSuccessAction));
    }

    private readonly WalkEnds _walkEnds;

    public SplineMovementController() => _walkEnds = new WalkEnds(this);

    /// <summary>
    /// Hands her to a stage's course: showing its way points gives her path the course, and she walks it from where
    /// she stands down the middle at the stage's pace (<paramref name="pace"/> is the animator's "Value"), with her
    /// input off and the level's progress bar left where it is.
    /// </summary>
    public void WalkStageCourse(GameObject? wayPoints, int pace)
    {
        TakeStageCourse(wayPoints);
        xOffset = 0f;
        finalMomentumRun = true;
        animatorValue = pace;
        inputs.isBlockInput = true;
    }

    /// <summary>
    /// Gives her path a stage's course and puts her on it at the distance nearest to where she stands, so the
    /// hand-over moves her no further than an ordinary step (a course begins a little behind her).
    /// </summary>
    public void TakeStageCourse(GameObject? wayPoints)
    {
        canBlockLevelProgressUpdate = true;
        wayPoints?.SetActive(true);
        forwardDistanceTravelled = trackPath is { Length: > 0f } path ? path.GetClosestDistanceAlongPath(Transform.Position) : 0f;
    }

    public void RotateToTargetRotation(Transform target, float timeForRotation, Action? onRotationCompleteAction)
    {
        Transform.LookAtTween(target.Position, timeForRotation)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateClock.Physics)
            .OnComplete(onRotationCompleteAction);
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
