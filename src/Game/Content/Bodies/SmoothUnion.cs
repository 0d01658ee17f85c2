namespace TressRun.Content.Bodies;

/// <summary>The union of two distance fields with the seam rounded over a width <c>k</c>, so parts melt into one surface.</summary>
public static class SmoothUnion
{
    public static float Of(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }
}
