using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The few colours the screens share.</summary>
internal static class UiColors
{
    // Deep enough that white letters on it read at better than 4.5:1.
    public static readonly Color Accent = new(0.82f, 0.18f, 0.48f);
    public static readonly Color AccentDark = new(0.62f, 0.16f, 0.4f);
    public static readonly Color Slot = new(0.88f, 0.86f, 0.9f);
    public static readonly Color Ink = new(0.22f, 0.18f, 0.26f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = new(1f, 0.97f, 0.99f);
    public static readonly Color Positive = new(0.1f, 0.5f, 0.25f);
    /// <summary>Green letters with a dark edge, for a title over the dimmed world.</summary>
    public static readonly Color PositiveLight = new(0.5f, 0.92f, 0.6f);
    public static readonly Color Warning = new(0.95f, 0.6f, 0.2f);
}
