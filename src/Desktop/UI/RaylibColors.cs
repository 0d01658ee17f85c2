/*
 * Converts the engine's float colours to Raylib's byte colours and adjusts brightness or opacity,
 * clamping wherever a product could leave 0 to 255.
 */
using EColor = TressRun.Engine.Color;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

internal static class RaylibColors
{
    public static RColor ToRaylib(this EColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    public static RColor Shade(this RColor c, float k) => new(
        (byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    /// <summary>
    /// Multiplies the alpha already there: 128 with a = 128 gives 64.
    /// </summary>
    public static RColor Alpha(this RColor c, byte a) => new(c.R, c.G, c.B, (byte)(c.A * a / 255));
}
