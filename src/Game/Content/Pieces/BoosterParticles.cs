/*
 * Holds a template whose callback gives the root object one burst of sixty particles, thrown in a
 * 180-degree cone.
 */
using TressRun.Engine;

namespace TressRun.Content.Pieces;

/// <summary>The bursts of the boosters: the rocket's blast.</summary>
public static class BoosterParticles
{
    public static readonly ObjectTemplate Explosion = new("Rocket Explosion", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 60;
        burst.Lifetime = 0.9f;
        burst.Speed = 6f;
        burst.Gravity = 3f;
        burst.ConeAngle = 180f;
        burst.Size = 0.16f;
        burst.StartColor = new Color(1f, 0.75f, 0.2f, 1f);
        // Alpha goes from 1 to 0, so particles fade out.
        burst.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);
    });
}
