namespace TressRun.Engine;

/// <summary>What the player last played with, so hints can speak of the device in their hands.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
