/*
 * Keeps fixed colours in one place inside the assembly, so a change here reaches the code that
 * reads them.
 */
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The few colours the screens share.</summary>
internal static class UiColors
{
    public static readonly Color Accent = new(0.96f, 0.36f, 0.62f);
    public static readonly Color AccentDark = new(0.62f, 0.16f, 0.4f);
    public static readonly Color Slot = new(0.88f, 0.86f, 0.9f);
    public static readonly Color Ink = new(0.22f, 0.18f, 0.26f);
    /// <summary>
    /// Black at 0.55 opacity, so what lies behind it still shows through.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = new(1f, 0.97f, 0.99f);
    public static readonly Color Positive = new(0.3f, 0.75f, 0.45f);
    public static readonly Color Warning = new(0.95f, 0.6f, 0.2f);
}
