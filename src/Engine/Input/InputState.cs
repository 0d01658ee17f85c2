using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// One frame of pointer and key state. The host (or a test script) sets what is held; the loop works out
/// what went down or up since the last frame. Pointer positions are pixels from the top-left, y down.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wasHeld = new bool[KeyCount];
    private readonly bool[] _pressedSinceLast = new bool[KeyCount];
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private bool _pointerPressedSinceLast;

    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _pointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Scroll of the mouse wheel this frame.</summary>
    public float Scroll { get; set; }

    public void SetScreen(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetPointer(bool held, Vector2 position)
    {
        PointerPosition = position;
        // A press counts from a pointer that was up at the last frame: several feeds setting the state in one
        // frame (the device, then a script holding it down) must not turn a held pointer into a new press.
        if (held && !_pointerHeld && !_pointerWasHeld) _pointerPressedSinceLast = true;
        _pointerHeld = held;
    }

    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void SetKey(KeyCode key, bool held)
    {
        if (held && !_held[(int)key] && !_wasHeld[(int)key]) _pressedSinceLast[(int)key] = true;
        _held[(int)key] = held;
    }

    public bool GetKey(KeyCode key) => _held[(int)key];
    public bool GetKeyDown(KeyCode key) => _keyDown[(int)key];
    public bool GetKeyUp(KeyCode key) => _keyUp[(int)key];

    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];

    /// <summary>Works out this frame's edges; a press and release between two frames still counts as a press.</summary>
    internal void BeginFrame()
    {
        PointerDown = (_pointerHeld && !_pointerWasHeld) || _pointerPressedSinceLast;
        PointerUp = !_pointerHeld && (_pointerWasHeld || _pointerPressedSinceLast);
        _pointerWasHeld = _pointerHeld;
        _pointerPressedSinceLast = false;
        for (int i = 0; i < KeyCount; i++)
        {
            _keyDown[i] = (_held[i] && !_wasHeld[i]) || _pressedSinceLast[i];
            _keyUp[i] = !_held[i] && (_wasHeld[i] || _pressedSinceLast[i]);
            _wasHeld[i] = _held[i];
            _pressedSinceLast[i] = false;
        }
    }

    // ---- Script helpers for tests and the autoplayer ----

    public void Press(Vector2 position) => SetPointer(true, position);
    public void Move(Vector2 position) => SetPointerPosition(position);
    public void Release() => SetPointer(false, PointerPosition);
}
