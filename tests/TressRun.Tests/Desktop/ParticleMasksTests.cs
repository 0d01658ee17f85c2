/*
 * Checks the baked particle sprites in two ways. Bake gives a square of RGBA bytes, in which the
 * tests read alpha to judge the middle, the corners, the soft edges and left-right symmetry.
 * Sample is asked directly at points around a centre of (0, 0), with y growing upwards, to judge
 * outlines without going through pixels.
 */
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Tests.Desktop;

public class ParticleMasksTests
{
    public static TheoryData<ParticleShape> Sprites => new(Enum.GetValues<ParticleShape>().Where(s => s != ParticleShape.Cube));

    private static float AlphaAt(byte[] pixels, int col, int row) => pixels[(row * ParticleMasks.Size + col) * 4 + 3] / 255f;

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_shape_is_solid_at_its_heart_clear_in_its_corners_and_soft_at_its_edges(ParticleShape shape)
    {
        var pixels = ParticleMasks.Bake(shape);
        int n = ParticleMasks.Size, c = n / 2;
        // One of two pixels is enough, the centre or the one eight rows before it, so a shape may
        // be clear at its exact centre.
        Assert.True(AlphaAt(pixels, c, c) > 0.5f || AlphaAt(pixels, c, c - 8) > 0.5f, $"{shape}: nothing at the middle");
        foreach (var (x, y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) }) Assert.True(AlphaAt(pixels, x, y) < 0.05f, $"{shape}: corner ({x},{y}) not clear");
        // Sampled within each pixel, a hard edge still passes through partly covered pixels.
        int partial = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4.
        for (int i = 3; i < pixels.Length; i += 4) if (pixels[i] is > 20 and < 235) partial++;
        Assert.True(partial > n / 2, $"{shape}: {partial} soft edge pixels");
    }

    [Theory]
    [InlineData(ParticleShape.Heart)]
    [InlineData(ParticleShape.Star)]
    [InlineData(ParticleShape.Drop)]
    [InlineData(ParticleShape.Coin)]
    public void Upright_shapes_are_the_same_left_and_right(ParticleShape shape)
    {
        var pixels = ParticleMasks.Bake(shape);
        int n = ParticleMasks.Size;
        for (int row = 0; row < n; row++)
        for (int col = 0; col < n / 2; col++)
            Assert.InRange(AlphaAt(pixels, col, row) - AlphaAt(pixels, n - 1 - col, row), -0.02f, 0.02f);
    }

    [Fact]
    public void A_star_has_five_points_one_straight_up_and_a_drop_is_round_below_and_pointed_above()
    {
        int runs = 0;
        bool inside = ParticleMasks.Sample(ParticleShape.Star, 0f, 0.8f).Alpha > 0f;
        Assert.True(inside, "a point straight up");
        bool was = inside;
        // Walks once round a circle of radius 0.8 in half-degree steps, counting entries from
        // clear into filled. The walk starts inside the top point, which is counted only when the
        // walk comes back to it, so five points give five entries.
        for (int i = 1; i <= 720; i++)
        {
            float a = MathF.PI / 2f + i * MathF.Tau / 720f;
            bool now = ParticleMasks.Sample(ParticleShape.Star, 0.8f * MathF.Cos(a), 0.8f * MathF.Sin(a)).Alpha > 0f;
            if (now && !was) runs++;
            was = now;
        }
        Assert.Equal(5, runs);

        static float Width(float y)
        {
            float w = 0f;
            // Adds up the steps of 0.01 that land inside the drop, which gives its width at this
            // height.
            for (float x = -1f; x <= 1f; x += 0.01f) if (ParticleMasks.Sample(ParticleShape.Drop, x, y).Alpha > 0f) w += 0.01f;
            return w;
        }
        Assert.True(Width(-0.3f) > 2f * Width(0.6f), $"drop: {Width(-0.3f)} wide below, {Width(0.6f)} above");
    }
}
