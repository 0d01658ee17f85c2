using System.Numerics;
using TressRun.Content.Figures;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.Game.Figures;
using TressRun.Game.Girl;

namespace TressRun.Tests.Game.Girl;

/// <summary>
/// A change of pose blends in: in no frame of the change does a joint turn, or the body lift, by much more than
/// the faster of the two poses moves on its own, whichever pose she (or a figure) goes from and to.
/// </summary>
public sealed class PoseCrossFadeTests
{
    private const float Frame = 1f / 60f;
    // Degrees a blend may add to a frame's turn of a joint, over what the poses' own motion turns it.
    private const float BlendDegrees = 18f;
    private const float BlendLift = 0.1f;

    public static TheoryData<GirlPoseKind, GirlPoseKind> GirlChanges => Pairs<GirlPoseKind>();
    public static TheoryData<FigurePoseKind, FigurePoseKind> FigureChanges => Pairs<FigurePoseKind>();

    [Theory]
    [MemberData(nameof(GirlChanges))]
    public void HerJointsNeverJumpWhenHerPoseChanges(GirlPoseKind from, GirlPoseKind to)
    {
        _ = new Support.EngineFixture();
        AssertBlends(GirlModel.Build(new GameObject("Girl")), (int)from, (int)to, $"{from} to {to}",
            k => GirlPoseLibrary.Frequency((GirlPoseKind)k), (k, phase) => GirlPoseLibrary.At((GirlPoseKind)k, phase));
    }

    [Theory]
    [MemberData(nameof(FigureChanges))]
    public void AFiguresJointsNeverJumpWhenHisPoseChanges(FigurePoseKind from, FigurePoseKind to)
    {
        _ = new Support.EngineFixture();
        var boy = FigureBuilder.Boy(new GameObject("Stage"), Vector3.Zero, FigureStyle.Suitor(2));
        // The figure's own pose behaviour is left out: the test drives the joints.
        boy.GetComponent<FigurePose>()!.Enabled = false;
        AssertBlends(boy.GetComponentInChildren<FigureLimbs>()!, (int)from, (int)to, $"{from} to {to}",
            k => FigurePoseLibrary.Frequency((FigurePoseKind)k), (k, phase) => FigurePoseLibrary.At((FigurePoseKind)k, phase));
    }

    private static void AssertBlends(JointedLimbs limbs, int from, int to, string change, Func<int, float> frequency, Func<int, float, GirlPoseAngles> at)
    {
        float phase = 0f;
        var joints = Joints(limbs);
        // How far each pose moves the joints in a frame on its own, over two of its cycles.
        float ownTurn = 0f, ownLift = 0f;
        foreach (int kind in new[] { from, to })
        {
            Play(limbs, kind, frequency, at, ref phase, 30, null);
            var step = Play(limbs, kind, frequency, at, ref phase, 240, joints);
            ownTurn = MathF.Max(ownTurn, step.Turn);
            ownLift = MathF.Max(ownLift, step.Lift);
        }
        Play(limbs, from, frequency, at, ref phase, 60, null);
        var (turn, lift) = Play(limbs, to, frequency, at, ref phase, 40, joints);
        Assert.True(turn <= ownTurn + BlendDegrees, $"{change}: a joint turns {turn:F1}° in a frame; the poses alone turn {ownTurn:F1}°");
        Assert.True(lift <= ownLift + BlendLift, $"{change}: the body lifts {lift:F3} in a frame; the poses alone {ownLift:F3}");
    }

    /// <summary>Plays a pose for some frames; with joints to watch, the most any joint turned and the hips moved in one frame.</summary>
    private static (float Turn, float Lift) Play(JointedLimbs limbs, int kind, Func<int, float> frequency, Func<int, float, GirlPoseAngles> at,
        ref float phase, int frames, Transform[]? joints)
    {
        float turn = 0f, lift = 0f;
        var before = joints is null ? null : Array.ConvertAll(joints, j => j.LocalRotation);
        var hipsBefore = limbs.hips!.LocalPosition;
        for (int i = 0; i < frames; i++)
        {
            phase += Frame * frequency(kind) * MathF.Tau;
            limbs.Follow(at(kind, phase), kind, Frame);
            if (joints is null) continue;
            for (int j = 0; j < joints.Length; j++)
            {
                var now = joints[j].LocalRotation;
                float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(now, before![j])));
                turn = MathF.Max(turn, 2f * MathF.Acos(dot) * 180f / MathF.PI);
                before[j] = now;
            }
            lift = MathF.Max(lift, Vector3.Distance(limbs.hips.LocalPosition, hipsBefore));
            hipsBefore = limbs.hips.LocalPosition;
        }
        return (turn, lift);
    }

    private static Transform[] Joints(JointedLimbs l) =>
        new[] { l.body, l.torso, l.head, l.upperArmLeft, l.upperArmRight, l.forearmLeft, l.forearmRight, l.thighLeft, l.thighRight, l.shinLeft, l.shinRight }
            .Where(t => t is not null).ToArray()!;

    private static TheoryData<T, T> Pairs<T>() where T : struct, Enum
    {
        var data = new TheoryData<T, T>();
        foreach (var a in Enum.GetValues<T>())
            foreach (var b in Enum.GetValues<T>())
                if (!a.Equals(b)) data.Add(a, b);
        return data;
    }
}
