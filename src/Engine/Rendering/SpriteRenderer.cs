namespace TressRun.Engine;

/// <summary>
/// A picture one unit across at scale 1, tinted by <see cref="Color"/>. A billboard always faces the camera;
/// otherwise it lies in its object's x-y plane.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Billboard { get; set; } = true;
}
