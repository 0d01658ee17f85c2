using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.SDK;

namespace TressRun.Game.Boosters;

/// <summary>
/// A rocket pickup. Touching it offers a rewarded advert; the reward launches it along her heading. It homes onto
/// the first obstacle that comes within reach and blows it apart: every obstacle near the blast loses its
/// collider, and its pieces fly off away from the track and vanish a while later.
/// </summary>
public sealed class RocketBooster : Behaviour
{
    public const float HitDistance = 0.1f;
    public const float PiecesLifetime = 8f;

    public float speed = 10f;
    public float detectionRadius = 5f;
    public float explosionRadius = 10f;
    public float forceMagnitude = 1000f;
    public float minUpwardForce = 200f;
    public float maxUpwardForce = 400f;
    public LayerMask obstacleLayer;
    public Collider? OtherTriggeredCollider;
    /// <summary>The burst shown where the rocket explodes.</summary>
    public ObjectTemplate? explosionParticles;
    /// <summary>Shown once it flies (its sparks); <see cref="pickupLook"/> is hidden then (the pickup's halo).</summary>
    public GameObject? trail;
    public GameObject? pickupLook;
    private Transform? m_targetObstacle;
    private Collider? _targetCollider;
    private bool m_isActive;
    private Vector3 m_initialDirection;
    private SplineMovementController? m_playerMovementController;
    private readonly Collider[] m_hitColliders = new Collider[2];
    private readonly Collider[] _blasted = new Collider[16];
    public bool IsTriggered;

    private CallBack? _claim;
    private ThrownPieces? _thrown;
    private readonly List<MeshRenderer> _renderers = new(16);

    public bool IsFlying => m_isActive;
    public Transform? Target => m_targetObstacle;

    protected override void Awake() => _claim = ClaimVideoReward;

    // Where the blast's pieces fly, made with the level and kept apart from the rocket, which goes at the blast.
    protected override void Start() => _thrown = new GameObject("Rocket Debris").AddComponent<ThrownPieces>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !BoosterPickup.IsPlayer(other)) return;
        OtherTriggeredCollider = other;
        IsTriggered = true;
        BoosterPickup.Offer(this, RewardedPlacementName.BoosterCollected, _claim!);
    }

    private void ClaimVideoReward()
    {
        if (!IsAlive) return;
        BoosterPickup.CountReward();
        GameManager.Instance?.uiManager?.CheckAndShowPickupText();
        m_isActive = true;
        var player = Component.Exists(OtherTriggeredCollider) ? OtherTriggeredCollider!.Transform : Transform;
        m_initialDirection = player.Forward;
        m_playerMovementController = player.GetComponent<SplineMovementController>();
        SoundManager.Instance?.PlayOneShot(SoundNames.RocketCollection, 0f);
        if (trail is { IsAlive: true }) trail.SetActive(true);
        if (pickupLook is { IsAlive: true }) pickupLook.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_isActive) return;
        // A target whose collider is gone (another blast, or its object destroyed) is no target: look again.
        if (!Component.Exists(_targetCollider) || !Component.Exists(m_targetObstacle)) FindTarget();
        float step = speed * Time.DeltaTime;
        var t = Transform;
        Vector3 aim;
        if (m_targetObstacle is { } target)
        {
            t.Position = Maths.MoveTowards(t.Position, target.Position, step);
            if (Vector3.Distance(t.Position, target.Position) < HitDistance)
            {
                Explode();
                return;
            }
            aim = target.Position - t.Position;
        }
        else
        {
            t.Position += m_initialDirection * step;
            aim = m_initialDirection;
        }
        if (aim.LengthSquared() > 1e-10f)
            t.Rotation = Quaternion.Slerp(t.Rotation, Maths.LookRotation(Vector3.Normalize(aim)), Math.Clamp(step, 0f, 1f));
    }

    private void FindTarget()
    {
        m_targetObstacle = null;
        _targetCollider = null;
        int found = Physics.OverlapSphereNonAlloc(Transform.Position, detectionRadius, m_hitColliders, obstacleLayer);
        for (int i = 0; i < m_hitColliders.Length; i++)
        {
            var hit = m_hitColliders[i];
            m_hitColliders[i] = null!;
            if (i >= found || _targetCollider is not null || !Component.Exists(hit)) continue;
            _targetCollider = hit;
            m_targetObstacle = hit.Transform;
        }
    }

    private void Explode()
    {
        m_isActive = false;
        SoundManager.Instance?.PlayOneShot(SoundNames.RocketHit, 0f);
        if (explosionParticles is { } burst) burst.Spawn(Transform.Position, Quaternion.Identity);
        int blasted = Physics.OverlapSphereNonAlloc(Transform.Position, explosionRadius, _blasted, obstacleLayer);
        for (int i = 0; i < blasted; i++)
        {
            var obstacle = _blasted[i];
            _blasted[i] = null!;
            if (!Component.Exists(obstacle)) continue;
            _renderers.Clear();
            obstacle.GameObject.GetComponentsInChildren(_renderers);
            foreach (var piece in _renderers) Scatter(piece.GameObject);
            _renderers.Clear();
            GameObject.Destroy(obstacle);
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>Frees one piece of an obstacle and throws it off the track, up and away from the nearest point of her path.</summary>
    private void Scatter(GameObject piece)
    {
        if (piece.GetComponent<TweenAnimation>() is { } motion) GameObject.Destroy(motion);
        if (piece.GetComponent<Collider>() is { } collider) GameObject.Destroy(collider);
        var position = piece.Transform.Position;
        var onPath = Component.Exists(m_playerMovementController?.trackPath) ? m_playerMovementController!.trackPath.GetClosestPointOnPath(position) : Transform.Position;
        var push = AwayFromTrack(position, onPath) * forceMagnitude + Vector3.UnitY * EngineRandom.Range(minUpwardForce, maxUpwardForce);
        // A piece with a body of its own is pushed through it; the others fly as thrown pieces.
        if (piece.GetComponent<Rigidbody>() is { } body) body.AddForce(push);
        else if (_thrown is not { IsAlive: true } thrown || !thrown.Throw(piece.Transform, push)) piece.AddComponent<Rigidbody>().AddForce(push);
        GameObject.Destroy(piece, PiecesLifetime);
    }

    /// <summary>Along whichever world axis, x or z, the piece lies farther from the path's point, away from it.</summary>
    public static Vector3 AwayFromTrack(Vector3 piece, Vector3 pointOnPath)
    {
        var d = piece - pointOnPath;
        if (MathF.Abs(d.X) > MathF.Abs(d.Z)) return piece.X < pointOnPath.X ? -Vector3.UnitX : Vector3.UnitX;
        return piece.Z < pointOnPath.Z ? -Vector3.UnitZ : Vector3.UnitZ;
    }
}
