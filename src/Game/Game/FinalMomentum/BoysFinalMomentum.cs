using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Figures;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.FinalMomentum;

/// <summary>What the boys stage does when she steps on a tile.</summary>
public enum BoysDecision { RunOn, Stop, Prince }

/// <summary>
/// The boys bonus stage. The gates open and she runs on by herself along a course of tiles labelled in inches;
/// one waiting boy per 10 inches of kept hair falls in behind her as she passes him. She stops on the first
/// tile that reaches her length, turns to the boys, they propose and she reacts: the level is won. Hair longer
/// than the last tile takes her on to the prince at the end of the course, who proposes there.
/// </summary>
public sealed class BoysFinalMomentum : Behaviour, IStageResult
{
    public const int InchesPerTile = 10;
    public const int RunAnimatorValue = 1;
    public const float TurnSeconds = 0.5f;
    public const float ReactionDelay = 0.7f;
    public const float PrinceWalkSeconds = 2f;
    public const float CameraSwitchDelay = 2f;
    public const int ProposalReactionAction = 5;
    public const string PrinceResult = "prince";
    private static readonly Quaternion FacingBack = Maths.Euler(0f, 180f, 0f);

    public LegacyAnimation? leftGate;
    public LegacyAnimation? rightGate;
    public Transform? endPosition;
    public GameObject? endParticles;
    public GameObject? endPointCamera;
    public GameObject? endPoint1Camera;
    public Transform? cameraTarget;
    public GameObject? sideCamera;
    public GameObject? pathwayPoints;
    public Transform? targetPlacementsParent;
    public Animator? endPrinceBoy;
    public Transform? playerLeftTarget;
    public Transform? playerRightTarget;
    public Transform[] behindTargets = Array.Empty<Transform>();
    public EndFollowBoy[] followingBoys = Array.Empty<EndFollowBoy>();
    public BoyColorTile[] colorTiles = Array.Empty<BoyColorTile>();
    public bool IsTriggered;
    public int m_totalBoysFollow;
    public SplineMovementController? SplineMovementController;

    private BoysDecision? _decided;
    private object? _result;

    /// <summary>The tile value she stopped on, or "prince"; null while she runs.</summary>
    public object? StageResult => _result;

    /// <summary>What she was sent to do, once a tile decided it; null while she runs on.</summary>
    public BoysDecision? Decided => _decided;

    public int LastTileValue => InchesPerTile * colorTiles.Length;

    /// <summary>The boys who fall in: one per 10 inches of hair, all of them once the hair is that long.</summary>
    public static int FollowerCount(int hairInches, int boys) => Math.Clamp(hairInches / InchesPerTile, 0, Math.Max(0, boys));

    /// <summary>
    /// The rule of each tile: she stops on the first tile whose value reaches her length; past the last tile's
    /// value the last tile sends her on to the prince. A course of any length keeps the rule (no fixed last value).
    /// </summary>
    public static BoysDecision Decide(int hairInches, int tileValue, int lastTileValue)
    {
        if (tileValue == lastTileValue && hairInches > lastTileValue) return BoysDecision.Prince;
        if (hairInches <= tileValue && tileValue <= lastTileValue) return BoysDecision.Stop;
        return BoysDecision.RunOn;
    }

    protected override void Awake()
    {
        for (int i = 0; i < colorTiles.Length; i++) colorTiles[i].Init(InchesPerTile * (i + 1), this);
        WayPointPathBuilder.PrepareOn(pathwayPoints);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        SplineMovementController = runner;
        JoinMechanics.Instance?.EnableDisableLengthText(false);

        if (SoundManager.Instance is { } sound) sound.ChangeBgClip(sound.endPoint4Music);
        leftGate?.Play();
        rightGate?.Play();
        runner.WalkStageCourse(pathwayPoints, RunAnimatorValue);
        RideOn(targetPlacementsParent, runner.Transform);
        RideOn(cameraTarget, runner.Transform);
        endPointCamera?.SetActive(true);
        AssignBoys();
        KeepHairOutOfTheFigures(runner);
    }

    /// <summary>Her hair lying on the floor goes round the legs of the boys and the prince rather than through them.</summary>
    private void KeepHairOutOfTheFigures(SplineMovementController runner)
    {
        if (runner.springBone is not SpringBone spring) return;
        foreach (var boy in followingBoys)
            if (boy.GetComponent<StandingFigureHairCollider>() is { } legs) spring.AddCollider(legs);
        if (endPrinceBoy?.GetComponent<StandingFigureHairCollider>() is { } prince) spring.AddCollider(prince);
    }

    private static void RideOn(Transform? what, Transform girl)
    {
        if (what is null) return;
        what.SetParent(girl, worldPositionStays: false);
        what.LocalPosition = Vector3.Zero;
        what.LocalRotation = Quaternion.Identity;
    }

    private void AssignBoys()
    {
        int hair = JoinMechanics.Instance?.HairsLengthInFeet ?? 0;
        int n = FollowerCount(hair, followingBoys.Length);
        m_totalBoysFollow = n;
        Log.Info($"BoysFinalMomentum: {n} of {followingBoys.Length} boys follow {hair} inches of hair");
        for (int k = 0; k < n; k++)
        {
            var boy = followingBoys[k];
            if (k < n - 2)
            {
                if (k < behindTargets.Length) boy.target = behindTargets[k];
                else Log.Warning($"BoysFinalMomentum: boy {k} has no spot behind her ({behindTargets.Length} spots); he stays where he stands");
            }
            else if (k % 2 == 1)
            {
                boy.target = playerLeftTarget;
                boy.isLeftPlacement = true;
            }
            else
            {
                boy.target = playerRightTarget;
                boy.isRightPlacement = true;
            }
        }
    }

    /// <summary>A tile calls this with its value as she steps on it. The first tile that decides acts; later ones are ignored.</summary>
    public void BlockOrMoveForward(int tileValueInFeet)
    {
        if (_decided is not null || SplineMovementController is not { IsAlive: true } runner) return;
        int hair = JoinMechanics.Instance?.HairsLengthInFeet ?? 0;
        var decision = Decide(hair, tileValueInFeet, LastTileValue);
        if (decision == BoysDecision.RunOn) return;
        _decided = decision;
        if (decision == BoysDecision.Prince)
        {
            _result = PrinceResult;
            GoToThePrince(runner);
        }
        else
        {
            _result = tileValueInFeet;
            StopHere(runner);
        }
    }

    private void StopHere(SplineMovementController runner)
    {
        runner.StopRunning();
        // She stands still to turn: without clearing "Walk" her pose would keep walking on the spot.
        runner.m_Animator?.SetFloat("Value", 0f);
        runner.m_Animator?.SetBool("Walk", false);
        GameManager.Instance?.uiManager?.ShowPraise();
        if (runner.rotationObject is null)
        {
            Propose();
            return;
        }
        runner.rotationObject.LocalRotateTo(FacingBack, TurnSeconds).SetEase(Ease.Linear).OnComplete(Propose);
    }

    private void Propose()
    {
        SoundManager.Instance?.PlayOneShot(SoundNames.WillYouMarryMe, 0f);
        Invoke(nameof(PurposeReaction), ReactionDelay);
    }

    private void GoToThePrince(SplineMovementController runner)
    {
        // The boys' spots stay where she left them; the boys gather there.
        targetPlacementsParent?.SetParent(Transform, worldPositionStays: true);
        endPoint1Camera?.SetActive(true);
        Invoke(nameof(CameraSwitch), CameraSwitchDelay);
        if (endPosition is null)
        {
            Log.Error("BoysFinalMomentum: no end position; the prince comes to her where she is");
            OnReachedThePrince();
            return;
        }
        runner.MoveToTargetPosition(endPosition, PrinceWalkSeconds, OnReachedThePrince);
    }

    private void OnReachedThePrince()
    {
        endPrinceBoy?.SetTrigger(FigureParameters.Purpose);
        endParticles?.SetActive(true);
        SoundManager.Instance?.PlayOneShot(SoundNames.Confetti, 0f);
        SoundManager.Instance?.PlayOneShot(SoundNames.WillYouMarryMe, 0f);
        Invoke(nameof(PurposeReaction), ReactionDelay);
    }

    private void CameraSwitch()
    {
        sideCamera?.SetActive(true);
        SplineMovementController?.EnableDisableMainCamera(false);
    }

    private void PurposeReaction()
    {
        var girl = SplineMovementController?.m_Animator;
        girl?.SetInteger("ActionIndex", ProposalReactionAction);
        girl?.SetTrigger("DoAction");
        GameManager.Instance?.ChangeGameState(GameState.Win);
    }
}
