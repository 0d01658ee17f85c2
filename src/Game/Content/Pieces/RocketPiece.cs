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
        // Once it flies, a trail of sparks streams behind it.
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(root.Transform, false);
        trail.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.4f);
        trail.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        var sparks = trail.AddComponent<ParticleBurst>();
        sparks.Count = 16;
        sparks.Lifetime = 0.35f;
        sparks.Speed = 2f;
        sparks.Gravity = 0f;
        sparks.ConeAngle = 25f;
        sparks.Size = 0.07f;
        sparks.Looping = true;
        sparks.DestroyWhenDone = false;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        trail.SetActive(false);
        rocket.trail = trail;
        rocket.pickupLook = root.Transform.Find("Halo")?.GameObject;
    }
}
