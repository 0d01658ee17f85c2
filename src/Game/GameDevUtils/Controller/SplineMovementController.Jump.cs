using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller;

/// <summary>The jump of the runner: an impulse, then a flight at the height of the top for a while.</summary>
public partial class SplineMovementController
{
    /// <summary>Forward pace while flying and while still rising, as multiples of the normal pace.</summary>
    private const float FlightPace = 3f;
    private const float RisePace = 1.7f;

    /// <summary>One physics step of a jump: fast forward, sideways steering, height held during the flight.</summary>
    public void FlyingMovement()
    {
        forwardDistanceTravelled += m_interpolation * inputs.MaxVerticalSpeed * (CanFly ? FlightPace : RisePace);
        var point = StepSideways();
        float height = rigidBody.Position.Y;
        if (CanFly)
        {
            height = lockedYPosition;
            // Holding the height means holding it still: gravity must not pile up a fall for later.
            var v = rigidBody.Velocity;
            rigidBody.Velocity = new Vector3(v.X, 0f, v.Z);
        }
        rigidBody.MovePosition(new Vector3(point.X + m_deltaRightPosition.X, height, point.Z + m_deltaRightPosition.Z));
    }

    protected override void JumpingAndLanding()
    {
        // On the seat she counts as grounded, but a jump there would never come down: the flight holds the
        // seat's height and no dismount happens in the air.
        if (IsSwingControllerActive || !CanJumpNow()) return;
        Log.Info("Jumping");
        IsFlyingJumpActive = true;
        m_Animator?.SetBool("Jump", true);
        if (rotationObject is not null) rotationObject.LocalRotation = Quaternion.Identity;
        m_jumpTimeStamp = Time.Time;
        rigidBody.AddForce(Vector3.UnitY * m_JumpForce, ForceMode.Impulse);
        BeginFlight();
    }

    private enum FlightPhase { None, Rising, Gliding }

    // The flight after a jump, stepped once a frame after the updates (where a routine would run) from the frame
    // after the jump, so a jump allocates nothing.
    private FlightPhase _flight;
    private float _flightLastHeight, _flown;
    private int _flightStartFrame;

    /// <summary>Up until she stops rising, then her height is held for the flight time.</summary>
    private void BeginFlight()
    {
        _flightLastHeight = rigidBody.Position.Y;
        lockedYPosition = _flightLastHeight;
        _flight = FlightPhase.Rising;
        _flightStartFrame = Time.FrameCount;
    }

    protected override void LateUpdate()
    {
        if (_flight == FlightPhase.None || Time.FrameCount == _flightStartFrame) return;
        if (_flight == FlightPhase.Rising)
        {
            float height = rigidBody.Position.Y;
            if (height >= _flightLastHeight)
            {
                _flightLastHeight = height;
                return;
            }
            lockedYPosition = _flightLastHeight;
            CanFly = true;
            Log.Info("Flying");
            _flown = 0f;
            _flight = FlightPhase.Gliding;
            if (_flown < flightDuration) return;
        }
        else
        {
            _flown += Time.DeltaTime;
            if (_flown < flightDuration) return;
        }
        _flight = FlightPhase.None;
        IsFlyingJumpActive = false;
        CanFly = false;
        m_Animator?.SetBool("Jump", false);
    }

    /// <summary>Asks for a jump at the next physics step on the ground (the jump fan calls it).</summary>
    public void Jump(bool canJump)
    {
        Log.Info("Jump");
        inputs.Jump = canJump;
    }

    /// <summary>The jump's strength and flight time for the rest of the level.</summary>
    public void JumpValues(float jumpForce, float flyTime)
    {
        Log.Info("JumpValues");
        m_JumpForce = jumpForce;
        flightDuration = flyTime;
    }
}
