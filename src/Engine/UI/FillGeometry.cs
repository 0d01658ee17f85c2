using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// The shape of a filled image in canvas units (y up): a sub-rectangle for the straight fills,
/// a polygon fanned around the fill centre for the radial ones.
/// </summary>
public static class FillGeometry
{
    /// <summary>Largest number of points a radial fill polygon can have.</summary>
    public const int MaxRadialPoints = 8;

    public static bool IsRadial(FillMethod method) => method is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360;

    /// <summary>The shown part of a horizontal or vertical fill.</summary>
    public static UiRect Linear(UiRect r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            float h = r.Height * amount;
            return origin == 1 ? new UiRect(r.X, r.YMax - h, r.Width, h) : new UiRect(r.X, r.Y, r.Width, h);
        }
        float w = r.Width * amount;
        return origin == 1 ? new UiRect(r.XMax - w, r.Y, w, r.Height) : new UiRect(r.X, r.Y, w, r.Height);
    }

    /// <summary>
    /// Writes the radial fill polygon into <paramref name="points"/> (at least MaxRadialPoints long):
    /// the centre first, then the rim from the start direction to the end direction. Returns the
    /// point count, 0 when nothing shows.
    /// </summary>
    public static int Radial(UiRect r, FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        origin &= 3;
        Vector2 centre;
        float lo, sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                sweep = 90f;
                (centre, lo) = origin switch
                {
                    0 => (new Vector2(r.X, r.Y), 0f),
                    1 => (new Vector2(r.X, r.YMax), -90f),
                    2 => (new Vector2(r.XMax, r.YMax), 180f),
                    _ => (new Vector2(r.XMax, r.Y), 90f),
                };
                break;
            case FillMethod.Radial180:
                sweep = 180f;
                (centre, lo) = origin switch
                {
                    0 => (new Vector2(r.Center.X, r.Y), 0f),
                    1 => (new Vector2(r.X, r.Center.Y), -90f),
                    2 => (new Vector2(r.Center.X, r.YMax), 180f),
                    _ => (new Vector2(r.XMax, r.Center.Y), 90f),
                };
                break;
            default:
                sweep = 360f;
                centre = r.Center;
                // The start direction points from the centre at the origin edge.
                lo = origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                break;
        }
        float start = method == FillMethod.Radial360 || !clockwise ? lo : lo + sweep;
        float span = amount * sweep;
        float dir = clockwise ? -1f : 1f;

        int n = 0;
        points[n++] = centre;
        points[n++] = RimPoint(r, centre, start);

        // Corners passed on the way, in the order the sweep reaches them.
        Span<float> cornerProgress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int c = 0;
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 1 or 2 ? r.XMax : r.X, k >= 2 ? r.YMax : r.Y);
            var d = corner - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float progress = (dir * (angle - start)) % 360f;
            if (progress < 0f) progress += 360f;
            if (progress <= 1e-3f || progress >= span - 1e-3f) continue;
            int j = c++;
            for (; j > 0 && cornerProgress[j - 1] > progress; j--)
            {
                cornerProgress[j] = cornerProgress[j - 1];
                corners[j] = corners[j - 1];
            }
            cornerProgress[j] = progress;
            corners[j] = corner;
        }
        for (int i = 0; i < c; i++) points[n++] = corners[i];

        points[n++] = RimPoint(r, centre, start + dir * span);
        return n;
    }

    // Where a ray from the centre at the given angle leaves the rectangle.
    private static Vector2 RimPoint(UiRect r, Vector2 centre, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0f;
        float t = float.MaxValue;
        if (d.X > 0) t = MathF.Min(t, (r.XMax - centre.X) / d.X);
        else if (d.X < 0) t = MathF.Min(t, (r.X - centre.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (r.YMax - centre.Y) / d.Y);
        else if (d.Y < 0) t = MathF.Min(t, (r.Y - centre.Y) / d.Y);
        return centre + d * t;
    }
}
