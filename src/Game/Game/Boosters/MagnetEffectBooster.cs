using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Pickups;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Game.Boosters;

/// <summary>
/// The magnet on the player: while it runs, every physics step sweeps a sphere ahead of her over the layers of
/// the hair pieces that lengthen her hair and sets each piece it meets flying to her.
/// </summary>
public sealed class MagnetEffectBooster : Behaviour
{
    public const int MaxHits = 10;

    public bool testDefaultEffectEnabled;
    public float effectTime;
    public float radius;
    public float maxDistance;
    public float moveSpeed;
    public Transform? magnetTarget;
    public LayerMask collectableHairLayerMask;
    public float Timer;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];

    private static Image? Bar => GameManager.Instance?.uiManager?.magnetBoosterFill;

    public bool IsMagnetActive => Timer > 0f || testDefaultEffectEnabled;

    /// <summary>Starts the magnet for its full time; a second reward while it runs starts it over.</summary>
    public void ActiveMagnetEffect()
    {
        Timer = effectTime;
        BoosterBar.Show(Bar, true);
    }

    protected override void Update()
    {
        if (Timer > 0f) Timer -= Time.DeltaTime;
    }

    protected override void FixedUpdate()
    {
        if (Timer <= 0f && !testDefaultEffectEnabled)
        {
            BoosterBar.Show(Bar, false);
            return;
        }
        BoosterBar.SetFill(Bar, Timer, effectTime);
        if (magnetTarget is not { IsAlive: true } target) return;
        var forward = Transform.Forward;
        if (forward.LengthSquared() < 1e-8f) return;
        int count = Physics.SphereCastNonAlloc(Transform.Position, radius, Vector3.Normalize(forward), _hits, maxDistance, collectableHairLayerMask);
        for (int i = 0; i < count; i++)
        {
            var hit = _hits[i].Collider;
            _hits[i] = default;
            if (hit?.GetComponent<HairCollectable>() is { isMagnetTriggered: false, IsTriggered: false } piece)
                piece.MagnetEffectEnable(target, moveSpeed);
        }
    }
}
