/*
 * Converts engine colours to Raylib's byte colours, clamping each channel to 0..1, or to shader
 * vectors left unclamped.
 */
using TressRun.Engine;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.Rendering;

internal static class Colors
{
    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// 0.5 gives 127.5, which rounds to the even neighbour, 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
