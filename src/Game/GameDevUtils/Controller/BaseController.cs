using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Inputs;
using TressRun.GameDevUtils.Managers;

namespace TressRun.GameDevUtils.Controller;

/// <summary>
/// The base of every character controller: ties the controller to the game state, refreshes the input
/// once per frame, checks the ground, measures the height above it and jumps with an impulse. The
/// concrete movement is left to the overridable steps.
/// </summary>
public abstract class BaseController : Behaviour
{
    private const float GroundCheckRadius = 0.35f;

    public InputBase inputs = null!;
    public Animator? m_Animator;
    public Rigidbody rigidBody = null!;
    public CapsuleCollider collider = null!;
    public LayerMask groundLayerMask;
    public bool m_isGrounded;
    public float m_JumpForce = 100f;
    public double m_jumpTimeStamp;
    public float m_minJumpInterval = 0.25f;
    public bool m_jumpInput;
    public float m_interpolation = 0.01f;
    public float m_walkScale = 0.33f;
    public float groundDistance = 0.5f;
    public Transform? groundCheckPoint;
    public Vector3 yOffset;
    public bool m_died;

    public bool IsDied
    {
        get => m_died;
        set
        {
            m_died = value;
            if (!value || m_Animator is null) return;
            m_Animator.SetTrigger("DoAction");
            m_Animator.SetInteger("ActionIndex", 0);
        }
    }

    protected override void Awake()
    {
        rigidBody = GetComponent<Rigidbody>()!;
        collider = GetComponent<CapsuleCollider>()!;
        if (rigidBody is null) Log.Error($"{GetType().Name} on '{Name}' has no rigid body.");
        if (collider is null) Log.Error($"{GetType().Name} on '{Name}' has no capsule collider.");
        inputs.OnStart();
        if (m_Animator is not null) m_Animator.Speed = inputs.AnimationMultiplier;
    }

    protected override void Update()
    {
        var state = CurrentState;
        if (state is GameState.MainMenu or GameState.Win or GameState.Fail || m_died) return;
        DoUpdate();
        inputs.OnUpdate();
        if (state is GameState.Gameplay or GameState.FinalMomentum && !m_jumpInput && inputs.Jump)
        {
            inputs.Jump = false;
            m_jumpInput = true;
        }
        if (m_Animator is not null) UpdateAnimator();
    }

    protected override void FixedUpdate()
    {
        if (m_died || CurrentState is not (GameState.Gameplay or GameState.FinalMomentum)) return;
        DoFixedUpdate();
    }

    /// <summary>The game's state; without a game manager nothing is being played, so controllers wait.</summary>
    protected static GameState CurrentState => GameManager.Instance?.GameCurrentState ?? GameState.MainMenu;

    protected virtual void DoUpdate() { }

    protected abstract void UpdateAnimator();

    protected virtual void DoFixedUpdate()
    {
        GroundCheck();
        SetDownForce();
        Movement();
        JumpingAndLanding();
        m_jumpInput = false;
    }

    protected abstract void Movement();

    /// <summary>Whether any ground collider touches a capsule reaching groundDistance below the character.</summary>
    protected void GroundCheck()
    {
        if (collider is null) { m_isGrounded = false; return; }
        var bounds = collider.Bounds;
        var centre = bounds.Center;
        var below = new Vector3(centre.X, centre.Y - bounds.Extents.Y - groundDistance, centre.Z);
        m_isGrounded = Physics.CheckCapsule(centre, below, GroundCheckRadius, groundLayerMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Measures the character's height above the ground straight below its check point.</summary>
    protected virtual void SetDownForce()
    {
        if (m_jumpInput) return;
        var origin = groundCheckPoint is not null ? groundCheckPoint.Position : Transform.Position;
        var down = -Transform.Up;
        down = down.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(down);
        var ground = Vector3.Zero;
        if (down != Vector3.Zero && Physics.Raycast(origin, down, out var hit, float.PositiveInfinity, groundLayerMask, QueryTriggerInteraction.Ignore))
            ground = hit.Point;
        yOffset = Transform.Position - ground;
    }

    protected virtual void JumpingAndLanding()
    {
        if (!CanJumpNow()) return;
        m_jumpTimeStamp = Time.Time;
        rigidBody.AddForce(Vector3.UnitY * m_JumpForce, ForceMode.Impulse);
    }

    /// <summary>Enough time since the last jump, on the ground, and a jump pending.</summary>
    protected bool CanJumpNow() => Time.Time - m_jumpTimeStamp >= m_minJumpInterval && m_isGrounded && m_jumpInput;
}
