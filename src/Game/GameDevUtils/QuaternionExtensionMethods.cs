using System.Collections;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils;

/// <summary>
/// Operations on a quaternion's raw x, y, z and w components (not angles), a linear remap and a
/// routine that turns a transform over time.
/// </summary>
public static class QuaternionExtensionMethods
{
    public static Quaternion SetX(this Quaternion rot, float x) => new(x, rot.Y, rot.Z, rot.W);
    public static Quaternion SetY(this Quaternion rot, float y) => new(rot.X, y, rot.Z, rot.W);
    public static Quaternion SetZ(this Quaternion rot, float z) => new(rot.X, rot.Y, z, rot.W);

    /// <summary>x, y and z each plus a uniform draw from its own [min, max]; w kept, not renormalised.</summary>
    public static Quaternion RandomRotation(this Quaternion rot, float minX, float maxX, float minY, float maxY, float minZ, float maxZ) =>
        new(rot.X + EngineRandom.Range(minX, maxX), rot.Y + EngineRandom.Range(minY, maxY), rot.Z + EngineRandom.Range(minZ, maxZ), rot.W);

    public static Quaternion ClampX(this Quaternion rot, float minRot, float maxRot) => rot.SetX(RangeMath.Clamp(rot.X, minRot, maxRot));
    public static Quaternion ClampY(this Quaternion rot, float minRot, float maxRot) => rot.SetY(RangeMath.Clamp(rot.Y, minRot, maxRot));
    public static Quaternion ClampZ(this Quaternion rot, float minRot, float maxRot) => rot.SetZ(RangeMath.Clamp(rot.Z, minRot, maxRot));

    /// <summary>Maps f from [fromMin, fromMax] onto [toMin, toMax], extrapolating outside.</summary>
    public static float Remap(float f, float fromMin, float fromMax, float toMin, float toMax) =>
        (f - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    /// <summary>
    /// A routine that turns a transform by <paramref name="angle"/> degrees about <paramref name="axis"/>
    /// (in the transform's own frame) over <paramref name="inTime"/> seconds of game time. Each step sets
    /// the rotation from the recorded start, so rounding never accumulates.
    /// </summary>
    public static IEnumerator RotateAngleOverTime(Transform transformToRotate, float angle, Vector3 axis, float inTime)
    {
        float speed = inTime > 0 ? angle / inTime : float.PositiveInfinity;
        var start = transformToRotate.Rotation;
        float progress = 0;
        while (progress < angle)
        {
            float frameTime = GameLoop.Current?.Time.DeltaTime ?? 0f;
            // No duration turns the whole angle at once, even in a frame without time.
            progress = float.IsPositiveInfinity(speed) ? angle : MathF.Min(progress + speed * frameTime, angle);
            transformToRotate.Rotation = start * Maths.AngleAxis(progress, axis);
            yield return null;
        }
    }
}
