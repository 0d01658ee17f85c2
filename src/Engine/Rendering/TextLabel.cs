namespace TressRun.Engine;

/// <summary>
/// Text standing in the world at its object's position, drawn facing the viewer. <see cref="Size"/> is the
/// height of a line in world units at the object's scale 1.
/// </summary>
public sealed class TextLabel : Behaviour
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>A plate drawn behind the letters (clear: none), for letters that must read over a bright sky and a dark wall alike.</summary>
    public Color Backing { get; set; } = Color.Clear;

    protected internal override void OnEnable() => Loop.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Loop.GetSystem<RenderWorld>().Remove(this);
}
