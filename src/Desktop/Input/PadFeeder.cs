using System.Numerics;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Input;

/// <summary>
/// Copies the first connected gamepad into the engine's input each frame. Pads are looked for every frame,
/// so one plugged in (or pulled out) while the game runs is picked up at once; with none, nothing is set.
/// </summary>
public sealed class PadFeeder
{
    /// <summary>Raylib numbers pads from 0; four is as many as a desktop game sensibly looks at.</summary>
    private const int PadSlots = 4;

    private static readonly (PadButton Ours, GamepadButton Theirs)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    };

    private int _pad = -1;

    public void Feed(InputState state)
    {
        int pad = FindPad();
        if (pad != _pad)
        {
            if (pad >= 0) Log.Info($"gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}");
            else if (_pad >= 0) Log.Info($"gamepad {_pad} disconnected");
            _pad = pad;
        }
        // A script or replay may drive the pad on a machine without one: leave its state alone when none is here.
        if (pad < 0)
        {
            if (state.PadConnected && _hadPad) state.SetPadConnected(false);
            _hadPad = false;
            return;
        }
        _hadPad = true;
        state.SetPadConnected(true);
        state.SetPadStick(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        for (int i = 0; i < Buttons.Length; i++) state.SetPadButton(Buttons[i].Ours, Raylib.IsGamepadButtonDown(pad, Buttons[i].Theirs));
    }

    private bool _hadPad;

    private int FindPad()
    {
        if (_pad >= 0 && Raylib.IsGamepadAvailable(_pad)) return _pad;
        for (int i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
