using System.Numerics;

namespace TressRun.Desktop.Rendering;

public enum DrawShape { Mesh, Chain, Sprite, Bent, Static }

/// <summary>One thing to draw this frame, with what the ordering needs to know.</summary>
public struct DrawItem
{
    public int Queue;
    public bool Blended;
    /// <summary>Squared distance from the camera to the item's centre.</summary>
    public float Distance;
    /// <summary>Position in the collection order, so equal items keep a stable order.</summary>
    public int Sequence;
    public DrawShape Shape;
    /// <summary>Index of the renderer in its list of the render world (of the chunk, for static surfaces).</summary>
    public int Index;
    public int MaterialIndex;
    /// <summary>For a round built-in shape, the level of detail it is drawn at (0: the full shape).</summary>
    public int Detail;
    public Vector3 Centre;
}
