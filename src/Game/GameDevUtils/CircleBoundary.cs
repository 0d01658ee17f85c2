/*
 * Each coordinate is limited on its own, so corners outside the circle pass: with centre 0,0 and
 * radius 2, the point 2,2 stays, though 2.83 away.
 */
namespace TressRun.GameDevUtils;

/// <summary>A circle, clamped as the square that encloses it.</summary>
[Serializable]
public class CircleBoundary
{
    public float radius;
    public float centerX;
    public float centerY;

    public CircleBoundary(float centerX, float centerY, float radius)
    {
        this.centerX = centerX;
        this.centerY = centerY;
        this.radius = radius;
    }

    public void Clamp(ref float x, ref float y)
    {
        x = RangeMath.Clamp(x, centerX - radius, centerX + radius);
        y = RangeMath.Clamp(y, centerY - radius, centerY + radius);
    }
}
