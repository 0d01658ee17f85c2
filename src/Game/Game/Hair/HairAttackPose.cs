using TressRun.Engine;

namespace TressRun.Game.Hair;

/// <summary>
/// Moves the girl's hair by hand while the spring simulation is held off for a fight: with the bool
/// "FightWithBoy" on its animator the hair whirls round her head, with "SlapAttack" it lashes from behind her
/// round to the front. It poses only while its animator is switched on; once the simulation runs again it
/// takes the bones over from their rest pose.
/// </summary>
public sealed class HairAttackPose : Behaviour
{
    public const string FightParameter = "FightWithBoy";
    public const string SlapParameter = "SlapAttack";
    public const float WhirlsPerSecond = 2.5f;
    public const float SlapsPerSecond = 1.5f;
    /// <summary>How far the root bone is raised from hanging down toward level with her head, in degrees.</summary>
    private const float Lift = 78f;
    private static readonly int FightHash = Animator.StringToHash(FightParameter);
    private static readonly int SlapHash = Animator.StringToHash(SlapParameter);

    public Animator? animator;
    public Transform[] bones = Array.Empty<Transform>();

    private float _phase;
    private float[] _straighten = Array.Empty<float>();

    /// <summary>The hair's turn about her head in degrees, 0 straight behind her; what the pose last set.</summary>
    public float Turn { get; private set; }

    public bool IsPosing { get; private set; }

    // The bends come from the bones' resting offsets, which the pose never changes: worked out with the level.
    protected override void Start() => _straighten = RestBends(bones);

    protected override void Update()
    {
        var a = animator;
        bool slap = a is not null && a.Enabled && a.GetBool(SlapHash);
        bool fight = a is not null && a.Enabled && a.GetBool(FightHash);
        IsPosing = slap || fight;
        if (!IsPosing || bones.Length == 0) return;
        if (slap)
        {
            _phase = (_phase + Time.DeltaTime * SlapsPerSecond * MathF.Tau) % MathF.Tau;
            // Out from behind past her right side and round to the front, then back.
            Turn = -180f * (0.5f - 0.5f * MathF.Cos(_phase));
        }
        else
        {
            _phase = (_phase + Time.DeltaTime * WhirlsPerSecond * MathF.Tau) % MathF.Tau;
            Turn = _phase * Maths.Rad2Deg;
        }
        if (_straighten.Length != bones.Length) _straighten = RestBends(bones);
        bones[0].LocalRotation = Maths.Euler(Lift, Turn, 0f);
        // The rest shape curls back; swung round, the hair stands out straight, each bone trailing the turn a little.
        float trail = slap ? -4f : -6f;
        for (int i = 1; i < bones.Length; i++) bones[i].LocalRotation = Maths.Euler(_straighten[i] - 2f, trail, 0f);
    }

    /// <summary>For each bone, the turn about x that undoes the bend of the next bone's rest offset.</summary>
    private static float[] RestBends(Transform[] bones)
    {
        var bends = new float[bones.Length];
        for (int i = 1; i + 1 < bones.Length; i++)
            bends[i] = -(BackAngle(bones[i + 1].LocalPosition) - BackAngle(bones[i].LocalPosition));
        return bends;
    }

    /// <summary>Degrees from straight down toward the back (−z) of a bone's offset.</summary>
    private static float BackAngle(System.Numerics.Vector3 offset) => MathF.Atan2(-offset.Z, -offset.Y) * Maths.Rad2Deg;
}
