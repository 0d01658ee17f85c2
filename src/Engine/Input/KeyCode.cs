namespace TressRun.Engine;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None,
    Space,
    Return,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    R,
    P,
    M,
    F1,
    F2,
    F3,
    BackQuote,
    LeftAlt,
    RightAlt,
}
