/*
 * Builds the bubble and its sparks under one inactive root, which PlayerBuilder hands to
 * ShieldEffectBooster as shieldParticles, so a single SetActive on that root governs both.
 */
using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;

namespace TressRun.Content.Player;

/// <summary>The shield's glow: a pale blue bubble round the girl with sparks rising inside it; hidden until the shield is up.</summary>
public static class BoosterGlow
{
    public static readonly Color Bubble = new(0.45f, 0.8f, 1f, 0.28f);

    public static GameObject Build(Transform player)
    {
        var glow = new GameObject("Shield Glow");
        glow.Transform.SetParent(player, false);
        Shapes.Add(glow, PrimitiveType.Sphere, "Bubble", new Vector3(0f, 1.05f, 0f), new Vector3(1.5f, 2.4f, 1.5f), ContentMaterials.SeeThrough("Shield Bubble", Bubble));
        var sparks = new GameObject("Shield Sparks");
        sparks.Transform.SetParent(glow.Transform, false);
        // The -90 degree pitch turns the burst's cone upright, so the sparks rise.
        sparks.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Lifetime = 0.8f;
        burst.Speed = 2f;
        burst.Gravity = 0f;
        burst.ConeAngle = 35f;
        burst.Sparkles(0.2f);
        // The glow is built once along with the player, so its sparks repeat and are not destroyed
        // after a burst.
        burst.Looping = true;
        burst.DestroyWhenDone = false;
        burst.StartColor = new Color(0.7f, 0.95f, 1f, 1f);
        burst.EndColor = new Color(0.4f, 0.7f, 1f, 0f);
        glow.SetActive(false);
        return glow;
    }
}
