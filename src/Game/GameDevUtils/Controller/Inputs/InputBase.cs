using TressRun.Engine;
using System.Text.Json.Serialization;

namespace TressRun.GameDevUtils.Controller.Inputs;

/// <summary>An outside input source: given the sensitivity, it gives the sideways and forward values.</summary>
public delegate void InputEvent(float sensitivity, out float horizontal, out float vertical);

/// <summary>
/// The input every character controller reads: tuning numbers, and forward, sideways, jump and walk values
/// refreshed each frame. One instance is shared by the controllers and outlives scene loads. Settings
/// files fill the tuning fields; the per-frame values and the read-only mirrors of the fields are not read.
/// </summary>
public abstract class InputBase
{
    // The sources of one game: a game beside it reads its own finger.
    public static event InputEvent? inputEvent { add => LoopLocal<Sources>.Value.inputEvent += value; remove => LoopLocal<Sources>.Value.inputEvent -= value; }

    private sealed class Sources
    {
        public InputEvent? inputEvent;
    }

    public bool isAutoRun;
    [SettingRange(0, 100)] public float moveSpeed = 2f;
    [SettingRange(0, 1000)] public float rotationSpeed = 0.1f;
    [SettingRange(0, 1000)] public float sensitivity = 1f;
    [SettingRange(0, 1)] public float horizontalSmoothingFactor = 0.15f;
    [SettingRange(0, 100)] public float animationMultiplier = 1f;
    [SettingRange(0, 1000)] public float maxHorizontalSpeed = 8f;
    [SettingRange(0, 1000)] public float maxVerticalSpeed = 8f;
    [SettingRange(0, 10000)] public float verticalAcceleration = 25f;
    [SettingRange(0, 10000)] public float verticalDeceleration = 25f;
    public bool isBlockInput;

    [JsonIgnore] public bool Walk { get; protected set; }
    [JsonIgnore] public bool Jump { get; set; }
    [JsonIgnore] public float Vertical { get; protected set; }
    [JsonIgnore] public float Horizontal { get; protected set; }

    [JsonIgnore] public float MaxHorizontalSpeed => maxHorizontalSpeed;
    [JsonIgnore] public float MaxVerticalSpeed => maxVerticalSpeed;
    [JsonIgnore] public float VerticalAcceleration => verticalAcceleration;
    [JsonIgnore] public float VerticalDeceleration => verticalDeceleration;
    [JsonIgnore] public float Sensitivity => sensitivity;
    [JsonIgnore] public virtual float MoveSpeed => moveSpeed;
    [JsonIgnore] public virtual float RotationSpeed => rotationSpeed;
    [JsonIgnore] public virtual float AnimationMultiplier => animationMultiplier;

    /// <summary>Called by each controller at its creation: the shared asset starts unblocked with no jump pending.</summary>
    public virtual void OnStart()
    {
        isBlockInput = false;
        Jump = false;
    }

    /// <summary>Called once per frame by the updating controller, before it reads the values.</summary>
    public virtual void OnUpdate()
    {
        var source = LoopLocal<Sources>.Value.inputEvent;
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
