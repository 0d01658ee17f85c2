namespace TressRun.Content.Bodies;

/// <summary>What covers a part of a body, which decides its colour.</summary>
public enum BodyRegion : byte
{
    Skin,
    /// <summary>A shirt, a top, the bodice of a dress.</summary>
    Top,
    /// <summary>Trousers, shorts, what is under a skirt.</summary>
    Bottom,
    Shoes,
}
