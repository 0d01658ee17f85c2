using TressRun.Engine;

namespace TressRun.Game.Girl;

/// <summary>
/// Poses the girl's primitive body from her animator's parameters: standing, walking, running,
/// climbing, jumping, riding a swing and the actions fired by "DoAction" with "ActionIndex". It moves
/// limb transforms only, so it runs the same with or without a window.
/// </summary>
public sealed class GirlPose : Behaviour
{
    /// <summary>Seconds a short action (kiss, hair slap, proposal) holds before the movement pose returns.</summary>
    public const float ShortActionSeconds = 2f;

    public Animator? animator;
    public GirlLimbs? limbs;
    /// <summary>The runner whose pace her run cycle follows; without one she runs at the cycle's own rate.</summary>
    public GameDevUtils.Controller.SplineMovementController? runner;

    private float _phase;
    private int _seenActions;
    private GirlPoseKind? _action;
    private double _actionStart;

    public GirlPoseKind Kind { get; private set; }
    /// <summary>Where the pose is in its cycle, in radians gone through since the start.</summary>
    public float Phase => _phase;

    protected override void Update()
    {
        if (animator is null) return;
        Kind = Choose(animator);
        float speed = MathF.Max(0f, animator.Speed) * StepRate(Kind, runner);
        _phase = (_phase + Time.DeltaTime * speed * GirlPoseLibrary.Frequency(Kind) * MathF.Tau) % (MathF.Tau * 64f);
        limbs?.Follow(GirlPoseLibrary.At(Kind, _phase), (int)Kind, Time.DeltaTime);
    }

    /// <summary>
    /// How much faster than its own rate a pose cycles: a run strides with her pace along the track (slower while
    /// she picks up speed, faster on a speed pad), within a range that still reads as running.
    /// </summary>
    public static float StepRate(GirlPoseKind kind, GameDevUtils.Controller.SplineMovementController? runner) =>
        kind == GirlPoseKind.Running && runner is not null ? Math.Clamp(runner.RunPace, MinStepRate, MaxStepRate) : 1f;

    public const float MinStepRate = 0.45f, MaxStepRate = 2.5f;

    private GirlPoseKind Choose(Animator a)
    {
        int fired = a.TriggerCount("DoAction");
        if (fired != _seenActions)
        {
            _seenActions = fired;
            _action = ActionPose(a.GetInteger("ActionIndex"));
            _actionStart = Time.Time;
        }
        // "Walk" stays true after a scripted walk ends with "Value" 0; she is moving only while the blend says so.
        bool moving = (a.GetBool("Walk") && a.GetFloat("Value") >= 0.5f) || a.GetBool("Jump") || a.GetBool("Swing");
        if (_action is { } action)
        {
            // A fall lasts; the cheer lasts until she moves again; the other actions are short.
            bool holds = action == GirlPoseKind.Falling
                || (action == GirlPoseKind.Cheering && !moving)
                || (Time.Time - _actionStart < ShortActionSeconds && !moving);
            if (holds) return action;
            _action = null;
        }
        if (a.GetBool("Swing")) return GirlPoseKind.Swinging;
        if (a.GetBool("Jump")) return GirlPoseKind.Jumping;
        float value = a.GetFloat("Value");
        if (value >= 1.5f) return GirlPoseKind.Climbing;
        if (value >= 0.5f) return a.GetInteger("Type") == 1 ? GirlPoseKind.Walking : GirlPoseKind.Running;
        // "Value" 0 is standing, walking or not; with "Walk" and "Type" 1 she dances on the spot.
        return a.GetBool("Walk") && a.GetInteger("Type") == 1 ? GirlPoseKind.Dancing : GirlPoseKind.Standing;
    }

    private static GirlPoseKind? ActionPose(int index) => index switch
    {
        0 => GirlPoseKind.Falling,
        2 => GirlPoseKind.KissReaction,
        3 => GirlPoseKind.Cheering,
        4 => GirlPoseKind.HairSlap,
        5 => GirlPoseKind.ProposalReaction,
        _ => null,
    };
}
