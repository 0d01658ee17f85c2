namespace TressRun.Engine;

/// <summary>How a screen canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area is shown at one scale, centred, with empty bands where the aspect differs.</summary>
    Letterbox,
    /// <summary>Scales by the window's width, height or a blend of both (see MatchWidthOrHeight); the canvas area then grows or shrinks to fill the window.</summary>
    MatchWidthOrHeight,
    /// <summary>
    /// The letterbox scale, with the canvas area grown to fill the window: what is centred stays where letterboxing
    /// puts it, while backdrops stretch over the whole window and corner-anchored elements reach its corners.
    /// </summary>
    Expand,
}
