/*
 * Tests points against a centred rectangle and moves outside ones to its edge, one axis at a time,
 * computing the ends from the public fields on every call.
 */
namespace TressRun.GameDevUtils;

/// <summary>An axis-aligned rectangle given by its centre and full width and height.</summary>
[Serializable]
public class RectangleBoundary
{
    public float width;
    public float height;
    public float centerX;
    public float centerY;

    public RectangleBoundary(float centerX, float centerY, float width, float height)
    {
        this.centerX = centerX;
        this.centerY = centerY;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// Edges count as inside: centre 0 and width 4 accept x from -2 to 2. A negative size accepts
    /// nothing.
    /// </summary>
    public bool Validate(float x, float y) =>
        Within(x, centerX, width / 2) && Within(y, centerY, height / 2);

    public void Clamp(ref float x, ref float y)
    {
        x = RangeMath.Clamp(x, centerX - width / 2, centerX + width / 2);
        y = RangeMath.Clamp(y, centerY - height / 2, centerY + height / 2);
    }

    /// <summary>
    /// Takes half the extent, which is why SphereBoundary can pass its radius unchanged.
    /// </summary>
    internal static bool Within(float v, float centre, float half) => v >= centre - half && v <= centre + half;
}
