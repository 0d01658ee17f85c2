namespace TressRun.Engine;

/// <summary>A colour with 8 bits per channel, as palettes in content files store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The same colour with channels from 0 to 1 (each channel divided by 255).</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
