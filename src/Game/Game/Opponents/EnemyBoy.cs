using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Game.Opponents;

/// <summary>
/// A boy on the track who runs at the girl when she comes near. Her gathered hair knocks him flat; while her
/// hair is at its starting length his touch knocks her down and the level fails; once she is past him he
/// gives up and goes. He acts only while the level is being played, and a chase or fight still going when
/// play ends (a bonus stage takes her, the level is won or lost) ends with it.
/// </summary>
public sealed class EnemyBoy : Behaviour
{
    public const float SameHeight = 0.2f;
    private static readonly int IsRunningHash = Animator.StringToHash("IsRunning");
    private static readonly int DiedHash = Animator.StringToHash("Died");

    public SplineMovementController? player;
    public float chaseDistance = 10f;
    public float catchDistance = 2f;
    public float moveSpeed = 5f;
    public Animator? animator;
    public bool isChasing;
    public bool isDead;
    public bool PlayerCrossed;
    public Vector3 initialDirection;

    // Whether this boy holds one of the runner's fights: he starts one when he starts chasing and ends it
    // once, whichever way the chase ends, so the runner's count never drifts.
    private bool _holdsFight;
    private bool _caughtLogged;

    /// <summary>Whether this boy holds one of the runner's fights.</summary>
    public bool HoldsFight => _holdsFight;

    protected override void Start()
    {
        player ??= GameObject.FindFirstObjectOfType<SplineMovementController>();
        animator ??= GetComponent<Animator>();
        animator?.SetBool(IsRunningHash, false);
    }

    private static bool InPlay => GameManager.Instance is { IsAlive: true } game && game.GameCurrentState == GameState.Gameplay;

    protected override void Update()
    {
        if (player is not { IsAlive: true } runner) return;
        if (runner.PlayIsOver)
        {
            GiveUp();
            return;
        }
        if (!InPlay) return;
        if (PlayerCrossed)
        {
            if (Vector3.Distance(Transform.Position, runner.Transform.Position) > chaseDistance)
            {
                EndFight();
                GameObject.Destroy(GameObject);
            }
            return;
        }
        if (isDead || runner.IsDied) return;

        var boy = Transform.Position;
        var girl = runner.Transform.Position;
        float d = Vector3.Distance(boy, girl);
        if (d <= chaseDistance && !isChasing && MathF.Abs(boy.Y - girl.Y) < SameHeight)
        {
            StartFight();
            isChasing = true;
            var toGirl = girl - boy;
            initialDirection = toGirl.LengthSquared() > 1e-12f ? Vector3.Normalize(toGirl) : Vector3.Zero;
            animator?.SetBool(IsRunningHash, true);
        }
        else if (d > chaseDistance && isChasing)
        {
            // Lost to distance: the chase is over, and so is the fight it started.
            isChasing = false;
            EndFight();
            animator?.SetBool(IsRunningHash, false);
        }

        if (!isChasing) return;
        var step = Maths.MoveTowards(boy, girl, moveSpeed * Time.DeltaTime);
        Transform.Position = step;
        var flat = new Vector3(girl.X - step.X, 0f, girl.Z - step.Z);
        if (flat.LengthSquared() > 1e-8f) Transform.Rotation = Maths.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        if (d <= catchDistance && !_caughtLogged)
        {
            // Logged once per chase: the contact, not the distance, decides what happens.
            _caughtLogged = true;
            Log.Info("Player Caught!");
        }
        var now = girl - step;
        if (now.LengthSquared() > 1e-12f && Vector3.Dot(Vector3.Normalize(now), initialDirection) < 0f)
        {
            isChasing = false;
            PlayerCrossed = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead || !InPlay) return;
        HapticSetting.VibrateIfOn();
        var hair = JoinMechanics.Instance;
        bool gathered = hair is not null && hair.CurrentTotalCount > hair.startCount;
        if (other.CompareTag(JoinMechanics.HairBoneTag) && gathered)
        {
            SoundManager.Instance?.PlayOneShot(SoundNames.HairHit, 0f);
            Die();
            return;
        }
        if (gathered || !PlayerContact.TryGetRunner(other, out var runner) || runner.IsDied) return;
        EndFight();
        runner.IsDied = true;
        SoundManager.Instance?.PlayOneShot(SoundNames.PlayerFallDown, 0f);
        isChasing = false;
        animator?.SetBool(IsRunningHash, false);
        GameManager.Instance?.FailLevel(FailCauses.Boy);
    }

    /// <summary>Knocks the boy down: he lies where he fell and stays in the scene. A dead boy is left alone.</summary>
    public void Die()
    {
        if (isDead) return;
        EndFight();
        isChasing = false;
        isDead = true;
        animator?.SetTrigger(DiedHash);
        Log.Info("Enemy Died!");
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        Enabled = false;
    }

    /// <summary>Play is over: a chase, or the fight of a boy she has just passed, ends where it stands.</summary>
    private void GiveUp()
    {
        if (!_holdsFight && !isChasing) return;
        isChasing = false;
        EndFight();
        animator?.SetBool(IsRunningHash, false);
    }

    private void StartFight()
    {
        if (_holdsFight || player is not { IsAlive: true }) return;
        _holdsFight = true;
        player.StartFightWithBoy();
    }

    private void EndFight()
    {
        if (!_holdsFight) return;
        _holdsFight = false;
        if (player is { IsAlive: true }) player.StopFightingWithBoy();
    }

    protected override void OnDestroy() => EndFight();
}
