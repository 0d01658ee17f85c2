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
        var fire = trail.AddComponent<ParticleBurst>();
        fire.Count = 24;
        fire.Lifetime = 0.3f;
        fire.Speed = 2.5f;
        fire.Gravity = 0f;
        fire.ConeAngle = 14f;
        fire.Shape = ParticleShape.Glow;
        fire.Glow = true;
        fire.Size = 0.55f;
        fire.EndSize = 0.3f;
        fire.Stream = true;
        fire.DestroyWhenDone = false;
        fire.StartColor = new Color(1f, 0.85f, 0.4f, 1f);
        fire.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(trail.Transform, false);
        var puffs = smoke.AddComponent<ParticleBurst>();
        puffs.Count = 36;
        puffs.Lifetime = 0.9f;
        puffs.Speed = 0.6f;
        puffs.Gravity = -0.4f;
        puffs.ConeAngle = 40f;
        puffs.Shape = ParticleShape.Glow;
        puffs.Size = 0.4f;
        puffs.EndSize = 3f;
        puffs.Stream = true;
        puffs.DestroyWhenDone = false;
        puffs.StartColor = new Color(0.95f, 0.92f, 0.95f, 0.7f);
        puffs.EndColor = new Color(0.8f, 0.78f, 0.85f, 0f);
        trail.SetActive(false);
        rocket.trail = trail;
        rocket.pickupLook = root.Transform.Find("Halo")?.GameObject;
    }
}
