using System.Collections;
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
        StartRoutine(Fight(runner));
    }

    private IEnumerator Fight(SplineMovementController runner)
    {
        runner.fightingWithGirl = true;
        ringActiveParticles?.SetActive(false);
        ring?.SetActive(true);
        if (ringActiveParticles is not null) runner.PlaceOnTrackAt(ringActiveParticles.Transform.Position);
        yield return new WaitForSeconds(StartSeconds);

        var hair = JoinMechanics.Instance;
        int inches = hair?.HairsLengthInFeet ?? 0;
        var sound = SoundManager.Instance;
        if (inches >= ringFightValue)
        {
            Won = true;
            hair?.HoldSimulation(this);
            DoAction(runner, SlapAction);
            yield return new WaitForSeconds(0.5f);
            if (runner.hairAnimator is { } hairAnimator)
            {
                hairAnimator.Enabled = true;
                hairAnimator.SetBool(HairAttackPose.SlapParameter, true);
            }
            yield return new WaitForSeconds(0.4f);
            HapticSetting.VibrateIfOn();
            sound?.PlayOneShot(SoundNames.HairHit, 0f);
            hitParticles?.SetActive(true);
            ringGirlAnimator?.SetTrigger(DiedHash);
            if (runner.hairAnimator is { } done)
            {
                done.SetBool(HairAttackPose.SlapParameter, false);
                // A boy who chases her meanwhile keeps his fight pose.
                done.Enabled = runner.fightingWithBoy;
            }
            hair?.ReleaseSimulation(this);
            FadeGate();
            yield return new WaitForSeconds(1.5f);
            ringGirlAnimator?.GameObject.SetActive(false);
            runner.fightingWithGirl = false;
        }
        else
        {
            Won = false;
            ringGirlAnimator?.SetTrigger(AttackHash);
            yield return new WaitForSeconds(0.3f);
            if (hairsAnimator is not null) hairsAnimator.Enabled = true;
            yield return new WaitForSeconds(0.5f);
            HapticSetting.VibrateIfOn();
            sound?.PlayOneShot(SoundNames.HairHit, 0f);
            runner.hairAttackParticles?.SetActive(true);
            hair?.EnableDisableLengthText(false);
            FadeGate();
            DoAction(runner, FallAction);
            sound?.PlayOneShot(SoundNames.PlayerFallDown, 0f);
            yield return new WaitForSeconds(2f);
            ringGirlAnimator?.GameObject.SetActive(false);
            girlHideParticles?.SetActive(true);
            GameManager.Instance?.FailLevel(FailCauses.Ring);
        }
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
