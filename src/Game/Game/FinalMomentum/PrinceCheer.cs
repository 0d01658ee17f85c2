/*
 * Polls the animator until the "Victory" trigger has been counted, then drives the hop and both
 * arms from one running clock.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>The prince's "Victory" animation drawn from primitives: once the trigger fires he hops and waves.</summary>
public sealed class PrinceCheer : Behaviour
{
    public const string VictoryTrigger = "Victory";

    public Animator? animator;
    public Transform? body;
    public Transform? leftArm;
    public Transform? rightArm;
    public float hopHeight = 0.35f;
    public float hopsPerSecond = 2.2f;

    private Vector3 _rest;
    /// <summary>
    /// Seconds since the cheer began; negative while waiting, so 0 already counts as cheering.
    /// </summary>
    private float _since = -1f;

    public bool IsCheering => _since >= 0f;

    protected override void Start()
    {
        // Each hop is offset from this position, so the height never accumulates between frames.
        if (body is not null) _rest = body.LocalPosition;
    }

    protected override void Update()
    {
        if (animator is null) return;
        if (_since < 0f)
        {
            if (animator.TriggerCount(VictoryTrigger) == 0) return;
            _since = 0f;
            animator.Play(VictoryTrigger);
        }
        _since += Time.DeltaTime;
        float phase = _since * hopsPerSecond * MathF.Tau;
        // The absolute half-phase sine gives one hop per cycle: at 2.2 per second, each lasts
        // about 0.45 s.
        if (body is not null) body.LocalPosition = _rest + new Vector3(0f, MathF.Abs(MathF.Sin(phase * 0.5f)) * hopHeight, 0f);
        // Swings between 125 and 175, once per hop.
        float wave = 150f + 25f * MathF.Sin(phase);
        if (leftArm is not null) leftArm.LocalRotation = Maths.Euler(0f, 0f, -wave);
        if (rightArm is not null) rightArm.LocalRotation = Maths.Euler(0f, 0f, wave);
    }
}
