using System.Numerics;
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Input;

/// <summary>
/// Copies the window's pointer and keys into the engine's input once a frame, before the loop ticks.
/// The first touch is the primary pointer; without a touch, the left mouse button is.
/// </summary>
public sealed class InputFeeder
{
    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeys();

    private bool _touching;
    private Vector2 _lastTouch;

    public void Feed(InputState state)
    {
        state.SetScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        if (Raylib.GetTouchPointCount() > 0)
        {
            _touching = true;
            _lastTouch = Raylib.GetTouchPosition(0);
            state.SetPointer(true, _lastTouch);
        }
        else if (_touching)
        {
            // The finger lifted: release where it last was, not where the mouse cursor happens to be.
            _touching = false;
            state.SetPointer(false, _lastTouch);
        }
        else
        {
            state.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());
        }
        state.Scroll = Raylib.GetMouseWheelMove();
        for (int c; (c = Raylib.GetCharPressed()) != 0;) state.AddTyped((char)c);

        for (int i = 0; i < Keys.Length; i++) state.SetKey(Keys[i].Code, Raylib.IsKeyDown(Keys[i].Key));
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            var key = code switch
            {
                KeyCode.Space => KeyboardKey.Space,
                KeyCode.Return => KeyboardKey.Enter,
                KeyCode.Escape => KeyboardKey.Escape,
                KeyCode.Backspace => KeyboardKey.Backspace,
                KeyCode.Tab => KeyboardKey.Tab,
                KeyCode.Left => KeyboardKey.Left,
                KeyCode.Right => KeyboardKey.Right,
                KeyCode.Up => KeyboardKey.Up,
                KeyCode.Down => KeyboardKey.Down,
                KeyCode.BackQuote => KeyboardKey.Grave,
                KeyCode.None => KeyboardKey.Null,
                // Letters and function keys share their names.
                _ => Enum.TryParse<KeyboardKey>(code.ToString(), out var k) ? k : KeyboardKey.Null,
            };
            if (key != KeyboardKey.Null) list.Add((code, key));
        }
        return list.ToArray();
    }
}
