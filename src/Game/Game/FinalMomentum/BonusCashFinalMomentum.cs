using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The bonus cash stage. Gates open onto a course where the player keeps steering and every cash bundle she
/// touches adds to the level's bonus cash. The course ends in floor tiles labelled 10, 20, 30... inches: she
/// stops on the first tile that reaches her hair length, turns round and cheers; with hair at least as long as
/// the last tile she walks on to a chest, which opens and adds 30 to the bonus cash before she cheers.
/// </summary>
public sealed class BonusCashFinalMomentum : Behaviour, IStageResult
{
    public const int ChestCash = 30;
    public const float ChestWalkSeconds = 2f;
    public const float TurnSeconds = 0.5f;
    public const float CheerAfterChest = 0.3f;
    public const int CheerAction = 3;
    /// <summary>How close to the end of the tiles counts as past them, where the last tile stops her whatever she touched.</summary>
    public const float CourseEndMargin = 0.05f;

    public LegacyAnimation? leftGate;
    public LegacyAnimation? rightGate;
    public LegacyAnimation? chestBox;
    public Transform? chestPosition;
    public GameObject? chestParticles;
    public GameObject? sideCamera;
    public GameObject? pathWaypoints;
    public GameObject? cameraSwitchObject;
    public GameObject? cameraTarget;
    public BonusColorTile[] colorTiles = Array.Empty<BonusColorTile>();
    /// <summary>Distance along the course at which the last tile is behind her; 0 means the course path's end.</summary>
    public float courseEnd;
    public bool IsTriggered;
    public SplineMovementController? SplineMovementController;

    private bool _decided;

    /// <summary>The last tile's value: 10 inches for each tile.</summary>
    public int LastTileValue => 10 * colorTiles.Length;

    /// <summary>The tile she stopped on, or the chest: "chest" or the tile's inches; null while she runs.</summary>
    public string? Result { get; private set; }

    /// <summary>For the level's report: the inches of the tile she stopped on (a number), or "chest".</summary>
    public object? StageResult => _stoppedOn is int tile ? tile : Result;

    private int? _stoppedOn;

    /// <summary>The chest has opened.</summary>
    public bool ChestOpened { get; private set; }

    protected override void Awake()
    {
        for (int i = 0; i < colorTiles.Length; i++) colorTiles[i].Init(10 * (i + 1), this);
        if (colorTiles.Length == 0) Log.Error($"BonusCashFinalMomentum on '{Name}' has no tiles; the course's end stops her");
        WayPointPathBuilder.PrepareOn(pathWaypoints);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        SplineMovementController = runner;
        JoinMechanics.Instance?.EnableDisableLengthText(false);

        if (SoundManager.Instance is { } sound) sound.ChangeBgClip(sound.endPoint5Music);
        leftGate?.Play();
        rightGate?.Play();
        runner.TakeStageCourse(pathWaypoints);
        if (cameraTarget is not null)
        {
            cameraTarget.Transform.SetParent(runner.Transform, worldPositionStays: false);
            cameraTarget.Transform.LocalPosition = Vector3.Zero;
            cameraTarget.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void FixedUpdate()
    {
        // The last tile stops her even where she has run past it, or past the course's end, without touching it.
        if (!IsTriggered || _decided || SplineMovementController is not { IsAlive: true } runner) return;
        var path = runner.trackPath;
        if (path is null || path.Length <= 0f) return;
        float end = courseEnd > 0f ? MathF.Min(courseEnd, path.Length) : path.Length;
        if (runner.forwardDistanceTravelled >= end - CourseEndMargin) BlockOrMoveForward(LastTileValue);
    }

    /// <summary>A tile she steps on, with its value in inches: the chest, a stop here, or on she runs.</summary>
    public void BlockOrMoveForward(int tileValueInFeet)
    {
        if (!IsTriggered || _decided) return;
        var runner = SplineMovementController;
        if (runner is null) return;
        int length = JoinMechanics.Instance?.HairsLengthInFeet ?? 0;
        int last = LastTileValue;
        if (tileValueInFeet >= last && length >= last)
        {
            _decided = true;
            Result = "chest";
            cameraSwitchObject?.SetActive(true);
            if (chestPosition is null)
            {
                Log.Error($"BonusCashFinalMomentum on '{Name}': no chest position; the chest opens where she stands");
                OnReachedChest();
                return;
            }
            runner.MoveToTargetPosition(chestPosition, ChestWalkSeconds, OnReachedChest);
            return;
        }
        if (tileValueInFeet < length && tileValueInFeet < last) return;
        _decided = true;
        _stoppedOn = tileValueInFeet;
        Result = tileValueInFeet.ToString(System.Globalization.CultureInfo.InvariantCulture);
        runner.StopRunning();
        runner.m_Animator?.SetFloat("Value", 0f);
        if (runner.rotationObject is null)
        {
            Cheer();
            return;
        }
        runner.rotationObject.LocalRotateTo(new Vector3(0f, 180f, 0f), TurnSeconds).OnComplete(Cheer);
    }

    private void OnReachedChest()
    {
        HapticSetting.VibrateIfOn();
        SplineMovementController?.EnableDisableMainCamera(false);
        sideCamera?.SetActive(true);
        chestBox?.Play();
        chestParticles?.SetActive(true);
        if (GameManager.Instance is { } manager) manager.bonusCollectedCash += ChestCash;
        ChestOpened = true;
        SoundManager.Instance?.PlayOneShot(SoundNames.ChestOpen, 0f);
        Invoke(nameof(ReachedInvoke), CheerAfterChest);
    }

    private void ReachedInvoke() => Cheer();

    private void Cheer()
    {
        if (!IsAlive) return;
        if (SplineMovementController?.m_Animator is { } animator)
        {
            animator.SetInteger("ActionIndex", CheerAction);
            animator.SetTrigger("DoAction");
        }
        SoundManager.Instance?.PlayOneShot(SoundNames.GirlYipee, 0f);
        GameManager.Instance?.ChangeGameState(GameState.Win);
    }
}
