using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Inputs;

/// <summary>The pointer as the drag input sees it this frame.</summary>
public readonly record struct PointerSample(bool Down, bool Held, Vector2 Position);

/// <summary>
/// A virtual finger for keyboard and pad players: holding left or right (the arrows, A/D or the d-pad) touches
/// the screen and slides the finger at a steady speed; the pad's stick slides it as fast as it is pushed. So
/// keys and pads steer through exactly the drag arithmetic. A real pointer wins, and letting go lifts the
/// virtual finger only when no real pointer is held.
/// </summary>
public sealed class KeyboardFinger
{
    private bool _active;
    private Vector2 _position;

    public PointerSample Resolve(InputState input, float screenWidthsPerSecond, float deltaTime)
    {
        if (input.PointerHeld || input.PointerDown || input.PointerUp)
        {
            _active = false;
            return new PointerSample(input.PointerDown, input.PointerHeld, input.PointerPosition);
        }

        bool left = input.GetKey(KeyCode.Left) || input.GetKey(KeyCode.A) || input.GetPadButton(PadButton.DpadLeft);
        bool right = input.GetKey(KeyCode.Right) || input.GetKey(KeyCode.D) || input.GetPadButton(PadButton.DpadRight);
        float direction = (right ? 1f : 0f) - (left ? 1f : 0f);
        float stick = input.PadSteer;
        if (direction == 0f) direction = stick;
        bool keyHeld = left || right || stick != 0f;

        if (!keyHeld)
        {
            _active = false;
            return new PointerSample(false, false, input.PointerPosition);
        }

        bool down = !_active;
        if (down)
        {
            _active = true;
            _position = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
        }
        else
        {
            _position.X += direction * screenWidthsPerSecond * input.ScreenWidth * deltaTime;
        }
        return new PointerSample(down, true, _position);
    }
}
