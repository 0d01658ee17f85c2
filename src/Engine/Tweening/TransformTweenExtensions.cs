/*
 * Builds ready-to-configure tweens for a transform: each is rented from Tweens.Scheduler, told
 * which property to drive and where to end, and given the transform as its target, so it can be
 * killed by that target and ends with it. Vector and Euler tweens go through Make, and punches add
 * their swing on top of it, while quaternion turns call SetupRotation directly. LookAtTween alone
 * reads the transform at the call; otherwise the start value is read when the tween starts, after
 * any delay.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; each tween's target is the transform.</summary>
public static class TransformTweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.Position, endValue, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, endValue, duration);

    /// <summary>Moves the world height only; the other axes stay free for other motion.</summary>
    public static Tween MoveYTo(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.Position, new Vector3(0, endValue, 0), duration).OnlyAxis(1);

    /// <summary>
    /// The zeros for y and z are never written: OnlyAxis(0) makes each write read the current local
    /// position and replace x alone, so another tween can drive y or z meanwhile.
    /// </summary>
    public static Tween LocalMoveXTo(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector3(endValue, 0, 0), duration).OnlyAxis(0);

    public static Tween LocalMoveYTo(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector3(0, endValue, 0), duration).OnlyAxis(1);

    public static Tween LocalMoveZTo(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector3(0, 0, endValue), duration).OnlyAxis(2);

    public static Tween ScaleTo(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.LocalScale, endValue, duration);

    /// <summary>
    /// One number fills all three axes, so 2 ends at (2, 2, 2) even when the start scale was
    /// uneven.
    /// </summary>
    public static Tween ScaleTo(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector3(endValue), duration);

    /// <summary>Turns to world Euler angles (degrees), by default the shorter way round on each axis.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, TweenProperty.EulerAngles, eulerAngles, duration, mode);

    /// <summary>
    /// From 350 to 10 degrees, Shortest turns forward by 20 and Beyond360 turns back by 340.
    /// </summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Make(transform, TweenProperty.LocalEulerAngles, eulerAngles, duration, mode);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion endValue, float duration)
    {
        // Make carries its end as a Vector3, so a quaternion end is set up here and follows the
        // tween's separate rotation path.
        var t = Tweens.Scheduler.Rent(duration);
        t.SetupRotation(transform, TweenProperty.Rotation, endValue);
        return t.SetTarget(transform);
    }

    public static Tween LocalRotateTo(this Transform transform, Quaternion endValue, float duration)
    {
        var t = Tweens.Scheduler.Rent(duration);
        t.SetupRotation(transform, TweenProperty.LocalRotation, endValue);
        return t.SetTarget(transform);
    }

    /// <summary>Turns to face a world point from where the transform stands now.</summary>
    public static Tween LookAtTween(this Transform transform, Vector3 point, float duration) =>
        transform.LookAtTween(point, duration, Vector3.UnitY);

    public static Tween LookAtTween(this Transform transform, Vector3 point, float duration, Vector3 up)
    {
        // The direction is fixed at the call, so moving the transform during a delay or the turn
        // does not change the final rotation.
        var direction = point - transform.Position;
        // Within about a millionth of a unit (1e-6 squared is 1e-12) there is no usable direction,
        // so the end is the present rotation and a tween is still returned for chaining.
        var end = direction.LengthSquared() > 1e-12f ? Maths.LookRotation(direction, up) : transform.Rotation;
        return transform.RotateTo(end, duration);
    }

    /// <summary>Swings the local position toward <paramref name="punch"/> and back to where it was.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the scale, not multiplied: a scale of 1 punched by 0.2 swings around 1
    /// and stays below 1.2.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles (degrees).</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalEulerAngles, punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Tween Make(Transform transform, TweenProperty property, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var t = Tweens.Scheduler.Rent(duration);
        t.SetupTransform(transform, property, end, mode);
        return t.SetTarget(transform);
    }

    private static Tween Punch(Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        // Make must come first, as it sets the property and transform that the punch reads and
        // writes. Its zero end goes unused, because a punch takes only its rest value at the start
        // and swings around that.
        var t = Make(transform, property, Vector3.Zero, duration);
        t.SetupPunch(punch, vibrato, elasticity);
        return t;
    }
}
