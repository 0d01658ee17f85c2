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
    private const float BlendRate = 12f;

    public Animator? animator;
    public GirlLimbs? limbs;

    private float _phase;
    private int _seenActions;
    private GirlPoseKind? _action;
    private double _actionStart;

    public GirlPoseKind Kind { get; private set; }

    protected override void Update()
    {
        if (animator is null) return;
        Kind = Choose(animator);
        float speed = MathF.Max(0f, animator.Speed);
        _phase = (_phase + Time.DeltaTime * speed * GirlPoseLibrary.Frequency(Kind) * MathF.Tau) % (MathF.Tau * 64f);
        limbs?.BlendTo(GirlPoseLibrary.At(Kind, _phase), 1f - MathF.Exp(-BlendRate * Time.DeltaTime));
    }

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
