/*
 * Each fixed step sets the body's velocity along its current facing and then turns it toward the
 * input, so a new heading steers from the next step.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller;

/// <summary>A free-roaming controller: walks where the input points, turning toward it within a heading range.</summary>
public class MovementController : BaseController
{
    private const float InputDeadZone = 0.1f;

    public float rotated;
    public RangeBy xRange = new(0f, 90f, 90f);
    public Vector3 prevPosition;

    protected override void Start() => xRange.from = Transform.Position.X;

    protected override void Movement()
    {
        ApplyVelocity();
        Rotation();
        // The base step calls this again after Movement; the fresh time stamp blocks a second
        // impulse while m_minJumpInterval is above zero.
        JumpingAndLanding();
    }

    private bool HasInput => MathF.Abs(inputs.Vertical) > InputDeadZone || MathF.Abs(inputs.Horizontal) > InputDeadZone;

    protected virtual void ApplyVelocity()
    {
        float speed = HasInput ? inputs.MoveSpeed : 0f;
        var forward = Transform.Forward;
        // Keeps the body's own Y velocity so falls and jumps carry on.
        var velocity = new Vector3(forward.X * speed, rigidBody.Velocity.Y, forward.Z * speed);
        rigidBody.Velocity = velocity;
        UpdateAnimator(velocity);
    }

    protected virtual void UpdateAnimator(Vector3 desiredVelocity) { }

    protected override void UpdateAnimator() { }

    protected virtual void Rotation()
    {
        if (!HasInput) return;
        // Horizontal 1 with vertical 1 gives 45 degrees before clamping.
        rotated = xRange.Clamp(MathF.Atan2(inputs.Horizontal, inputs.Vertical) * Maths.Rad2Deg);
        var goal = Maths.AngleAxis(rotated, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, inputs.RotationSpeed * Time.DeltaTime);
    }
}
