using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.Girl;

/// <summary>
/// The jointed parts a pose turns, the girl's or a drawn figure's; any of them may be missing. A change of pose
/// cross-fades from where the joints stood into the new pose's own motion, starting and ending gently, so no
/// joint jumps when an action fires.
/// </summary>
public abstract class JointedLimbs : Behaviour
{
    public Transform? body;
    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? upperArmLeft, upperArmRight, forearmLeft, forearmRight;
    public Transform? thighLeft, thighRight, shinLeft, shinRight;
    /// <summary>The mouth, built as a closed smile; a shout opens it tall, a kiss gathers it small and round.</summary>
    public Transform? mouth;

    /// <summary>Seconds a change of pose takes to blend in.</summary>
    public const float CrossFadeSeconds = 0.3f;

    private GirlPoseAngles _current, _from;
    private Vector3 _hipsRest, _mouthRest;
    private bool _restKnown;
    private int _pose = -1;
    private float _fade = 1f;

    /// <summary>
    /// Shows <paramref name="target"/>, the pose numbered <paramref name="pose"/> at this moment of its motion; a
    /// different number than last time starts a cross-fade into it from the joints as they stand.
    /// </summary>
    public void Follow(in GirlPoseAngles target, int pose, float deltaTime)
    {
        if (pose != _pose)
        {
            // The first pose of all is taken as it is: there is nothing to blend from.
            _fade = _pose < 0 ? 1f : 0f;
            _from = _current;
            _pose = pose;
        }
        _fade = MathF.Min(1f, _fade + deltaTime / CrossFadeSeconds);
        float w = _fade * _fade * (3f - 2f * _fade);
        BlendTo(GirlPoseAngles.Lerp(_from, target, w), 1f);
    }

    /// <summary>Moves the limbs the fraction <paramref name="blend"/> of the way from their last pose to <paramref name="target"/>.</summary>
    public void BlendTo(in GirlPoseAngles target, float blend)
    {
        // The hips lift from where the builder left them, taken before the first pose moves them.
        if (!_restKnown)
        {
            if (hips is not null) _hipsRest = hips.LocalPosition;
            if (mouth is not null) _mouthRest = mouth.LocalScale;
            _restKnown = true;
        }
        _current = GirlPoseAngles.Lerp(_current, target, blend);
        Apply(_current);
    }

    private void Apply(in GirlPoseAngles p)
    {
        if (body is not null) body.LocalRotation = Maths.Euler(p.BodyPitch, 0f, p.BodyRoll);
        if (hips is not null) hips.LocalPosition = _hipsRest + new Vector3(0f, p.BodyLift, 0f);
        if (torso is not null) torso.LocalRotation = Maths.Euler(0f, p.TorsoYaw, 0f);
        if (head is not null) head.LocalRotation = Maths.Euler(p.HeadPitch, 0f, 0f);
        // Limbs hang down their local −y: a negative turn about x swings them forward, about z spreads them out.
        if (upperArmLeft is not null) upperArmLeft.LocalRotation = Maths.Euler(-p.ArmLeft.X, 0f, -p.ArmLeft.Y);
        if (upperArmRight is not null) upperArmRight.LocalRotation = Maths.Euler(-p.ArmRight.X, 0f, p.ArmRight.Y);
        if (forearmLeft is not null) forearmLeft.LocalRotation = Maths.Euler(-p.ForearmLeft, 0f, 0f);
        if (forearmRight is not null) forearmRight.LocalRotation = Maths.Euler(-p.ForearmRight, 0f, 0f);
        if (thighLeft is not null) thighLeft.LocalRotation = Maths.Euler(-p.ThighLeft, 0f, 0f);
        if (thighRight is not null) thighRight.LocalRotation = Maths.Euler(-p.ThighRight, 0f, 0f);
        if (shinLeft is not null) shinLeft.LocalRotation = Maths.Euler(p.ShinLeft, 0f, 0f);
        if (shinRight is not null) shinRight.LocalRotation = Maths.Euler(p.ShinRight, 0f, 0f);
        if (mouth is not null) mouth.LocalScale = _mouthRest * MouthShape(p.MouthOpen, p.MouthPucker);
    }

    /// <summary>How the smile's width, height and depth scale for a shout (<paramref name="open"/>) and a kiss (<paramref name="pucker"/>).</summary>
    public static Vector3 MouthShape(float open, float pucker) =>
        new(1f - 0.3f * open - 0.5f * pucker, 1f + 2.6f * open + 0.9f * pucker, 1f + 0.6f * pucker);
}
