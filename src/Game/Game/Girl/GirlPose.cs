using System.Numerics;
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
    private GirlPoseAngles _current;
    private Vector3 _hipsRest;
    private bool _restKnown;

    public GirlPoseKind Kind { get; private set; }

    protected override void Start()
    {
        if (limbs?.hips is { } hips) { _hipsRest = hips.LocalPosition; _restKnown = true; }
    }

    protected override void Update()
    {
        if (animator is null) return;
        Kind = Choose(animator);
        float speed = MathF.Max(0f, animator.Speed);
        _phase = (_phase + Time.DeltaTime * speed * GirlPoseLibrary.Frequency(Kind) * MathF.Tau) % (MathF.Tau * 64f);
        var target = GirlPoseLibrary.At(Kind, _phase);
        _current = GirlPoseAngles.Lerp(_current, target, 1f - MathF.Exp(-BlendRate * Time.DeltaTime));
        Apply(_current);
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

    private void Apply(in GirlPoseAngles p)
    {
        var l = limbs;
        if (l is null) return;
        if (l.body is not null) l.body.LocalRotation = Maths.Euler(p.BodyPitch, 0f, p.BodyRoll);
        if (l.hips is not null && _restKnown) l.hips.LocalPosition = _hipsRest + new Vector3(0f, p.BodyLift, 0f);
        if (l.torso is not null) l.torso.LocalRotation = Maths.Euler(0f, p.TorsoYaw, 0f);
        if (l.head is not null) l.head.LocalRotation = Maths.Euler(p.HeadPitch, 0f, 0f);
        // Limbs hang down their local −y: a negative turn about x swings them forward, about z spreads them out.
        if (l.upperArmLeft is not null) l.upperArmLeft.LocalRotation = Maths.Euler(-p.ArmLeft.X, 0f, -p.ArmLeft.Y);
        if (l.upperArmRight is not null) l.upperArmRight.LocalRotation = Maths.Euler(-p.ArmRight.X, 0f, p.ArmRight.Y);
        if (l.forearmLeft is not null) l.forearmLeft.LocalRotation = Maths.Euler(-p.ForearmLeft, 0f, 0f);
        if (l.forearmRight is not null) l.forearmRight.LocalRotation = Maths.Euler(-p.ForearmRight, 0f, 0f);
        if (l.thighLeft is not null) l.thighLeft.LocalRotation = Maths.Euler(-p.ThighLeft, 0f, 0f);
        if (l.thighRight is not null) l.thighRight.LocalRotation = Maths.Euler(-p.ThighRight, 0f, 0f);
        if (l.shinLeft is not null) l.shinLeft.LocalRotation = Maths.Euler(p.ShinLeft, 0f, 0f);
        if (l.shinRight is not null) l.shinRight.LocalRotation = Maths.Euler(p.ShinRight, 0f, 0f);
    }
}
