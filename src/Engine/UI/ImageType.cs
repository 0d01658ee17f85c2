namespace TressRun.Engine;

public enum ImageType
{
    /// <summary>The whole picture fills the rectangle.</summary>
    Simple,
    /// <summary>Only the share given by the fill amount is drawn, by the fill method.</summary>
    Filled,
}
