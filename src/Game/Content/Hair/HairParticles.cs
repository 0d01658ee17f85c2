using TressRun.Content.Looks;
using TressRun.Engine;

namespace TressRun.Content.Hair;

/// <summary>The game manager's particle templates for hair pickups and cuts; each burst removes itself when done (back to its template's pool when spawned).</summary>
public static class HairParticles
{
    /// <summary>How many bursts of one kind a quick run of pickups or cuts has on screen at once.</summary>
    public const int OverlappingBursts = 8;

    /// <summary>A magnet brings a whole row of pieces in at once, so pickups can have twice as many bursts out.</summary>
    public const int OverlappingPickupBursts = 16;

    public static readonly ObjectTemplate Collection = new("Collection Particles", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 28;
        burst.Lifetime = 0.7f;
        burst.Speed = 2.5f;
        burst.Gravity = 2f;
        burst.ConeAngle = 70f;
        burst.Sparkles(0.3f);
        burst.StartColor = new Color(1f, 0.9f, 0.4f, 1f);
        burst.EndColor = new Color(1f, 0.5f, 0.8f, 0f);
    });

    public static readonly ObjectTemplate HairCut = new("Hair Cut Particles", root =>
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 30;
        burst.Lifetime = 0.9f;
        burst.Speed = 3.5f;
        burst.ConeAngle = 180f;
        burst.Strands(0.3f);
        burst.StartColor = HairBuilder.HairColor;
        burst.EndColor = HairBuilder.HairColor.WithAlpha(0f);
        root.AddComponent<Looks.MaterialTintedBurst>().material = Looks.HairMaterials.HairCutParticles;
    });
}
