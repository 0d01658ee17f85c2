using TressRun.Content.Levels;
using TressRun.Engine;
using TressRun.Game.Boosters;

namespace TressRun.Content.Pieces;

/// <summary>
/// A rocket lying over the track, nose forward. For a rewarded advert it flies on ahead of her and blows up the
/// first hurdle it finds, so that hurdle cuts nothing.
/// </summary>
[LevelPiece]
public static class RocketPiece
{
    public const string KindName = "rocket";

    public static readonly PieceSchema Schema = new();

    public static PieceBuilders.Kind Kind => new(KindName, Schema, Build);

    private static void Build(PieceContext ctx)
    {
        var (root, model) = BoosterLooks.Pickup(ctx, "Rocket Booster", BoosterLooks.MagnetRed, turns: false);
        BoosterLooks.Rocket(model);
        var bob = model.AddComponent<TweenAnimation>();
        bob.animationType = TweenAnimationType.LocalMove;
        bob.endValue = new System.Numerics.Vector3(0f, 0.15f, 0f);
        bob.duration = 0.6f;
        bob.ease = Ease.InOutSine;
        bob.loops = -1;
        bob.loopType = LoopType.Yoyo;
        bob.isRelative = true;
        var rocket = root.AddComponent<RocketBooster>();
        rocket.obstacleLayer = GameLayers.HurdleMask;
        rocket.explosionParticles = BoosterParticles.Explosion;
        // Its burst is made with the level, so the blast in play builds nothing.
        BoosterParticles.Explosion.Prewarm(1);
        // Once it flies, fire and a widening smoke stream behind it, so its way to the target shows.
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.7f);
        trail.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        Stream(trail, count: 24, lifetime: 0.3f, speed: 2.5f, gravity: 0f, cone: 14f, size: 0.55f, endSize: 0.3f, glow: true,
            new Color(1f, 0.85f, 0.4f, 1f), new Color(1f, 0.3f, 0.1f, 0f));
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(trail.Transform, false);
        Stream(smoke, count: 48, lifetime: 1.4f, speed: 0.6f, gravity: -0.4f, cone: 40f, size: 0.55f, endSize: 4f, glow: false,
            new Color(0.95f, 0.92f, 0.95f, 0.8f), new Color(0.8f, 0.78f, 0.85f, 0f));
        trail.SetActive(false);
        rocket.trail = trail;
        rocket.pickupLook = root.Transform.Find("Halo")?.GameObject;
    }

    private static void Stream(GameObject go, int count, float lifetime, float speed, float gravity, float cone, float size, float endSize, bool glow, Color start, Color end)
    {
        var burst = Looks.ParticleLooks.Puffs(go, count, lifetime, speed, size, endSize, glow, start, end);
        burst.Gravity = gravity;
        burst.ConeAngle = cone;
        burst.Stream = true;
    }
}
