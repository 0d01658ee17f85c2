namespace TressRun.Engine;

/// <summary>
/// A picture, known by name. The host finds what to draw for the name (an image file or a drawn
/// shape); the engine only carries the name around.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
