/*
 * Limits each axis separately to the centre plus or minus the radius, sharing its test with
 * RectangleBoundary.
 */
namespace TressRun.GameDevUtils;

/// <summary>A sphere, tested and clamped as the cube that encloses it.</summary>
[Serializable]
public class SphereBoundary
{
    public float radius;
    public float centerX;
    public float centerY;
    public float centerZ;

    public SphereBoundary(float centerX, float centerY, float centerZ, float radius)
    {
        this.centerX = centerX;
        this.centerY = centerY;
        this.centerZ = centerZ;
        this.radius = radius;
    }

    /// <summary>
    /// No distance is computed, so corners pass: centre 0 and radius 1 accept (1, 1, 1), about 1.73
    /// from the centre.
    /// </summary>
    public bool Validate(float x, float y, float z) =>
        RectangleBoundary.Within(x, centerX, radius) &&
        RectangleBoundary.Within(y, centerY, radius) &&
        RectangleBoundary.Within(z, centerZ, radius);

    /// <summary>
    /// Overwrites the caller's variables; a point that Validate accepts comes back unchanged.
    /// </summary>
    public void Clamp(ref float x, ref float y, ref float z)
    {
        x = RangeMath.Clamp(x, centerX - radius, centerX + radius);
        y = RangeMath.Clamp(y, centerY - radius, centerY + radius);
        z = RangeMath.Clamp(z, centerZ - radius, centerZ + radius);
    }
}
