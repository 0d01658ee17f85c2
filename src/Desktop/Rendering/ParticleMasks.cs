using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// The pictures of the particle shapes, made at start-up as white shapes with soft edges (the burst's colour tints
/// them; a coin and a chunk carry their own shading). Shapes are worked out over a square from -1 to 1, y up;
/// hard-edged ones are sampled four by four in each pixel so their edges come out smooth.
/// </summary>
internal static class ParticleMasks
{
    public const int Size = 64;
    private const int Samples = 4;

    /// <summary>The shape's picture: <see cref="Size"/> x <see cref="Size"/> pixels, four bytes each (RGBA), top row first.</summary>
    public static byte[] Bake(ParticleShape shape)
    {
        var pixels = new byte[Size * Size * 4];
        for (int row = 0; row < Size; row++)
        for (int col = 0; col < Size; col++)
        {
            float alpha = 0f, light = 0f;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                float x = ((col + (sx + 0.5f) / Samples) / Size) * 2f - 1f;
                float y = 1f - ((row + (sy + 0.5f) / Samples) / Size) * 2f;
                var (a, l) = Sample(shape, x, y);
                alpha += a;
                light += a * l;
            }
            int at = (row * Size + col) * 4;
            float shade = alpha > 0f ? light / alpha : 1f;
            byte grey = (byte)(Math.Clamp(shade, 0f, 1f) * 255f + 0.5f);
            pixels[at] = pixels[at + 1] = pixels[at + 2] = grey;
            pixels[at + 3] = (byte)(Math.Clamp(alpha / (Samples * Samples), 0f, 1f) * 255f + 0.5f);
        }
        return pixels;
    }

    /// <summary>Opacity and lightness (0 to 1) of a shape at a point of the square.</summary>
    public static (float Alpha, float Light) Sample(ParticleShape shape, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        switch (shape)
        {
            case ParticleShape.Sparkle:
            {
                float core = MathF.Exp(-r * r * 14f);
                float rays = MathF.Exp(-MathF.Abs(x) * 26f) * MathF.Max(0f, 1f - MathF.Abs(y)) + MathF.Exp(-MathF.Abs(y) * 26f) * MathF.Max(0f, 1f - MathF.Abs(x));
                return (Math.Clamp(core + rays, 0f, 1f), 1f);
            }
            case ParticleShape.Glow:
            {
                float t = MathF.Max(0f, 1f - r);
                return (t * t, 1f);
            }
            case ParticleShape.Star:
                return (r <= StarEdge(MathF.Atan2(y, x)) ? 1f : 0f, 1f - 0.3f * r);
            case ParticleShape.Heart:
            {
                float hx = x * 1.25f, hy = (y + 0.12f) * 1.25f;
                float f = hx * hx + hy * hy - 1f;
                return (f * f * f - hx * hx * hy * hy * hy <= 0f ? 1f : 0f, 1f - 0.25f * MathF.Max(0f, -x - y) );
            }
            case ParticleShape.Confetti:
            {
                float curl = 0.14f * MathF.Sin(x * 3f);
                return (MathF.Abs(x) <= 0.92f && MathF.Abs(y - curl) <= 0.32f ? 1f : 0f, 0.8f + 0.2f * MathF.Cos(x * 3f));
            }
            case ParticleShape.Drop:
            {
                // Round below, narrowing to a point above; a glint on its upper left.
                const float cy = -0.32f, radius = 0.58f;
                bool inside = x * x + (y - cy) * (y - cy) <= radius * radius
                              || (y >= cy && y <= 0.95f && MathF.Abs(x) <= radius * (0.95f - y) / (0.95f - cy));
                float glint = MathF.Exp(-((x + 0.2f) * (x + 0.2f) + (y + 0.15f) * (y + 0.15f)) * 40f);
                return (inside ? 1f : 0f, 0.75f + 0.25f * glint);
            }
            case ParticleShape.Coin:
            {
                // A rim darker than the face and a sheen across it, so a tinted coin reads as metal.
                float light = r > 0.74f ? 0.62f : 0.85f + 0.15f * MathF.Max(0f, 1f - MathF.Abs(x + y + 0.3f) * 2f);
                return (r <= 0.94f ? 1f : 0f, light);
            }
            case ParticleShape.Strand:
            {
                float first = MathF.Abs(y - 0.38f * MathF.Sin(x * 2.8f));
                float second = MathF.Abs(y + 0.2f - 0.3f * MathF.Sin(x * 2.8f + 0.9f));
                bool inside = MathF.Abs(x) <= 0.9f && (first <= 0.085f || (second <= 0.06f && x > -0.7f));
                return (inside ? 1f : 0f, 0.85f + 0.15f * x);
            }
            case ParticleShape.Chunk:
            {
                float a = MathF.Atan2(y, x);
                float edge = 0.72f + 0.14f * MathF.Sin(3f * a) + 0.09f * MathF.Cos(5f * a + 1f);
                return (r <= edge ? 1f : 0f, 0.6f + 0.4f * Math.Clamp((x + y) * 0.5f + 0.5f, 0f, 1f));
            }
            default:
                return (MathF.Abs(x) <= 0.8f && MathF.Abs(y) <= 0.8f ? 1f : 0f, 1f);
        }
    }

    // A five-pointed star with a point straight up: the edge's distance from the centre along an angle.
    private static float StarEdge(float angle)
    {
        const float outer = 0.96f, inner = 0.4f, step = MathF.PI / 5f;
        float a = angle - MathF.PI / 2f;
        a -= MathF.Floor(a / (2f * step)) * 2f * step;
        float t = MathF.Abs(a - step) / step; // 1 at a point, 0 between points
        // Straight edges between a point and the next notch.
        float notchAngle = step * (1f - t);
        float c = MathF.Cos(step), s = MathF.Sin(step);
        var p = new System.Numerics.Vector2(outer, 0f);
        var q = new System.Numerics.Vector2(inner * c, inner * s);
        var d = q - p;
        var dir = new System.Numerics.Vector2(MathF.Cos(notchAngle), MathF.Sin(notchAngle));
        float cross = dir.X * d.Y - dir.Y * d.X;
        return MathF.Abs(cross) < 1e-6f ? outer : (p.X * d.Y - p.Y * d.X) / cross;
    }
}
