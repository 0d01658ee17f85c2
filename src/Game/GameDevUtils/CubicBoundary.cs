/*
 * Tests a point against a box or pulls it into the box, treating each axis separately as the
 * centre plus or minus half the size.
 */
namespace TressRun.GameDevUtils;

/// <summary>An axis-aligned box given by its centre and full width, height and length.</summary>
[Serializable]
public class CubicBoundary
{
    public float width;
    public float height;
    public float length;
    public float centerX;
    public float centerY;
    public float centerZ;

    public CubicBoundary(float centerX, float centerY, float centerZ, float width, float height, float length)
    {
        this.centerX = centerX;
        this.centerY = centerY;
        this.centerZ = centerZ;
        this.width = width;
        this.height = height;
        this.length = length;
    }

    /// <summary>
    /// All three axes must pass, and the first that fails ends the test.
    /// </summary>
    public bool Validate(float x, float y, float z) =>
        RectangleBoundary.Within(x, centerX, width / 2) &&
        RectangleBoundary.Within(y, centerY, height / 2) &&
        RectangleBoundary.Within(z, centerZ, length / 2);

    /// <summary>
    /// Writes the results back into the caller's variables; with centerX 10 and width 4, x is
    /// limited to 8 through 12. A negative size would put the lower limit above the upper.
    /// </summary>
    public void Clamp(ref float x, ref float y, ref float z)
    {
        x = RangeMath.Clamp(x, centerX - width / 2, centerX + width / 2);
        y = RangeMath.Clamp(y, centerY - height / 2, centerY + height / 2);
        z = RangeMath.Clamp(z, centerZ - length / 2, centerZ + length / 2);
    }
}
