using System.Numerics;

namespace TressRun.Game.Girl;

/// <summary>
/// One pose of the girl: the turn of each joint in degrees (x bends forward, z spreads sideways), the
/// body's lift and its lean. Poses are blended by interpolating these numbers.
/// </summary>
public struct GirlPoseAngles
{
    public float BodyLift, BodyPitch, BodyRoll, TorsoYaw, HeadPitch;
    public Vector2 ArmLeft, ArmRight;      // x: forward swing, y: spread
    public float ForearmLeft, ForearmRight;
    public float ThighLeft, ThighRight, ShinLeft, ShinRight;
    /// <summary>The mouth: 0 a closed smile; open from 0 to 1 is a shout, pucker from 0 to 1 a kiss.</summary>
    public float MouthOpen, MouthPucker;

    public static GirlPoseAngles Lerp(in GirlPoseAngles a, in GirlPoseAngles b, float t) => new()
    {
        BodyLift = a.BodyLift + (b.BodyLift - a.BodyLift) * t,
        BodyPitch = a.BodyPitch + (b.BodyPitch - a.BodyPitch) * t,
        BodyRoll = a.BodyRoll + (b.BodyRoll - a.BodyRoll) * t,
        TorsoYaw = a.TorsoYaw + (b.TorsoYaw - a.TorsoYaw) * t,
        HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t,
        ArmLeft = Vector2.Lerp(a.ArmLeft, b.ArmLeft, t),
        ArmRight = Vector2.Lerp(a.ArmRight, b.ArmRight, t),
        ForearmLeft = a.ForearmLeft + (b.ForearmLeft - a.ForearmLeft) * t,
        ForearmRight = a.ForearmRight + (b.ForearmRight - a.ForearmRight) * t,
        ThighLeft = a.ThighLeft + (b.ThighLeft - a.ThighLeft) * t,
        ThighRight = a.ThighRight + (b.ThighRight - a.ThighRight) * t,
        ShinLeft = a.ShinLeft + (b.ShinLeft - a.ShinLeft) * t,
        ShinRight = a.ShinRight + (b.ShinRight - a.ShinRight) * t,
        MouthOpen = a.MouthOpen + (b.MouthOpen - a.MouthOpen) * t,
        MouthPucker = a.MouthPucker + (b.MouthPucker - a.MouthPucker) * t,
    };
}
