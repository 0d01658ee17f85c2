namespace TressRun.Engine;

/// <summary>The gamepad buttons the game reads, named by their place on a common pad (A is the lower face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
