using TressRun.Game.Girl;

namespace TressRun.Game.Figures;

/// <summary>The figures' procedural poses: each kind gives its joint angles at a phase of its cycle (radians).</summary>
public static class FigurePoseLibrary
{
    /// <summary>Cycles per second of each kind's motion at animator speed 1.</summary>
    public static float Frequency(FigurePoseKind kind) => kind switch
    {
        FigurePoseKind.Running => 2.2f,
        FigurePoseKind.Walking => 1.2f,
        FigurePoseKind.Dancing => 1.6f,
        FigurePoseKind.Cheering => 2.2f,
        FigurePoseKind.Attacking => 2.5f,
        _ => 0.4f,
    };

    public static GirlPoseAngles At(FigurePoseKind kind, float phase)
    {
        float s = MathF.Sin(phase);
        switch (kind)
        {
            case FigurePoseKind.Running:
                return new GirlPoseAngles
                {
                    BodyLift = 0.05f * MathF.Abs(MathF.Sin(phase * 2f)), BodyPitch = 12f,
                    ThighLeft = 45f * s, ThighRight = -45f * s,
                    ShinLeft = 20f + 50f * MathF.Max(0f, -s), ShinRight = 20f + 50f * MathF.Max(0f, s),
                    ArmLeft = new(-45f * s, 8f), ArmRight = new(45f * s, 8f),
                    ForearmLeft = 75f, ForearmRight = 75f,
                };
            case FigurePoseKind.Walking:
                return new GirlPoseAngles
                {
                    BodyLift = 0.02f * MathF.Abs(MathF.Sin(phase * 2f)), BodyPitch = 3f,
                    ThighLeft = 25f * s, ThighRight = -25f * s,
                    ShinLeft = 5f + 20f * MathF.Max(0f, -s), ShinRight = 5f + 20f * MathF.Max(0f, s),
                    ArmLeft = new(-25f * s, 6f), ArmRight = new(25f * s, 6f),
                    ForearmLeft = 20f, ForearmRight = 20f,
                };
            case FigurePoseKind.Falling:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.5f,
                    // Flat on the back, arms flung out: the hips come down so the body lies on the floor.
                    BodyLift = -0.8f, BodyPitch = -84f,
                    ArmLeft = new(30f, 80f), ArmRight = new(30f, 80f), ForearmLeft = 10f, ForearmRight = 10f,
                    ThighLeft = 20f, ThighRight = 5f, ShinLeft = 25f, ShinRight = 10f,
                };
            case FigurePoseKind.Proposing:
                return new GirlPoseAngles
                {
                    // Left knee up with its foot flat, right knee on the floor: the hips drop by a shin's length.
                    BodyLift = -0.47f, BodyPitch = 0f, HeadPitch = -12f,
                    ThighLeft = 90f, ShinLeft = 90f, ThighRight = -5f, ShinRight = 95f,
                    ArmLeft = new(35f, 8f), ForearmLeft = 45f,
                    ArmRight = new(85f + 3f * s, -5f), ForearmRight = 15f,
                };
            case FigurePoseKind.Dancing:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.3f * MathF.Abs(s),
                    BodyLift = 0.06f * MathF.Abs(s), BodyRoll = 8f * s, TorsoYaw = 25f * s, HeadPitch = -5f,
                    // Arms up and open wide rather than ahead: a partner dancing in front never meets them.
                    ArmLeft = new(162f + 15f * s, 55f), ArmRight = new(162f - 15f * s, 55f),
                    ForearmLeft = 25f, ForearmRight = 25f,
                    ThighLeft = 25f * MathF.Max(0f, s), ThighRight = 25f * MathF.Max(0f, -s),
                    ShinLeft = 40f * MathF.Max(0f, s), ShinRight = 40f * MathF.Max(0f, -s),
                };
            case FigurePoseKind.Cheering:
                return new GirlPoseAngles
                {
                    MouthOpen = 0.75f + 0.25f * MathF.Abs(s),
                    BodyLift = 0.3f * MathF.Abs(s),
                    ArmLeft = new(0f, 150f + 25f * s), ArmRight = new(0f, 150f + 25f * s),
                    ShinLeft = 35f * MathF.Abs(s), ShinRight = 35f * MathF.Abs(s),
                };
            case FigurePoseKind.Kissing:
                return new GirlPoseAngles
                {
                    MouthPucker = 1f,
                    // Bent down to her face, arms held out and open at his sides so they pass round her.
                    BodyPitch = 14.5f, HeadPitch = 14f,
                    ArmLeft = new(25f, 28f), ArmRight = new(25f, 28f), ForearmLeft = 35f, ForearmRight = 35f,
                };
            case FigurePoseKind.Attacking:
                return new GirlPoseAngles
                {
                    MouthOpen = 1f,
                    BodyPitch = 18f, TorsoYaw = 35f * s,
                    ArmLeft = new(100f + 20f * s, 20f), ArmRight = new(100f - 20f * s, 20f),
                    ForearmLeft = 10f, ForearmRight = 10f,
                    ThighLeft = 35f, ThighRight = -20f, ShinLeft = 15f, ShinRight = 10f,
                };
            default:
                return new GirlPoseAngles
                {
                    BodyLift = 0.01f * s,
                    ArmLeft = new(0f, 7f + 2f * s), ArmRight = new(0f, 7f + 2f * s), ForearmLeft = 8f, ForearmRight = 8f,
                };
        }
    }
}
