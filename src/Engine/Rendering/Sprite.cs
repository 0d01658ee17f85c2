namespace TressRun.Engine;

/// <summary>A named picture. The host looks it up by name among the pictures of the content.</summary>
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
