using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The one light every scene is drawn with: a sun from above, and the share of a surface's colour that still
/// shows where the sun does not reach it. The renderer lights by these; content that must read against a lit
/// surface (a label on a wall) reckons with them.
/// </summary>
public static class SunLight
{
    /// <summary>Which way the sunlight travels.</summary>
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    /// <summary>The share of its colour a surface shows facing away from the sun.</summary>
    public const float Ambient = 0.42f;

    /// <summary>The colour a surface facing <paramref name="normal"/> is drawn in.</summary>
    public static Color Lit(Color surface, Vector3 normal)
    {
        float sun = MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), -Direction));
        float k = Ambient + (1f - Ambient) * sun;
        return new Color(surface.R * k, surface.G * k, surface.B * k, surface.A);
    }
}
