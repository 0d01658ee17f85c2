namespace GameDevUtils.Controller.Inputs;

/// <summary>An outside input source: given the sensitivity, it gives the sideways and forward values.</summary>
public delegate void InputEvent(float sensitivity, out float horizontal, out float vertical);

/// <summary>
/// The input every character controller reads: tuning numbers, and forward, sideways, jump and walk values
/// refreshed each frame. One instance is shared by the controllers and outlives scene loads.
/// </summary>
public abstract class InputBase
{
    public static event InputEvent? inputEvent;

    public bool isAutoRun;
    public float moveSpeed = 2f;
    public float rotationSpeed = 0.1f;
    public float sensitivity = 1f;
    public float horizontalSmoothingFactor = 0.15f;
    public float animationMultiplier = 1f;
    public float maxHorizontalSpeed = 8f;
    public float maxVerticalSpeed = 8f;
    public float verticalAcceleration = 25f;
    public float verticalDeceleration = 25f;
    public bool isBlockInput;

    public bool Walk { get; protected set; }
    public bool Jump { get; set; }
    public float Vertical { get; protected set; }
    public float Horizontal { get; protected set; }

    public float MaxHorizontalSpeed => maxHorizontalSpeed;
    public float MaxVerticalSpeed => maxVerticalSpeed;
    public float VerticalAcceleration => verticalAcceleration;
    public float VerticalDeceleration => verticalDeceleration;
    public float Sensitivity => sensitivity;
    public virtual float MoveSpeed => moveSpeed;
    public virtual float RotationSpeed => rotationSpeed;
    public virtual float AnimationMultiplier => animationMultiplier;

    /// <summary>Called by each controller at its creation: the shared asset starts unblocked with no jump pending.</summary>
    public virtual void OnStart()
    {
        isBlockInput = false;
        Jump = false;
    }

    /// <summary>Called once per frame by the updating controller, before it reads the values.</summary>
    public virtual void OnUpdate()
    {
        var source = inputEvent;
        if (!isBlockInput && source is not null)
        {
            source(sensitivity, out var h, out var v);
            Horizontal = h;
            Vertical = v;
        }
        else
        {
            Horizontal = 0f;
            Vertical = 0f;
        }
    }
}
