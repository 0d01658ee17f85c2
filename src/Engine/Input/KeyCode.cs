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
    // The level editor's commands (Ctrl+S, Ctrl+D, Ctrl+Z, Ctrl+Y, Delete, the bot, the tilted view, the view's reset).
    LeftControl,
    RightControl,
    Delete,
    Z,
    Y,
    B,
    T,
    Home,
}
