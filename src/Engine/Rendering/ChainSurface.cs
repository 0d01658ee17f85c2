namespace TressRun.Engine;

/// <summary>How the surface of a bone chain is shaded: plain, as loose strands of hair, or as a plait.</summary>
public enum ChainSurface
{
    Plain = 0,
    Strands = 1,
    Plait = 2,
}
