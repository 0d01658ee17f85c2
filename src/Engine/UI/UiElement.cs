namespace TressRun.Engine;

/// <summary>
/// One graphic as a canvas walk meets it: its rectangle in its root's space (canvas units, y up),
/// the scale accumulated on the way, and what the canvas groups above it say.
/// </summary>
public readonly record struct UiElement(
    Graphic Graphic,
    Canvas Canvas,
    UiRect Rect,
    System.Numerics.Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts);
