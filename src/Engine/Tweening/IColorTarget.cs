namespace TressRun.Engine;

/// <summary>Anything whose colour a tween can set: materials, images, text labels.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
