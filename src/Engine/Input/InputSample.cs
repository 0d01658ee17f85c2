using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Everything the devices (and scripts, and the bot) set on an input state before a frame, held raw: what is
/// held, what was pressed and let go again since the last frame, where the pointer is, the screen's size and
/// the pad. Copied out before each tick and back in again, it makes the frame see exactly the same input.
/// </summary>
public sealed class InputSample
{
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    public readonly bool[] KeysTapped = new bool[KeyCount];
    public readonly bool[] PadHeld = new bool[PadButtonCount];
    public readonly bool[] PadTapped = new bool[PadButtonCount];
    public bool PointerHeld;
    public bool PointerTapped;
    public Vector2 PointerPosition;
    public float Scroll;
    public int ScreenWidth, ScreenHeight;
    public bool PadConnected;
    public Vector2 PadStick;

    public void CopyFrom(InputSample other)
    {
        Array.Copy(other.KeysHeld, KeysHeld, KeyCount);
        Array.Copy(other.KeysTapped, KeysTapped, KeyCount);
        Array.Copy(other.PadHeld, PadHeld, PadButtonCount);
        Array.Copy(other.PadTapped, PadTapped, PadButtonCount);
        PointerHeld = other.PointerHeld;
        PointerTapped = other.PointerTapped;
        PointerPosition = other.PointerPosition;
        Scroll = other.Scroll;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        PadConnected = other.PadConnected;
        PadStick = other.PadStick;
    }
}
