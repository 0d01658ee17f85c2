namespace TressRun.Engine;

/// <summary>What each particle of a burst looks like; the host draws every shape but <see cref="Cube"/> as a sprite facing the eye.</summary>
public enum ParticleShape
{
    /// <summary>A small solid cube.</summary>
    Cube,
    /// <summary>A glint: a bright core with four rays.</summary>
    Sparkle,
    Star,
    Heart,
    /// <summary>A short paper ribbon.</summary>
    Confetti,
    /// <summary>A water drop, round below and pointed above.</summary>
    Drop,
    Coin,
    /// <summary>A few hairs' curl, for a cut.</summary>
    Strand,
    /// <summary>A soft round glow, for a flash.</summary>
    Glow,
    /// <summary>A rough chunk, for debris.</summary>
    Chunk,
}
