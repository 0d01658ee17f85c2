using TressRun.Engine;

namespace TressRun.Content.Looks;

/// <summary>The looks the game's bursts share: what each particle is, how big, how it turns and fades.</summary>
internal static class ParticleLooks
{
    /// <summary>Party colours a handful of confetti take one each.</summary>
    public static readonly Color[] ConfettiColors =
    {
        new(1f, 0.42f, 0.7f), new(1f, 0.85f, 0.25f), new(0.4f, 0.8f, 1f), new(0.55f, 0.9f, 0.45f), new(0.75f, 0.5f, 1f), new(1f, 1f, 1f),
    };

    /// <summary>Glints that add their light and shrink away: a pickup, a gate passed, a shield.</summary>
    public static ParticleBurst Sparkles(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Sparkle;
        burst.Size = size;
        burst.Glow = true;
        burst.Spin = 120f;
        burst.EndSize = 0.25f;
        return burst;
    }

    public static ParticleBurst Stars(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Star;
        burst.Size = size;
        burst.Spin = 240f;
        burst.EndSize = 0.4f;
        return burst;
    }

    public static ParticleBurst Hearts(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Heart;
        burst.Size = size;
        burst.Spin = 60f;
        burst.EndSize = 0.6f;
        return burst;
    }

    /// <summary>Paper ribbons in party colours that flutter as they fall.</summary>
    public static ParticleBurst Confetti(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Confetti;
        burst.Size = size;
        burst.Spin = 540f;
        burst.Palette = ConfettiColors;
        return burst;
    }

    public static ParticleBurst Drops(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Drop;
        burst.Size = size;
        burst.SizeSpread = 0.4f;
        return burst;
    }

    /// <summary>Coins that flip as they fly.</summary>
    public static ParticleBurst Coins(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Coin;
        burst.Size = size;
        burst.Spin = 300f;
        burst.SizeSpread = 0.15f;
        return burst;
    }

    /// <summary>Curls of cut hair that spin as they fall.</summary>
    public static ParticleBurst Strands(this ParticleBurst burst, float size)
    {
        burst.Shape = ParticleShape.Strand;
        burst.Size = size;
        burst.Spin = 400f;
        burst.EndSize = 0.8f;
        return burst;
    }

    /// <summary>
    /// A burst of soft round glows on its own object (fire, a flash, smoke), thrown every way without gravity;
    /// it never removes itself, so it can belong to a bigger effect.
    /// </summary>
    public static ParticleBurst Puffs(GameObject go, int count, float lifetime, float speed, float size, float endSize, bool glow, Color start, Color end)
    {
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = lifetime;
        burst.Speed = speed;
        burst.Gravity = 0f;
        burst.ConeAngle = 180f;
        burst.Shape = ParticleShape.Glow;
        burst.Glow = glow;
        burst.Size = size;
        burst.EndSize = endSize;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.DestroyWhenDone = false;
        return burst;
    }
}
