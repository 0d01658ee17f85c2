using TressRun.Engine;

namespace TressRun.Content;

/// <summary>The look of texts drawn over something that changes under them.</summary>
internal static class TextLooks
{
    /// <summary>
    /// An edge of the opposite lightness round the letters: over the world (a bright sky, a dark tower) or a
    /// coloured field, nothing behind them is fixed, and the edge keeps them readable over all of it.
    /// </summary>
    public static Text Outlined(this Text text)
    {
        text.Outline = Contrast.EdgeFor(text.Color.WithAlpha(1f));
        return text;
    }

    /// <summary>The label of a button, outlined.</summary>
    public static Button OutlinedLabel(this Button button)
    {
        button.GetComponentInChildren<Text>(includeInactive: true)?.Outlined();
        return button;
    }
}
