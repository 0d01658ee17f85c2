using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A named shape change of a skinned mesh. At weight 100 the mesh's size is multiplied by
/// <see cref="ScaleAtFullWeight"/>, in between it moves there in proportion; so a shape of scale zero hides the
/// mesh at 100 and shows it fully at 0.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3 scaleAtFullWeight)
    {
        Name = name;
        ScaleAtFullWeight = scaleAtFullWeight;
    }

    public string Name { get; }
    public Vector3 ScaleAtFullWeight { get; }
}
