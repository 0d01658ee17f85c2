using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller;

/// <summary>
/// Runs the player along the level's track: a distance along the path and a sideways offset from it,
/// placed on the rigid body each physics step. Around that core sit the movement modes the track pieces
/// and bonus stages need: the jump that turns into a flight, the swing, the fight, the frozen pose, the
/// scripted walk into the bonus stage and the fixed-speed bonus run.
/// </summary>
public partial class SplineMovementController : BaseController
{
    private const float InputDeadZone = 0.1f;
    /// <summary>The sideways body motion never exceeds this many units per second.</summary>
    public const float MaxSidewaysSpeed = 9f;

    public GameObject? mainCameraObject;
    public Transform? rotationObject;
    public PathHolder trackPath = null!;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop;
    public Vector2 defaultHorizontalLimit = new(-2f, 2f);
    public Transform? cameraTarget;
    public RangeBy xRange = new(0f, 30f, 30f);
    public RangeBy xCameraRange = new(0f, 1f, 1f);
    public Animator? hairAnimator;
    public Transform? attackTrailParticles;
    public GameObject? hairAttackParticles;
    public Behaviour? springBone;
    public SwingController? swingController;
    public Vector2 horizontalLimit { get; private set; }
    public bool isReachedAtFinalMomentum { get; private set; }
    public float xOffset { get; private set; }
    public float forwardDistanceTravelled { get; private set; }
    public bool finalMomentumRun { get; private set; }
    public int animatorValue { get; private set; }
    public bool canBlockLevelProgressUpdate { get; private set; }
    public bool fightingWithBoy { get; private set; }
    public bool fightingWithGirl { get; private set; }
    public float rotated { get; private set; }
    public float _verticalSpeed { get; private set; }
    public float _targetVerticalSpeed { get; private set; }
    public bool IsSwingControllerActive { get; private set; }
    public float movementTimer { get; private set; }
    public float minMovementDuration = 0.2f;
    public float lockedYPosition { get; private set; }
    public bool IsFlyingJumpActive { get; private set; }
    public bool CanFly { get; private set; }
    public Vector3 m_deltaRightPosition { get; private set; }
    public Vector3 m_cameraDeltaRightPosition;
    public float flightDuration = 2f;
    public int m_fightCounter { get; private set; }

    private Action? _pathChanged;

    protected override void Start()
    {
        xRange.from = Transform.Position.X;
        horizontalLimit = defaultHorizontalLimit;
        if (trackPath is not null) Listen(trackPath);
        else GameObject.FindFirstObjectOfType<LevelTrack>()?.ApplyTo(this);
    }

    /// <summary>Puts the runner on a new track, at the distance closest to where she stands.</summary>
    public void SetTrack(PathHolder holder)
    {
        if (_pathChanged is not null && Component.Exists(trackPath)) trackPath.PathUpdated.RemoveListener(_pathChanged);
        trackPath = holder;
        Listen(holder);
        OnPathChanged();
    }

    private void Listen(PathHolder holder)
    {
        _pathChanged ??= OnPathChanged;
        holder.PathUpdated.RemoveListener(_pathChanged);
        holder.PathUpdated.AddListener(_pathChanged);
    }

    protected override void OnDestroy()
    {
        if (_pathChanged is not null && Component.Exists(trackPath)) trackPath.PathUpdated.RemoveListener(_pathChanged);
    }

    private void OnPathChanged() => forwardDistanceTravelled = trackPath.GetClosestDistanceAlongPath(Transform.Position);

    protected override void DoUpdate()
    {
        if (!canBlockLevelProgressUpdate && trackPath is not null && trackPath.Length > 0f)
            GameManager.Instance?.uiManager?.UpdateLevelProgressionSlider(forwardDistanceTravelled / trackPath.Length);
        if (isReachedAtFinalMomentum) return;
        if (fightingWithGirl)
        {
            _verticalSpeed = 0f;
            m_Animator?.SetFloat("Value", 0f);
            return;
        }
        if (IsSwingControllerActive) swingController?.OnUpdate();
        if (movementTimer > 0f) movementTimer -= Time.DeltaTime;
    }

    protected override void Movement()
    {
        if (fightingWithGirl || isReachedAtFinalMomentum || trackPath is null) return;
        if (IsFlyingJumpActive) FlyingMovement();
        else if (IsSwingControllerActive) swingController?.OnFixedUpdate();
        else
        {
            UpdateForwardSpeed();
            ApplyVelocity();
            Rotation();
        }
    }

    /// <summary>Accelerates toward the speed the input asks for; keeps accelerating briefly after the finger lifts.</summary>
    private void UpdateForwardSpeed()
    {
        _targetVerticalSpeed = inputs.Vertical * inputs.MaxVerticalSpeed;
        float rate = inputs.Vertical > 0f || movementTimer > 0f ? inputs.VerticalAcceleration : inputs.VerticalDeceleration;
        _verticalSpeed = Maths.MoveTowards(_verticalSpeed, _targetVerticalSpeed, rate * Time.FixedDeltaTime);
        if (inputs.Vertical > 0f) movementTimer = minMovementDuration;
    }

    protected virtual void ApplyVelocity()
    {
        float speed = finalMomentumRun ? inputs.MaxVerticalSpeed / 1.3f : _verticalSpeed;
        if (_verticalSpeed <= 0f && !finalMomentumRun)
        {
            if (m_Animator is not null) UpdateAnimator();
            return;
        }
        // The advance is per physics step on purpose: the track's pace is tuned to the step rate.
        forwardDistanceTravelled += m_interpolation * speed * SpeedFactor;
        var point = StepSideways();
        float y = rigidBody.Position.Y;

        var right = Transform.Right;
        float cameraOffset = xCameraRange.Clamp(xOffset);
        if (cameraTarget is not null)
            cameraTarget.Position = new Vector3(point.X + cameraOffset * right.X, y, point.Z + cameraOffset * right.Z);

        rigidBody.MovePosition(new Vector3(point.X + m_deltaRightPosition.X, y, point.Z + m_deltaRightPosition.Z));
        if (m_Animator is not null) UpdateAnimator();
    }

    /// <summary>Moves the offset by the input within the limits, smooths the body's sideways shift, returns the path point.</summary>
    private Vector3 StepSideways()
    {
        float dt = Time.FixedDeltaTime;
        xOffset = Math.Clamp(xOffset + inputs.Horizontal * inputs.MaxHorizontalSpeed * dt, horizontalLimit.X, horizontalLimit.Y);
        var point = trackPath.GetPointAtDistance(forwardDistanceTravelled, endOfPathInstruction);
        var wanted = Transform.Right * xOffset;
        m_deltaRightPosition = Maths.MoveTowards(m_deltaRightPosition, wanted, MaxSidewaysSpeed * dt);
        return point;
    }

    protected virtual void Rotation()
    {
        float dt = Time.FixedDeltaTime;
        var pathRotation = trackPath.GetRotationAtDistance(forwardDistanceTravelled, endOfPathInstruction);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, pathRotation, Maths.Clamp01(inputs.RotationSpeed * dt));

        float h = inputs.Horizontal;
        float lean = MathF.Abs(h) < InputDeadZone ? 0f : MathF.Sign(h) * MathF.Atan2(inputs.Vertical * 0.25f, 1f - MathF.Abs(h));
        rotated = lean;
        if (rotationObject is null) return;
        var target = Maths.AngleAxis(xRange.Clamp(lean * Maths.Rad2Deg), Vector3.UnitY);
        rotationObject.LocalRotation = _verticalSpeed > 0f
            ? Quaternion.Slerp(rotationObject.LocalRotation, target, Maths.Clamp01(dt * inputs.RotationSpeed * _verticalSpeed * 0.5f))
            : Quaternion.Identity;
    }

    protected override void UpdateAnimator()
    {
        if (m_Animator is null || fightingWithGirl || isReachedAtFinalMomentum || IsSwingControllerActive || CanFly) return;
        m_Animator.SetBool("Walk", inputs.Vertical > 0f || finalMomentumRun);
        float value = finalMomentumRun ? animatorValue : inputs.Vertical > 0f || movementTimer > 0f ? 1f : 0f;
        m_Animator.SetFloat("Value", value);
    }

    /// <summary>Activates or hides the main camera; bonus stages bring their own.</summary>
    public void EnableDisableMainCamera(bool active) => mainCameraObject?.SetActive(active);
}
