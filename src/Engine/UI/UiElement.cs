namespace TressRun.Engine;

/// <summary>
/// One graphic as a canvas walk meets it: its rectangle in its root's space (canvas units, y up),
/// the scale accumulated on the way, and what the canvas groups above it say. A pressed button and all under it
/// are drawn shrunk by <see cref="PressScale"/> about <see cref="PressCentre"/> (canvas units), so the press shows;
/// layout and hit tests keep the full rectangle.
/// </summary>
public readonly record struct UiElement(
    Graphic Graphic,
    Canvas Canvas,
    UiRect Rect,
    System.Numerics.Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    float PressScale = 1f,
    System.Numerics.Vector2 PressCentre = default);
