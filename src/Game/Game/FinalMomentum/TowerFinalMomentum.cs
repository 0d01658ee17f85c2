using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The tower bonus stage. The girl walks to the tower top and is replaced by a lying figure whose hair hangs
/// down the tower's side; while the player holds, the hair grows one bone at a time, faster as it grows, past
/// glass bricks labelled in inches, until it has the length the player kept. Then the level is won, and a
/// prince at the tower's foot cheers when the hair is long enough.
/// </summary>
public sealed class TowerFinalMomentum : Behaviour, IStageResult
{
    public const float WalkSeconds = 1.5f;
    public const float GrowOnAfterLift = 0.5f;
    public const float PromptAfterArrival = 1.5f;
    public const float PromptAfterStop = 0.9f;
    /// <summary>The prince cheers once the hair reaching completion has grown this many bones.</summary>
    public const int PrinceCounter = 62;

    private static readonly Vector3 CameraTargetOffset = new(-0.2f, 0f, 0f);
    private static readonly Quaternion CameraTargetRotation = Maths.Euler(16f, 150f, 106f);
    private const float Poll = 0.01f;
    private static readonly float[] GrowthWaits = BuildGrowthWaits();

    public GameObject? particles;
    public Animator? princeAnimator;
    public Transform? finalLocation;
    public GameObject? hairsLookCamera;
    public GameObject? layDownGirl;
    public SkinnedMeshRenderer? hairMeshRenderer;
    public Transform? tail;
    public Vector3 tailOffset;
    public Transform? cameraTarget;
    /// <summary>Where the closing shot looks from, relative to what it frames (world frame); zero keeps the growing shot's side.</summary>
    public Vector3 finaleOffset;
    public GameObject? tapAndHoldCanvas;
    public float bricksDistance = 0.5f;
    public TowerLengthBrick[] bricks = Array.Empty<TowerLengthBrick>();
    public bool IsTriggered;
    public int Counter;
    public SplineMovementController? SplineMovementController;
    public bool m_mouseDown;
    public bool m_isLengthCompleted;

    private readonly List<TowerLengthBrick> _found = new();

    private Transform[] Bones => hairMeshRenderer?.Bones ?? Array.Empty<Transform>();

    private int _reachedBricks = -1;
    private object? _result;

    /// <summary>
    /// Once the hair is complete, the value of the lowest brick it shattered (0 when it reached none). Read again
    /// after the win, since the last brick shatters a physics step after the bone that reaches it grows.
    /// </summary>
    public object? StageResult
    {
        get
        {
            if (!m_isLengthCompleted) return null;
            int reached = 0;
            for (int i = 0; i < bricks.Length; i++) if (bricks[i].IsTriggered) reached = i + 1;
            if (reached != _reachedBricks)
            {
                _reachedBricks = reached;
                _result = reached == 0 ? 0 : bricks[reached - 1].StepValueInches;
            }
            return _result;
        }
    }

    /// <summary>True once the girl has arrived and the hair can grow.</summary>
    public bool IsHolding { get; private set; }

    private static float[] BuildGrowthWaits()
    {
        var waits = new float[HairLength.MaxVisibleBones + 3];
        for (int i = 0; i < waits.Length; i++) waits[i] = MathF.Max(0f, 0.1f - 0.0015f * i);
        return waits;
    }

    // Made with the stage, so reaching it in play makes no delegate.
    private readonly Action _reachedFinalPosition;

    public TowerFinalMomentum() => _reachedFinalPosition = OnReachedFinalPosition;

    protected override void Awake()
    {
        if (bricks.Length == 0) FillBricks();
        for (int i = 0; i < bricks.Length; i++) bricks[i].Init(10 * (i + 1));

        var bones = Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].LocalScale = i switch { 0 or 1 => Vector3.One, 2 => new Vector3(3f), _ => Vector3.Zero };
            if (i < 3) Counter++;
        }
        if (Counter >= 2 && cameraTarget is not null) AttachCameraTarget(bones[Counter - 2]);
        if (Counter >= 1 && tail is not null)
        {
            tail.SetParent(bones[Counter - 1], worldPositionStays: false);
            tail.LocalRotation = Quaternion.Identity;
            tail.LocalPosition = new Vector3(-0.01f, tailOffset.Y, tailOffset.Z);
            tail.LocalScale = new Vector3(1f, 1f, 0.5f);
        }
        layDownGirl?.SetActive(false);
        hairsLookCamera?.SetActive(false);
        Counter = 0;
    }

    private void FillBricks()
    {
        _found.Clear();
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        bricks = _found.ToArray();
    }

    /// <summary>
    /// Content set-up: refills the bricks from the children and stacks them down the tower, the first where it
    /// stands and each next one <see cref="bricksDistance"/> lower.
    /// </summary>
    public void OnValidate()
    {
        FillBricks();
        if (bricks.Length == 0) return;
        var top = bricks[0].Transform.LocalPosition;
        for (int k = 1; k < bricks.Length; k++)
            bricks[k].Transform.LocalPosition = top - new Vector3(0f, k * bricksDistance, 0f);
    }

    // Whether the press now held began on the tower rather than on a screen over it.
    private bool _pressTaken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        SplineMovementController = runner;
        JoinMechanics.Instance?.EnableDisableLengthText(false);

        SoundManager.Instance?.PlayOneShot(SoundNames.Confetti, 0f);
        runner.CentreOnPath();
        particles?.SetActive(true);
        if (finalLocation is null)
        {
            Log.Error("TowerFinalMomentum: no final location; the girl stays where she is");
            OnReachedFinalPosition();
            return;
        }
        runner.MoveToTargetPosition(finalLocation, WalkSeconds, _reachedFinalPosition);
    }

    private void OnReachedFinalPosition()
    {
        SplineMovementController?.GameObject.SetActive(false);
        hairsLookCamera?.SetActive(true);
        layDownGirl?.SetActive(true);
        IsHolding = true;
        _tapping = Tapping.WaitingForPress;
        _tapSteppedFrame = Time.FrameCount;
        StepTapping();
        Invoke(nameof(ActiveUiCanvas), PromptAfterArrival);
    }

    protected override void Update()
    {
        if (!IsTriggered) return;
        ReadPress();
        if (_tapping != Tapping.Off && _tapSteppedFrame != Time.FrameCount && Time.Time >= _tapResumeAt - 1e-6f)
        {
            _tapSteppedFrame = Time.FrameCount;
            StepTapping();
        }
    }

    // Leaving the scene or hiding the tower ends the growth, as it ends any wait of the stage.
    protected override void OnDisable() => _tapping = Tapping.Off;

    private void ReadPress()
    {
        var input = Input;
        // A held Space, Enter or pad A grows the hair as a held finger does.
        if (input.PointerDown || input.GetKeyDown(KeyCode.Space) || input.GetKeyDown(KeyCode.Return) || input.GetPadButtonDown(PadButton.A))
        {
            // The pause screen covers the tower: a press on it (Resume) is no hold, nor is the release that resumes.
            // A hold from before the pause still ends with its own release.
            _pressTaken = GameManager.Instance?.GameCurrentState != GameState.Pause;
            if (!_pressTaken) return;
            CancelInvoke(nameof(InvokeMouseInput));
            CancelInvoke(nameof(ActiveUiCanvas));
            tapAndHoldCanvas?.SetActive(false);
            m_mouseDown = true;
        }
        else if ((input.PointerUp || input.GetKeyUp(KeyCode.Space) || input.GetKeyUp(KeyCode.Return) || input.GetPadButtonUp(PadButton.A)) && _pressTaken)
        {
            _pressTaken = false;
            CancelInvoke(nameof(InvokeMouseInput));
            Invoke(nameof(InvokeMouseInput), GrowOnAfterLift);
        }
    }

    private void InvokeMouseInput()
    {
        m_mouseDown = false;
        if (m_isLengthCompleted) return;
        CancelInvoke(nameof(ActiveUiCanvas));
        Invoke(nameof(ActiveUiCanvas), PromptAfterStop);
    }

    private void ActiveUiCanvas() => tapAndHoldCanvas?.SetActive(true);

    // The growth is stepped from Update rather than run as a routine: reaching the tower in play then makes
    // nothing. Each step goes on until it must wait, for a press (polled) or between two bones (game time).
    private enum Tapping { Off, WaitingForPress, Growing }

    private Tapping _tapping;
    private double _tapResumeAt;
    private int _tapSteppedFrame;

    private void StepTapping()
    {
        while (true)
        {
            if (!m_mouseDown)
            {
                _tapping = Tapping.WaitingForPress;
                _tapResumeAt = Time.Time + Poll;
                return;
            }
            _tapping = Tapping.Growing;
            var bones = Bones;
            int kept = JoinMechanics.Instance?.activeBonesCount ?? 0;
            // A hair chain shorter than the kept length ends the growth at its last bone.
            if (Counter >= bones.Length || kept < Counter)
            {
                if (Counter < bones.Length) AttachCameraTarget(bones[Counter]);
                _tapping = Tapping.Off;
                Complete();
                return;
            }
            var bone = bones[Counter];
            AttachCameraTarget(bone);
            GrowBone(bone);
            if (tail is not null)
            {
                tail.SetParent(bone, worldPositionStays: false);
                tail.LocalRotation = Quaternion.Identity;
                tail.LocalPosition = tailOffset;
                tail.LocalScale = new Vector3(2f, 1f, 1f);
            }
            Counter++;
            if (Counter >= 3)
            {
                _tapResumeAt = Time.Time + GrowthWaits[Math.Min(Counter, GrowthWaits.Length - 1)];
                return;
            }
        }
    }

    private void GrowBone(Transform bone)
    {
        switch (Counter)
        {
            case 1:
                bone.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.Linear);
                break;
            case 2:
                bone.ScaleTo(new Vector3(5f, 5f, 5.1f), 0.2f).SetEase(Ease.Linear);
                break;
            default:
                bone.LocalScale = Vector3.One;
                break;
        }
    }

    private void Complete()
    {
        m_isLengthCompleted = true;
        FrameFinale();
        GameManager.Instance?.ChangeGameState(GameState.Win);
        if (Counter < PrinceCounter) return;
        SoundManager.Instance?.PlayOneShot(SoundNames.MaleWooHoo, 0f);
        princeAnimator?.SetTrigger("Victory");
    }

    /// <summary>The closing shot: the hair camera backs away until she, her whole hair and the prince are in view.</summary>
    private void FrameFinale()
    {
        if (hairsLookCamera?.GetComponent<HairCameraFollow>() is not { } follow || princeAnimator is null) return;
        // The camera rises slowly to look down the wall from above her, so she lies large at the top of the shot
        // with the hair falling away to the prince, instead of backing off until the tower's height fits.
        if (finaleOffset.LengthSquared() > 0f) follow.offset = finaleOffset;
        follow.followSpeed = FinaleFollowSpeed;
        follow.AlsoFrame(princeAnimator.Transform, FinaleDistance);
        // From above she is seen whole, feet and all, so her feet are framed too.
        if (layDownGirl is not null) follow.AlsoFrame(layDownGirl.Transform, FinaleDistance);
        if (princeAnimator.GameObject.GetComponentInChildren<Figures.FigureLimbs>()?.head is { } head) follow.AlsoFrame(head, FinaleDistance);
    }

    /// <summary>How far the closing shot may back away: far enough for the tallest tower a level may have.</summary>
    public const float FinaleDistance = 60f;

    /// <summary>How quickly the camera moves into the closing shot, per second: a slow rise rather than a cut.</summary>
    public const float FinaleFollowSpeed = 2f;

    private void AttachCameraTarget(Transform bone)
    {
        if (cameraTarget is null) return;
        cameraTarget.SetParent(bone, worldPositionStays: false);
        cameraTarget.LocalPosition = CameraTargetOffset;
        cameraTarget.LocalRotation = CameraTargetRotation;
    }
}
