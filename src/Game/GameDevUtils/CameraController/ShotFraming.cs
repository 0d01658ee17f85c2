using System.Numerics;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>
/// Places a camera looking along a fixed direction so that a set of points (each padded by a radius) all lie
/// inside its view, at whatever window shape it is drawn in: a scene framed this way shows every figure in it
/// whole on a tall phone and on a wide monitor alike.
/// </summary>
public static class ShotFraming
{
    /// <summary>
    /// The camera position that frames <paramref name="points"/>, each grown by <paramref name="radius"/>, looking along
    /// <paramref name="forward"/> with a vertical field of view of <paramref name="fieldOfView"/> degrees in a view
    /// <paramref name="aspect"/> (width over height) wide, never nearer the middle of the points than
    /// <paramref name="nearest"/>; <paramref name="lookAt"/> is the middle to aim at. The points fill at most
    /// <paramref name="fill"/> of the view's height and width, leaving the rest for what the screen lays over it.
    /// </summary>
    public static Vector3 Frame(ReadOnlySpan<Vector3> points, float radius, Vector3 forward, float fieldOfView, float aspect, float nearest, out Vector3 lookAt, float fill = 1f)
    {
        lookAt = Vector3.Zero;
        if (points.IsEmpty) return lookAt;
        forward = Vector3.Normalize(forward);
        // The same frame Maths.LookRotation builds from the world's up, so the camera that looks at the middle sees this.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        if (!float.IsFinite(right.X)) right = Vector3.UnitX;
        var up = Vector3.Cross(forward, right);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            var local = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, forward));
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        var middle = (min + max) * 0.5f;
        lookAt = right * middle.X + up * middle.Y + forward * middle.Z;

        float tanV = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * Math.Clamp(fill, 0.05f, 1f);
        float tanH = tanV * MathF.Max(aspect, 0.05f);
        float distance = nearest;
        foreach (var p in points)
        {
            var d = p - lookAt;
            float x = MathF.Abs(Vector3.Dot(d, right)) + radius;
            float y = MathF.Abs(Vector3.Dot(d, up)) + radius;
            // The point's depth in front of a camera at `distance` is distance + z, minus the pad toward the camera.
            float z = Vector3.Dot(d, forward) - radius;
            distance = MathF.Max(distance, MathF.Max(x / tanH, y / tanV) - z);
        }
        return lookAt - forward * distance;
    }
}
