using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Inputs;

/// <summary>The pointer as the drag input sees it this frame.</summary>
public readonly record struct PointerSample(bool Down, bool Held, Vector2 Position);

/// <summary>
/// A virtual finger for keyboard players: holding left or right touches the screen and slides the finger
/// at a steady speed, so the keyboard steers through exactly the drag arithmetic. A real pointer wins, and
/// releasing the keys lifts the virtual finger only when no real pointer is held.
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

        int direction = 0;
        if (input.GetKey(KeyCode.Left) || input.GetKey(KeyCode.A)) direction--;
        if (input.GetKey(KeyCode.Right) || input.GetKey(KeyCode.D)) direction++;
        bool keyHeld = input.GetKey(KeyCode.Left) || input.GetKey(KeyCode.A) || input.GetKey(KeyCode.Right) || input.GetKey(KeyCode.D);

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
