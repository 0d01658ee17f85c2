using System.Numerics;
using System.Text.Json.Serialization;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Inputs;

/// <summary>
/// Turns the primary pointer's horizontal movement between two frames into a smoothed sideways value.
/// On the desktop the left/right arrows (or A/D, or a pad's d-pad and stick) drive a virtual finger through the
/// same arithmetic.
/// </summary>
public class DragInput : InputBase
{
    public Vector3 prevPosition;
    public float rawHorizontal;

    /// <summary>Speed of the keyboard's virtual finger, in screen widths per second.</summary>
    [SettingRange(0, 100)] public float keyboardFingerSpeed = 0.6f;

    private readonly KeyboardFinger _keyboardFinger = new();

    /// <summary>The input to read; the current loop's unless a test or tool sets one.</summary>
    [JsonIgnore] public InputState? Source { get; set; }

    public override void OnUpdate()
    {
        var loop = GameLoop.Current;
        var input = Source ?? loop?.Input;
        if (input is null) return;

        if (isBlockInput)
        {
            Jump = false;
            Vertical = 0f;
            Horizontal = 0f;
            return;
        }

        var pointer = _keyboardFinger.Resolve(input, keyboardFingerSpeed, loop?.Time.UnscaledDeltaTime ?? 0f);

        if (isAutoRun) Vertical = 1f;

        if (pointer.Down)
        {
            Vertical = 1f;
            prevPosition = new Vector3(pointer.Position, 0f);
        }

        if (pointer.Held)
        {
            rawHorizontal = (pointer.Position.X - prevPosition.X) * sensitivity / (input.ScreenWidth * 0.5f);
            prevPosition = new Vector3(pointer.Position, 0f);
            Horizontal += (rawHorizontal - Horizontal) * Math.Clamp(horizontalSmoothingFactor, 0f, 1f);
        }
        else
        {
            if (!isAutoRun) Vertical = 0f;
            rawHorizontal = 0f;
            Horizontal = 0f;
        }

        if (input.GetKeyDown(KeyCode.Space) || input.GetPadButtonDown(PadButton.A)) Jump = true;
        if (input.GetKeyUp(KeyCode.Space) || input.GetPadButtonUp(PadButton.A)) Jump = false;
    }
}
