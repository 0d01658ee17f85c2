/*
 * Checks the look of a particle burst: size, turning, palette colours and streaming, and that
 * these options leave the game's random sequence alone. Each test goes through the Burst helper,
 * which builds a burst with fixed defaults, lets the test change them, and ticks once so that the
 * particles exist. Tests then advance the fixture and read particles by index. Sixty ticks make
 * one second, which is also the lifetime used here.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Rendering;

public class ParticleLooksTests
{
    private static (EngineFixture Fx, ParticleBurst Burst, GameObject Go) Burst(Action<ParticleBurst> set)
    {
        var fx = new EngineFixture();
        var go = new GameObject("Burst");
        var burst = go.AddComponent<ParticleBurst>();
        // These defaults come before the callback, so a test can override any of them. Zero
        // gravity keeps falling out of the position checks, and DestroyWhenDone is off so the
        // object outlives its particles.
        burst.Count = 40;
        burst.Lifetime = 1f;
        burst.Gravity = 0f;
        burst.DestroyWhenDone = false;
        set(burst);
        fx.Tick();
        return (fx, burst, go);
    }

    [Fact]
    public void Sizes_vary_around_the_size_and_shrink_toward_the_end_size_over_the_life()
    {
        var (fx, burst, _) = Burst(b => { b.Size = 0.2f; b.SizeSpread = 0.3f; b.EndSize = 0.25f; });
        var start = Enumerable.Range(0, burst.ParticleCount).Select(burst.ParticleSize).ToArray();
        // A spread of 0.3 around 0.2 allows sizes from 0.14 to 0.26.
        Assert.All(start, s => Assert.InRange(s, 0.2f * 0.7f - 1e-4f, 0.2f * 1.3f + 1e-4f));
        Assert.True(start.Max() - start.Min() > 0.05f, "sizes differ between particles");
        fx.Tick(30); // half way: (1 + (0.25 - 1) / 2) of each particle's own size
        // Each particle is compared with its own starting size, so the spread must persist through
        // the shrinking. A particle that starts at 0.2 should be near 0.125 here.
        for (int i = 0; i < burst.ParticleCount; i++) Assert.Equal(start[i] * 0.625f, burst.ParticleSize(i), 2);
    }

    [Fact]
    public void Particles_turn_at_their_own_rates_within_the_spin()
    {
        var (fx, burst, _) = Burst(b => b.Spin = 360f);
        var before = Enumerable.Range(0, burst.ParticleCount).Select(burst.ParticleAngle).ToArray();
        fx.Tick(6); // a tenth of a second: at most 36 degrees either way
        var turns = Enumerable.Range(0, burst.ParticleCount).Select(i => burst.ParticleAngle(i) - before[i]).ToArray();
        Assert.All(turns, t => Assert.InRange(t, -36.1f, 36.1f));
        // Together with the next check this shows that particles turn both ways, which the range
        // alone would not: it also admits no turning at all.
        Assert.Contains(turns, t => t > 5f);
        Assert.Contains(turns, t => t < -5f);
    }

    [Fact]
    public void A_palette_gives_each_particle_one_of_its_colours_at_the_bursts_fading_opacity()
    {
        var palette = new[] { new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f) };
        var (fx, burst, _) = Burst(b => { b.Palette = palette; b.StartColor = Color.White; b.EndColor = Color.White.WithAlpha(0f); });
        fx.Tick(30);
        var seen = new HashSet<Color>();
        for (int i = 0; i < burst.ParticleCount; i++)
        {
            var c = burst.ParticleColor(i);
            Assert.Equal(burst.CurrentColor.A, c.A, 3);
            // Opacity is reset to 1 so that faded colours can equal the palette entries. The set
            // comparison then demands that all three colours occur among the 40 particles and no
            // other.
            seen.Add(c.WithAlpha(1f));
        }
        Assert.Equal(palette.ToHashSet(), seen);
    }

    [Fact]
    public void A_stream_lets_particles_out_one_after_another_from_where_the_object_is_now()
    {
        var (fx, burst, go) = Burst(b => { b.Stream = true; b.Speed = 2f; b.ConeAngle = 0f; });
        // A particle not yet let out has zero opacity, so counting visible ones tells how many
        // have left.
        int Out() => Enumerable.Range(0, burst.ParticleCount).Count(i => burst.ParticleColor(i).A > 0f);
        int early = Out();
        fx.Tick(30);
        int half = Out();
        Assert.InRange(early, 1, 4);
        // 40 particles over a one-second life leave at 40 a second, so about 20 are out after half
        // a second; the range allows for the setup tick and rounding.
        Assert.InRange(half, 18, 23);
        // The object moves off: particles let out from now on leave from its new place.
        go.Transform.Position = new Vector3(50f, 0f, 0f);
        // With no cone the particles do not drift in x, so any particle still far from x = 50
        // would have started at the old place.
        fx.Tick(66); // a little over a lifetime: every particle has started again since

        Assert.True(burst.IsPlaying, "a stream runs until it is stopped");
        for (int i = 0; i < burst.ParticleCount; i++)
            Assert.InRange(burst.ParticlePosition(i).X, 49f, 51f);
    }

    [Fact]
    public void Looks_draw_no_numbers_from_the_games_random_sequence()
    {
        EngineRandom.Seed(7);
        var (_, plain, _) = Burst(b => { });
        // The next value drawn shows how far the burst advanced the sequence. If spin, palette or
        // size spread drew from it, the value after the second burst would differ.
        float next = EngineRandom.Value;
        EngineRandom.Seed(7);
        var (_, dressed, _) = Burst(b => { b.Spin = 200f; b.Palette = new[] { Color.Red, Color.Blue }; b.SizeSpread = 0.5f; });
        Assert.Equal(next, EngineRandom.Value);
        Assert.Equal(plain.ParticlePosition(3), dressed.ParticlePosition(3));
    }
}
