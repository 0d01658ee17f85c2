using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.Game.Haptics;
using TressRun.GameDevUtils.Controller;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Game.Opponents;

/// <summary>
/// A wrestling ring on the track labelled "{n} Inches". The girl is pulled in and stops; with at least that
/// much hair she slaps the rival girl down with it and runs on, with less the rival's hair beats her and the
/// level fails. Either way the ring's gate fades to a faint outline.
/// </summary>
public sealed class WresllingRing : Behaviour
{
    public const float StartSeconds = 0.5f;
    private const int SlapAction = 4;
    private const int FallAction = 0;
    private static readonly int DiedHash = Animator.StringToHash("Died");
    private static readonly int AttackHash = Animator.StringToHash("Attack");

    public int ringFightValue;
    public GameObject? gateMeshParent;
    public TextLabel? valueText;
    public GameObject? ring;
    public GameObject? ringActiveParticles;
    public Animator? ringGirlAnimator;
    public Animator? hairsAnimator;
    public GameObject? hitParticles;
    public GameObject? girlHideParticles;
    public SplineMovementController? m_playerController;
    public bool IsTriggered;

    private readonly GateFade _gateFade = new();

    /// <summary>Whether the girl won the fight; null until it is decided.</summary>
    public bool? Won { get; private set; }

    protected override void Start()
    {
        if (valueText is not null) valueText.Text = JoinMechanics.InchesText(ringFightValue);
        _gateFade.Prepare(gateMeshParent, valueText);
    }

    protected override void Update() => _gateFade.Step(Time);

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered) return;
        if (GameManager.Instance is not { IsAlive: true } game || game.GameCurrentState != GameState.Gameplay) return;
        if (!PlayerContact.TryGetRunner(other, out var runner)) return;
        m_playerController = runner;
        IsTriggered = true;
        BeginFight(runner);
    }

    // The fight is a chain of delayed steps on game time rather than a routine, so a fight allocates nothing.

    /// <summary>She is pulled into the ring and stops; the contest is decided a moment later.</summary>
    private void BeginFight(SplineMovementController runner)
    {
        runner.HoldForFight();
        ringActiveParticles?.SetActive(false);
        ring?.SetActive(true);
        if (ringActiveParticles is not null) runner.PlaceOnTrackAt(ringActiveParticles.Transform.Position);
        Invoke(nameof(Decide), StartSeconds);
    }

    private void Decide()
    {
        if (m_playerController is not { IsAlive: true } runner) return;
        int inches = JoinMechanics.Instance?.HairsLengthInFeet ?? 0;
        if (inches >= ringFightValue)
        {
            Won = true;
            JoinMechanics.Instance?.HoldSimulation(this);
            DoAction(runner, SlapAction);
            Invoke(nameof(SwingHair), 0.5f);
        }
        else
        {
            Won = false;
            ringGirlAnimator?.SetTrigger(AttackHash);
            Invoke(nameof(RaiseRivalHair), 0.3f);
        }
    }

    private void SwingHair()
    {
        if (m_playerController is { IsAlive: true, hairAnimator: { } hairAnimator })
        {
            hairAnimator.Enabled = true;
            hairAnimator.SetBool(HairAttackPose.SlapParameter, true);
        }
        Invoke(nameof(Slap), 0.4f);
    }

    /// <summary>Her hair strikes: the rival falls, the gate fades, and she runs on once the rival is gone.</summary>
    private void Slap()
    {
        HapticSetting.VibrateIfOn();
        SoundManager.Instance?.PlayOneShot(SoundNames.HairHit, 0f);
        hitParticles?.SetActive(true);
        ringGirlAnimator?.SetTrigger(DiedHash);
        var runner = m_playerController;
        if (runner is { IsAlive: true, hairAnimator: { } done })
        {
            done.SetBool(HairAttackPose.SlapParameter, false);
            // A boy who chases her meanwhile keeps his fight pose.
            done.Enabled = runner.fightingWithBoy;
        }
        JoinMechanics.Instance?.ReleaseSimulation(this);
        FadeGate();
        Invoke(nameof(RivalGone), 1.5f);
    }

    private void RivalGone()
    {
        ringGirlAnimator?.GameObject.SetActive(false);
        if (m_playerController is { IsAlive: true } runner) runner.ReleaseFromFight();
    }

    private void RaiseRivalHair()
    {
        if (hairsAnimator is not null) hairsAnimator.Enabled = true;
        Invoke(nameof(Beaten), 0.5f);
    }

    /// <summary>The rival's hair strikes her down; the level fails a moment later.</summary>
    private void Beaten()
    {
        HapticSetting.VibrateIfOn();
        var sound = SoundManager.Instance;
        sound?.PlayOneShot(SoundNames.HairHit, 0f);
        var runner = m_playerController;
        runner?.hairAttackParticles?.SetActive(true);
        JoinMechanics.Instance?.EnableDisableLengthText(false);
        FadeGate();
        if (runner is { IsAlive: true }) DoAction(runner, FallAction);
        sound?.PlayOneShot(SoundNames.PlayerFallDown, 0f);
        Invoke(nameof(Lost), 2f);
    }

    private void Lost()
    {
        ringGirlAnimator?.GameObject.SetActive(false);
        girlHideParticles?.SetActive(true);
        GameManager.Instance?.FailLevel(FailCauses.Ring);
    }

    private static void DoAction(SplineMovementController runner, int index)
    {
        if (runner.m_Animator is not { } animator) return;
        animator.SetInteger("ActionIndex", index);
        animator.SetTrigger("DoAction");
    }

    /// <summary>Fades every renderer of the gate and the label at once, each down to a faint outline.</summary>
    private void FadeGate() => _gateFade.Begin(Time);
}
