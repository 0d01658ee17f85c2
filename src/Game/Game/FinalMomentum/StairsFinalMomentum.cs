using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The stairs bonus stage. Confetti, and she climbs a staircase by herself with her hair hanging loose, past
/// steps labelled "To Short" and then in inches; on the first step that reaches her length, or on the top one,
/// she stops, turns around and cheers, and the level is won. She is never walked to a spot, so the game goes
/// from play straight to the win.
/// </summary>
public sealed class StairsFinalMomentum : Behaviour, IStageResult
{
    public const int InchesPerStep = 10;
    public const int ClimbAnimatorValue = 2;
    public const float TurnSeconds = 0.5f;
    public const int CheerAction = 3;
    public const float LooseHairDamping = 0.3f;

    public GameObject? pathWaypoints;
    public GameObject? particles;
    public StairStep[] steps = Array.Empty<StairStep>();
    public bool IsTriggered;
    public SplineMovementController? SplineMovementController;

    private readonly List<StairStep> _found = new();
    private object? _result;

    /// <summary>The value of the step she stopped on; null while she climbs.</summary>
    public object? StageResult => _result;

    public int TopStepValue => InchesPerStep * steps.Length;

    /// <summary>She climbs past a step only while it is shorter than her hair and not the top one.</summary>
    public static bool StopsOn(int hairInches, int stepValue, int topStepValue) => stepValue >= hairInches || stepValue >= topStepValue;

    protected override void Awake()
    {
        if (steps.Length == 0) FillSteps();
        for (int i = 0; i < steps.Length; i++) steps[i].Init(InchesPerStep * (i + 1), this);
        WayPointPathBuilder.PrepareOn(pathWaypoints);
    }

    /// <summary>Content set-up: the steps are the stage's step children in hierarchy order, bottom first.</summary>
    public void OnValidate() => FillSteps();

    private void FillSteps()
    {
        _found.Clear();
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        steps = _found.ToArray();
        _found.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        SplineMovementController = runner;
        JoinMechanics.Instance?.EnableDisableLengthText(false);

        SoundManager.Instance?.PlayOneShot(SoundNames.Confetti, 0f);
        particles?.SetActive(true);
        runner.WalkStageCourse(pathWaypoints, ClimbAnimatorValue);
        LetTheHairHangLoose(runner);
    }

    private static void LetTheHairHangLoose(SplineMovementController runner)
    {
        // It hangs down the steps below her.
        runner.GameObject.GetComponentInChildren<HairGround>()?.LetGo();
        if (runner.springBone is not SpringBone spring) return;
        // Nothing holds the hair's shape any more, but a little air damping stays: with none at all a single swing
        // (her turn at the top) never dies down and flings the hair up over her head.
        spring.Damping = LooseHairDamping;
        spring.Elasticity = 0f;
        spring.Inertia = 0f;
        spring.Stiffness = 0f;
        spring.DampingDistribution = new DistributionCurve();
        spring.ElasticityDistribution = new DistributionCurve();
        spring.InertiaDistribution = new DistributionCurve();
        spring.StiffnessDistribution = new DistributionCurve();
    }

    /// <summary>A step calls this with its value as she reaches it. The first step she stops on acts; later ones are ignored.</summary>
    public void BlockOrMoveForward(int stepValueInFeet)
    {
        if (_result is not null || SplineMovementController is not { IsAlive: true } runner) return;
        int hair = JoinMechanics.Instance?.HairsLengthInFeet ?? 0;
        if (!StopsOn(hair, stepValueInFeet, TopStepValue)) return;
        _result = stepValueInFeet;

        runner.LeaveCourse();
        runner.StopRunning();
        runner.rigidBody.IsKinematic = true;
        // She stands to turn: without clearing "Walk" her pose would keep walking on the spot.
        runner.m_Animator?.SetFloat("Value", 0f);
        runner.m_Animator?.SetBool("Walk", false);
        if (runner.rotationObject is null)
        {
            Cheer();
            return;
        }
        runner.rotationObject.LocalRotateTo(Maths.Euler(0f, 180f, 0f), TurnSeconds).SetEase(Ease.Linear).OnComplete(Cheer);
    }

    private void Cheer()
    {
        var girl = SplineMovementController?.m_Animator;
        girl?.SetInteger("ActionIndex", CheerAction);
        girl?.SetTrigger("DoAction");
        SoundManager.Instance?.PlayOneShot(SoundNames.GirlOoYeah, 0f);
        GameManager.Instance?.ChangeGameState(GameState.Win);
    }
}
