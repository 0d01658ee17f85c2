using TressRun.Content.Looks;
using TressRun.Engine;

namespace TressRun.Content.Pieces;

/// <summary>The bursts of the boosters: the rocket's blast.</summary>
public static class BoosterParticles
{
    /// <summary>
    /// Debris thrown every way and falling back, under a white flash, a ball of fire and smoke that rises and
    /// spreads. The debris lives longest, so the blast goes back to its pool only when all of it is over.
    /// </summary>
    public static readonly ObjectTemplate Explosion = new("Rocket Explosion", root =>
    {
        var debris = root.AddComponent<ParticleBurst>();
        debris.Count = 36;
        debris.Lifetime = 1.4f;
        debris.Speed = 7f;
        debris.Gravity = 9f;
        debris.ConeAngle = 180f;
        debris.Shape = ParticleShape.Chunk;
        debris.Size = 0.32f;
        debris.Spin = 500f;
        debris.SizeSpread = 0.5f;
        debris.StartColor = new Color(0.55f, 0.45f, 0.4f, 1f);
        debris.EndColor = new Color(0.3f, 0.25f, 0.25f, 0f);
        Part(root, "Flash", count: 4, lifetime: 0.28f, speed: 0.3f, size: 3.2f, endSize: 1.6f, glow: true,
            new Color(1f, 1f, 0.9f, 1f), new Color(1f, 0.7f, 0.3f, 0f));
        Part(root, "Fire", count: 28, lifetime: 0.6f, speed: 4.5f, size: 1.1f, endSize: 0.2f, glow: true,
            new Color(1f, 0.75f, 0.25f, 1f), new Color(0.9f, 0.2f, 0.05f, 0f));
        var smoke = Part(root, "Smoke", count: 14, lifetime: 1.3f, speed: 1.6f, size: 1f, endSize: 3f, glow: false,
            new Color(0.45f, 0.42f, 0.45f, 0.75f), new Color(0.7f, 0.68f, 0.72f, 0f));
        smoke.Gravity = -1f;
    });

    private static ParticleBurst Part(GameObject root, string name, int count, float lifetime, float speed, float size, float endSize, bool glow, Color start, Color end)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // The rocket meets its target at the track: the glows swell above it rather than half into it.
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.6f, 0f);
        // Only the blast's own burst hands it back to the pool.
        return ParticleLooks.Puffs(go, count, lifetime, speed, size, endSize, glow, start, end);
    }
}
