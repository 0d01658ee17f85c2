using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Inputs;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>
/// A swing the player rides over a gap: the drag steers it within an angle range, smoothly, while it
/// advances along its own forward direction at the runner's pace.
/// </summary>
public sealed class SwingController : Behaviour
{
    private const float InputDeadZone = 0.1f;

    public Transform sittingTransform = null!;
    public float rotationSpeed = 5f;
    public float minRotationAngle = -45f;
    public float maxRotationAngle = 45f;
    public Vector3 rotationAxis = Vector3.UnitY;
    public float smoothTime = 0.15f;
    public InputBase? inputs;
    public Quaternion m_startRotation = Quaternion.Identity;
    public float m_targetAngle;
    public float m_currentAngle;
    public float m_rotationVelocity;
    public float m_interpolation = 0.01f;

    public Quaternion StartRotation => m_startRotation;

    public void ActiveSwingController(InputBase currentInput)
    {
        m_startRotation = Transform.Rotation;
        inputs = currentInput;
    }

    /// <summary>Each frame while ridden: reads the drag and moves the wanted angle within its range.</summary>
    public void OnUpdate()
    {
        if (inputs is null) return;
        inputs.OnUpdate();
        if (MathF.Abs(inputs.Horizontal) > InputDeadZone)
            m_targetAngle = Math.Clamp(m_targetAngle + inputs.Horizontal * rotationSpeed, minRotationAngle, maxRotationAngle);
    }

    /// <summary>Each physics step while ridden: turns toward the wanted angle and advances.</summary>
    public void OnFixedUpdate()
    {
        if (inputs is null) return;
        float dt = Time.FixedDeltaTime;
        m_currentAngle = Maths.SmoothDamp(m_currentAngle, m_targetAngle, ref m_rotationVelocity, smoothTime, dt);
        // The turn is about the axis in the swing's own frame, so it comes after the start rotation.
        var target = Quaternion.Normalize(m_startRotation * Maths.AngleAxis(m_currentAngle, rotationAxis));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Maths.Clamp01(dt / smoothTime));
        var forward = Transform.Forward;
        float step = m_interpolation * inputs.MaxVerticalSpeed;
        Transform.Position += new Vector3(forward.X * step, 0f, forward.Z * step);
    }
}
