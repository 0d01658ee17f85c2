using System.Numerics;
using TressRun.Engine;

namespace TressRun.AutoPlay;

/// <summary>
/// A finger held on the screen that slides sideways to bring the girl to a wanted offset, as a player's drag
/// would. When it nears the screen's edge it lifts for a frame and comes down again in the middle.
/// </summary>
public sealed class SteeringFinger
{
    /// <summary>Sideways input asked for per unit of offset still to go.</summary>
    public float gain = 1.4f;
    public float deadZone = 0.06f;

    private Vector2 _position;
    private bool _held;

    public bool IsHeld => _held;

    public void Steer(InputState input, float current, float target, float sensitivity)
    {
        float width = input.ScreenWidth, height = input.ScreenHeight;
        if (!_held)
        {
            _position = new Vector2(width * 0.5f, height * 0.6f);
            _held = true;
            input.SetPointer(true, _position);
            return;
        }
        float error = target - current;
        float wanted = MathF.Abs(error) < deadZone ? 0f : Math.Clamp(error * gain, -1f, 1f);
        float dx = wanted * width * 0.5f / MathF.Max(0.01f, sensitivity);
        float x = _position.X + dx;
        if (x < width * 0.08f || x > width * 0.92f)
        {
            Lift(input);
            return;
        }
        _position.X = x;
        input.SetPointer(true, _position);
    }

    /// <summary>Holds still at the current point (the tower's "tap and hold").</summary>
    public void Hold(InputState input)
    {
        if (!_held) _position = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.6f);
        _held = true;
        input.SetPointer(true, _position);
    }

    public void Lift(InputState input)
    {
        _held = false;
        input.SetPointer(false, _position);
    }
}
