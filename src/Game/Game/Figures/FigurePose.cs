using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Girl;

namespace TressRun.Game.Figures;

/// <summary>
/// Poses a drawn figure from its animator's parameters (<see cref="FigureParameters"/>): the bools
/// "IsRunning" and "IsMoving" run, "Idle" (or nothing) stands; the triggers "Died" (falls, for good),
/// "Purpose" (proposes on one knee), "Dance", "Kiss", "Victory" (cheers) hold until a movement bool is set or
/// another trigger fires, and "Attack" is a short lunge. It moves limb transforms only, so it runs the same
/// with or without a window.
/// </summary>
public sealed class FigurePose : Behaviour
{
    /// <summary>Seconds the lunge of "Attack" lasts before the figure stands again.</summary>
    public const float AttackSeconds = 0.8f;
    private const float BlendRate = 12f;

    private static readonly (string Trigger, FigurePoseKind Pose)[] Actions =
    {
        (FigureParameters.Purpose, FigurePoseKind.Proposing),
        (FigureParameters.Dance, FigurePoseKind.Dancing),
        (FigureParameters.Kiss, FigurePoseKind.Kissing),
        (FigureParameters.Victory, FigurePoseKind.Cheering),
        (FigureParameters.Attack, FigurePoseKind.Attacking),
        // Last, so a fall fired together with anything else wins.
        (FigureParameters.Died, FigurePoseKind.Falling),
    };
    private static readonly int[] ActionHashes = Array.ConvertAll(Actions, a => Animator.StringToHash(a.Trigger));
    private static readonly int RunningHash = Animator.StringToHash(FigureParameters.IsRunning);
    private static readonly int MovingHash = Animator.StringToHash(FigureParameters.IsMoving);

    public Animator? animator;
    public FigureLimbs? limbs;

    private readonly int[] _seen = new int[Actions.Length];
    private FigurePoseKind? _action;
    private double _actionStart;
    private float _phase;
    private GirlPoseAngles _current;
    private Vector3 _hipsRest;
    private bool _restKnown;

    public FigurePoseKind Kind { get; private set; }

    protected override void Start()
    {
        if (limbs?.hips is { } hips) { _hipsRest = hips.LocalPosition; _restKnown = true; }
    }

    protected override void Update()
    {
        if (animator is null) return;
        Kind = Choose(animator);
        float speed = MathF.Max(0f, animator.Speed);
        _phase = (_phase + Time.DeltaTime * speed * FigurePoseLibrary.Frequency(Kind) * MathF.Tau) % (MathF.Tau * 64f);
        var target = FigurePoseLibrary.At(Kind, _phase);
        _current = GirlPoseAngles.Lerp(_current, target, 1f - MathF.Exp(-BlendRate * Time.DeltaTime));
        Apply(_current);
    }

    private FigurePoseKind Choose(Animator a)
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            int fired = a.TriggerCount(ActionHashes[i]);
            if (fired == _seen[i]) continue;
            _seen[i] = fired;
            if (_action == FigurePoseKind.Falling) continue;
            _action = Actions[i].Pose;
            _actionStart = Time.Time;
        }
        bool moving = a.GetBool(RunningHash) || a.GetBool(MovingHash);
        if (_action is { } action)
        {
            bool holds = action switch
            {
                FigurePoseKind.Falling => true,
                FigurePoseKind.Attacking => Time.Time - _actionStart < AttackSeconds,
                _ => !moving,
            };
            if (holds) return action;
            _action = null;
        }
        return moving ? FigurePoseKind.Running : FigurePoseKind.Standing;
    }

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
