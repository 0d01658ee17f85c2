using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller;

/// <summary>Slides a character along a path; the drag pushes it sideways within limits and a child turns toward the input.</summary>
public class SplineSlideController : BaseController
{
    private const float InputDeadZone = 0.1f;

    public float rotated;
    public Transform? rotationObject;
    public PathHolder trackPath = null!;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Stop;
    public Vector2 defaultHorizontalLimit = new(-2f, 2f);
    public Vector2 horizontalLimit;
    public float XOffset;
    public float ForwardDistanceTravelled;
    public bool BlockHorizontalInput;

    private Action? _pathChanged;

    protected override void Start()
    {
        horizontalLimit = defaultHorizontalLimit;
        if (trackPath is null) return;
        _pathChanged ??= () => ForwardDistanceTravelled = trackPath.GetClosestDistanceAlongPath(Transform.Position);
        trackPath.PathUpdated.AddListener(_pathChanged);
    }

    protected override void OnDestroy()
    {
        if (_pathChanged is not null && Component.Exists(trackPath)) trackPath.PathUpdated.RemoveListener(_pathChanged);
    }

    protected override void Movement()
    {
        Rotation();
        ApplyVelocity();
        base.JumpingAndLanding();
    }

    protected override void UpdateAnimator() => m_Animator?.SetFloat("Value", inputs.Vertical);

    protected virtual void ApplyVelocity()
    {
        ForwardDistanceTravelled += inputs.Vertical * m_interpolation * inputs.MoveSpeed * Time.FixedDeltaTime;
        XOffset = Math.Clamp(XOffset + inputs.Horizontal, horizontalLimit.X, horizontalLimit.Y);
        var p = trackPath.GetPointAtDistance(ForwardDistanceTravelled, endOfPathInstruction);
        var r = Transform.Right;
        float y = Transform.Position.Y;
        rigidBody.MovePosition(new Vector3(p.X + r.X * XOffset, y - yOffset.Y, p.Z + r.Z * XOffset));
    }

    /// <summary>
    /// Faces along the path at once; the child turns toward the heading of the input, the same heading
    /// rule as the free-roaming controller (the angle of the sideways input against the forward input).
    /// </summary>
    protected virtual void Rotation()
    {
        Transform.Rotation = trackPath.GetRotationAtDistance(ForwardDistanceTravelled, endOfPathInstruction);
        if (MathF.Abs(inputs.Vertical) <= InputDeadZone && MathF.Abs(inputs.Horizontal) <= InputDeadZone) return;
        rotated = MathF.Atan2(inputs.Horizontal, inputs.Vertical) * Maths.Rad2Deg;
        if (rotationObject is null) return;
        var goal = Maths.AngleAxis(rotated, Vector3.UnitY);
        rotationObject.LocalRotation = Quaternion.Slerp(rotationObject.LocalRotation, goal, Maths.Clamp01(inputs.RotationSpeed * Time.FixedDeltaTime));
    }
}
