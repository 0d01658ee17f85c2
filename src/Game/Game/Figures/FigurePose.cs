using TressRun.Engine;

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

    public FigurePoseKind Kind { get; private set; }

    protected override void Update()
    {
        if (animator is null) return;
        Kind = Choose(animator);
        float speed = MathF.Max(0f, animator.Speed);
        _phase = (_phase + Time.DeltaTime * speed * FigurePoseLibrary.Frequency(Kind) * MathF.Tau) % (MathF.Tau * 64f);
        limbs?.Follow(FigurePoseLibrary.At(Kind, _phase), (int)Kind, Time.DeltaTime);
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
}
