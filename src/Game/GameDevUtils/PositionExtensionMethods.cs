/*
 * Builds changed copies of a vector by replacing, scaling, offsetting or clamping its components,
 * so a caller has to assign the result back. The single-axis clamps pass their limited value to
 * the matching setter, and RandomPosition takes three separate draws from EngineRandom, so
 * repeated calls differ.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils;

/// <summary>Small operations on vectors; each returns a changed copy and leaves its input alone.</summary>
public static class PositionExtensionMethods
{
    public static Vector3 SetX(this Vector3 vec, float x) => new(x, vec.Y, vec.Z);
    public static Vector3 SetY(this Vector3 vec, float y) => new(vec.X, y, vec.Z);
    public static Vector3 SetZ(this Vector3 vec, float z) => new(vec.X, vec.Y, z);

    /// <summary>
    /// Scales component by component, with no dot or cross product: (1, 2, 3) by (2, 0, 1) gives
    /// (2, 0, 3).
    /// </summary>
    public static Vector3 Multiply(this Vector3 vec, float x, float y, float z) => new(vec.X * x, vec.Y * y, vec.Z * z);
    public static Vector3 Multiply(this Vector3 vec, Vector3 other) => vec * other;

    public static Vector3 Plus(this Vector3 vec, float x, float y, float z) => new(vec.X + x, vec.Y + y, vec.Z + z);
    public static Vector3 Plus(this Vector3 vec, Vector3 other) => vec + other;

    /// <summary>The vector plus an offset drawn uniformly per component from its own [min, max].</summary>
    public static Vector3 RandomPosition(this Vector3 vec, float minX, float maxX, float minY, float maxY, float minZ, float maxZ) =>
        new(vec.X + EngineRandom.Range(minX, maxX), vec.Y + EngineRandom.Range(minY, maxY), vec.Z + EngineRandom.Range(minZ, maxZ));

    /// <summary>
    /// Limits with min above max do not throw, because the lower test comes first: x = 5 with min
    /// 10 and max 0 gives 10.
    /// </summary>
    public static Vector3 ClampX(this Vector3 vec, float min, float max) => vec.SetX(RangeMath.Clamp(vec.X, min, max));
    public static Vector3 ClampY(this Vector3 vec, float min, float max) => vec.SetY(RangeMath.Clamp(vec.Y, min, max));
    public static Vector3 ClampZ(this Vector3 vec, float min, float max) => vec.SetZ(RangeMath.Clamp(vec.Z, min, max));

    public static Vector3 Clamp(this Vector3 vec, Vector3 min, Vector3 max) =>
        new(RangeMath.Clamp(vec.X, min.X, max.X), RangeMath.Clamp(vec.Y, min.Y, max.Y), RangeMath.Clamp(vec.Z, min.Z, max.Z));
}
