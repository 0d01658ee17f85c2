using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// One frame of pointer and key state. The host (or a test script) sets what is held; the loop works out
/// what went down or up since the last frame. Pointer positions are pixels from the top-left, y down.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    /// <summary>Stick travel below this counts as the stick at rest: worn sticks never quite centre.</summary>
    public const float StickDeadZone = 0.2f;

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

    private readonly System.Text.StringBuilder _typing = new();

    /// <summary>The characters typed since the last frame, in order (text entry; keys as commands are read with <see cref="GetKeyDown"/>).</summary>
    public string TypedText { get; private set; } = "";

    public void AddTyped(char c) => _typing.Append(c);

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

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The left stick, each axis from -1 to 1 (x right, y down), as the device reports it.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>The left stick's sideways travel with the dead zone taken out and the rest rescaled to 0..1.</summary>
    public float PadSteer
    {
        get
        {
            float x = PadStick.X, size = MathF.Abs(x);
            if (!(size > StickDeadZone)) return 0f;
            return MathF.Sign(x) * MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
        }
    }

    public void SetPadConnected(bool connected)
    {
        PadConnected = connected;
        if (connected) return;
        // A pad pulled out mid-press lets go of everything it held.
        PadStick = Vector2.Zero;
        for (int i = 0; i < PadButtonCount; i++) _padHeld[i] = false;
    }

    public void SetPadStick(Vector2 stick) => PadStick = new Vector2(Math.Clamp(stick.X, -1f, 1f), Math.Clamp(stick.Y, -1f, 1f));

    public void SetPadButton(PadButton button, bool held)
    {
        if (held && !_padHeld[(int)button] && !_padWasHeld[(int)button]) _padPressedSinceLast[(int)button] = true;
        _padHeld[(int)button] = held;
    }

    public bool GetPadButton(PadButton button) => _padHeld[(int)button];
    public bool GetPadButtonDown(PadButton button) => _padDown[(int)button];
    public bool GetPadButtonUp(PadButton button) => _padUp[(int)button];

    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padWasHeld = new bool[PadButtonCount];
    private readonly bool[] _padPressedSinceLast = new bool[PadButtonCount];
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padUp = new bool[PadButtonCount];
    private Vector2 _lastPointerPosition;

    /// <summary>The device that last went down or moved: the pointer, a key or the pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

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
        // Made into a text only on a frame something was typed, so a frame without typing allocates nothing.
        TypedText = _typing.Length == 0 ? "" : _typing.ToString();
        _typing.Clear();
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
            if (_keyDown[i]) LastDevice = InputDevice.Keyboard;
        }
        bool padUsed = PadSteer != 0f;
        for (int i = 0; i < PadButtonCount; i++)
        {
            _padDown[i] = (_padHeld[i] && !_padWasHeld[i]) || _padPressedSinceLast[i];
            _padUp[i] = !_padHeld[i] && (_padWasHeld[i] || _padPressedSinceLast[i]);
            _padWasHeld[i] = _padHeld[i];
            _padPressedSinceLast[i] = false;
            padUsed |= _padDown[i];
        }
        if (padUsed) LastDevice = InputDevice.Pad;
        if (PointerDown || PointerPosition != _lastPointerPosition) LastDevice = InputDevice.Pointer;
        _lastPointerPosition = PointerPosition;
    }

    /// <summary>Copies what the devices set for the coming frame (a replay records this).</summary>
    public void CopyTo(InputSample sample)
    {
        Array.Copy(_held, sample.KeysHeld, KeyCount);
        Array.Copy(_pressedSinceLast, sample.KeysTapped, KeyCount);
        Array.Copy(_padHeld, sample.PadHeld, PadButtonCount);
        Array.Copy(_padPressedSinceLast, sample.PadTapped, PadButtonCount);
        sample.PointerHeld = _pointerHeld;
        sample.PointerTapped = _pointerPressedSinceLast;
        sample.PointerPosition = PointerPosition;
        sample.Scroll = Scroll;
        sample.ScreenWidth = ScreenWidth;
        sample.ScreenHeight = ScreenHeight;
        sample.PadConnected = PadConnected;
        sample.PadStick = PadStick;
    }

    /// <summary>Sets the coming frame's input to exactly what a sample holds, whatever the devices said.</summary>
    public void LoadFrom(InputSample sample)
    {
        Array.Copy(sample.KeysHeld, _held, KeyCount);
        Array.Copy(sample.KeysTapped, _pressedSinceLast, KeyCount);
        Array.Copy(sample.PadHeld, _padHeld, PadButtonCount);
        Array.Copy(sample.PadTapped, _padPressedSinceLast, PadButtonCount);
        _pointerHeld = sample.PointerHeld;
        _pointerPressedSinceLast = sample.PointerTapped;
        PointerPosition = sample.PointerPosition;
        Scroll = sample.Scroll;
        SetScreen(sample.ScreenWidth, sample.ScreenHeight);
        PadConnected = sample.PadConnected;
        PadStick = sample.PadStick;
    }

    // ---- Script helpers for tests and the autoplayer ----

    public void Press(Vector2 position) => SetPointer(true, position);
    public void Move(Vector2 position) => SetPointerPosition(position);
    public void Release() => SetPointer(false, PointerPosition);
}
