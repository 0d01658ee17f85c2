/*
 * Turns a pose kind and a phase in radians into one complete set of joint angles, using fixed
 * numbers and sine waves and keeping no state. GirlPose drives it each frame: it advances its
 * phase by the rate from Frequency, asks At for the angles and hands them to JointedLimbs.Follow,
 * which cross-fades when the kind changes. The phase carries over from one kind to the next, so a
 * pose may start anywhere in its cycle.
 */
namespace TressRun.Game.Girl;

/// <summary>The girl's procedural poses: each kind gives its joint angles at a phase of its cycle (radians).</summary>
public static class GirlPoseLibrary
{
    /// <summary>Cycles per second of each kind's motion at animator speed 1.</summary>
    public static float Frequency(GirlPoseKind kind) => kind switch
    {
        GirlPoseKind.Running => 2.2f,
        GirlPoseKind.Walking => 1.2f,
        GirlPoseKind.Climbing => 1.1f,
        GirlPoseKind.Cheering => 2.5f,
        GirlPoseKind.HairSlap => 3f,
        GirlPoseKind.Swinging => 0.5f,
        GirlPoseKind.Dancing => 1.1f,
        _ => 0.4f,
    };

    /// <summary>
    /// Fields a case leaves out stay 0, and JointedLimbs applies those zeros too, so an unnamed
    /// joint returns to its straight position instead of keeping the last pose's turn. GirlPose
    /// wraps the phase after 64 full cycles; the waves here use one or two times the phase, so they
    /// meet at the wrap without a jump.
    /// </summary>
    public static GirlPoseAngles At(GirlPoseKind kind, float phase)
    {
        float s = MathF.Sin(phase);
        switch (kind)
        {
            // Arms swing against the thigh of their own side, and a knee folds further only while
            // its thigh is behind. At a quarter cycle s is 1: left thigh 40 and arm -40, right
            // thigh -40 with its shin at 65, left shin at 20.
            case GirlPoseKind.Running:
                return new GirlPoseAngles
                {
                    BodyLift = 0.05f * MathF.Abs(MathF.Sin(phase * 2f)), BodyPitch = 10f,
                    ThighLeft = 40f * s, ThighRight = -40f * s,
                    ShinLeft = 20f + 45f * MathF.Max(0f, -s), ShinRight = 20f + 45f * MathF.Max(0f, s),
                    ArmLeft = new(-40f * s, 10f), ArmRight = new(40f * s, 10f),
                    ForearmLeft = 70f, ForearmRight = 70f,
                };
            // The running pattern with smaller swings: shins go from 5 to 25 degrees.
            case GirlPoseKind.Walking:
                return new GirlPoseAngles
                {
                    BodyLift = 0.02f * MathF.Abs(MathF.Sin(phase * 2f)), BodyPitch = 3f,
                    ThighLeft = 25f * s, ThighRight = -25f * s,
                    ShinLeft = 5f + 20f * MathF.Max(0f, -s), ShinRight = 5f + 20f * MathF.Max(0f, s),
                    ArmLeft = new(-25f * s, 8f), ArmRight = new(25f * s, 8f),
                    ForearmLeft = 20f, ForearmRight = 20f,
                };
            // Arm and thigh of one side rise together, opposite to the other side: at s = 1 the
            // left has 170 and 80, the right 130 and 20.
            case GirlPoseKind.Climbing:
                return new GirlPoseAngles
                {
                    BodyPitch = 6f,
                    ArmLeft = new(150f + 20f * s, 15f), ArmRight = new(150f - 20f * s, 15f),
                    ForearmLeft = 30f, ForearmRight = 30f,
                    ThighLeft = 50f + 30f * s, ThighRight = 50f - 30f * s,
                    ShinLeft = 70f, ShinRight = 70f,
                };
            // Ignores the phase, so the pose is held still.
            case GirlPoseKind.Jumping:
                return new GirlPoseAngles
                {
                    BodyPitch = -5f,
                    ArmLeft = new(160f, 25f), ArmRight = new(160f, 25f),
                    ThighLeft = 70f, ThighRight = 60f, ShinLeft = 95f, ShinRight = 85f,
                };
            case GirlPoseKind.Swinging:
                return new GirlPoseAngles
                {
                    // Sitting on the plank, hands up on the ropes, legs swaying a little.
                    BodyLift = -0.82f, BodyPitch = -4f,
                    ArmLeft = new(160f, 18f), ArmRight = new(160f, 18f), ForearmLeft = 20f, ForearmRight = 20f,
                    ThighLeft = 85f, ThighRight = 85f, ShinLeft = 80f + 15f * s, ShinRight = 80f - 15f * s,
                };
            // The negative pitch tips her onto her back, and the lowered hips bring her down with
            // it. GirlPose keeps this pose until another action fires, so it has no motion to
            // repeat.
            case GirlPoseKind.Falling:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.5f,
                    BodyLift = -0.75f, BodyPitch = -82f,
                    ArmLeft = new(20f, 70f), ArmRight = new(20f, 70f),
                    ThighLeft = 15f, ThighRight = 5f, ShinLeft = 10f, ShinRight = 20f,
                };
            case GirlPoseKind.KissReaction:
                return new GirlPoseAngles
                {
                    MouthPucker = 1f,
                    // Up on her toes, leaning in with her face up to his, hands behind her back and one foot
                    // lifted behind her: nothing of her reaches into him but the kiss.
                    BodyPitch = 11f, HeadPitch = -16f,
                    ArmLeft = new(-28f, 10f), ArmRight = new(-28f, 10f), ForearmLeft = 35f, ForearmRight = 35f,
                    ThighRight = -18f, ShinRight = 75f + 5f * s,
                };
            // Taking |s| gives two hops per cycle, with the knees bent most at the top and
            // straight on landing. The spreads change oppositely, but JointedLimbs mirrors the
            // left arm, so both arms wave to the same side.
            case GirlPoseKind.Cheering:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.75f,
                    BodyLift = 0.15f * MathF.Abs(s),
                    ArmLeft = new(165f, 30f + 15f * s), ArmRight = new(165f, 30f - 15f * s), ForearmLeft = 15f, ForearmRight = 15f,
                    ShinLeft = 30f * MathF.Abs(s), ShinRight = 30f * MathF.Abs(s),
                };
            case GirlPoseKind.HairSlap:
                return new GirlPoseAngles
                {
                    TorsoYaw = 60f * s,
                    ArmLeft = new(10f, 45f), ArmRight = new(10f, 45f),
                    ThighLeft = 10f, ThighRight = -10f,
                };
            // A negative spread brings the arms inward across the body.
            case GirlPoseKind.ProposalReaction:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.55f,
                    BodyLift = 0.04f * MathF.Abs(s), HeadPitch = -8f,
                    ArmLeft = new(60f, -20f), ArmRight = new(60f, -20f), ForearmLeft = 100f, ForearmRight = 100f,
                };
            case GirlPoseKind.Dancing:
            {
                // A sway from hip to hip on the beat, arms up and waving in turn, knees giving on each step.
                float beat = MathF.Sin(phase * 2f);
                // Only one leg bends at a time because each uses its own half of the sine: at s =
                // 1 the left thigh is 20 and shin 30, while the right leg stays straight.
                return new GirlPoseAngles
                {
                    BodyLift = 0.06f * MathF.Abs(beat), BodyRoll = 9f * s, TorsoYaw = 25f * s, HeadPitch = -6f * MathF.Abs(s),
                    // Up and open wide, clear of a partner dancing in front of her.
                    ArmLeft = new(158f + 15f * s, 50f), ArmRight = new(158f - 15f * s, 50f),
                    ForearmLeft = 40f + 30f * MathF.Max(0f, s), ForearmRight = 40f + 30f * MathF.Max(0f, -s),
                    ThighLeft = 20f * MathF.Max(0f, s), ThighRight = 20f * MathF.Max(0f, -s),
                    ShinLeft = 30f * MathF.Max(0f, s), ShinRight = 30f * MathF.Max(0f, -s),
                };
            }
            // Standing lands here, as would a kind without a case: a slow rise and fall of 0.01
            // with both arms easing out together between 6 and 10 degrees.
            default:
                return new GirlPoseAngles
                {
                    BodyLift = 0.01f * s,
                    ArmLeft = new(0f, 8f + 2f * s), ArmRight = new(0f, 8f + 2f * s), ForearmLeft = 8f, ForearmRight = 8f,
                };
        }
    }
}
