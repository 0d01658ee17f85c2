using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// One shape a body is blended from, in its joint's frame: a capsule from <see cref="From"/> to <see cref="To"/>
/// whose radius runs from <see cref="Radius"/> to <see cref="EndRadius"/>, or an ellipsoid round
/// <see cref="From"/> with half-axes <see cref="Radii"/>, turned by <see cref="Turn"/>. <see cref="Blend"/> is how
/// far it melts into the shapes it meets.
/// </summary>
public readonly record struct BodyPart(string Name, int Joint, BodyRegion Region, bool Ellipsoid, Vector3 From, Vector3 To, float Radius, float EndRadius,
    Vector3 Radii, Quaternion Turn, float Blend)
{
    public const float DefaultBlend = 0.045f;

    public static BodyPart Capsule(string name, int joint, BodyRegion region, Vector3 from, Vector3 to, float radius, float endRadius, float blend = DefaultBlend) =>
        new(name, joint, region, false, from, to, radius, endRadius, Vector3.Zero, Quaternion.Identity, blend);

    public static BodyPart Egg(string name, int joint, BodyRegion region, Vector3 centre, Vector3 radii, Vector3 turn = default, float blend = DefaultBlend) =>
        new(name, joint, region, true, centre, centre, 0f, 0f, radii, Maths.Euler(turn), blend);

    /// <summary>
    /// The built-in shape that stands for this part and its place in the joint's frame: a sphere scaled to the
    /// ellipsoid, or a capsule as long and (at its thicker end) as wide as this one.
    /// </summary>
    public Matrix4x4 AsPrimitive(out PrimitiveType kind)
    {
        if (Ellipsoid)
        {
            kind = PrimitiveType.Sphere;
            return Matrix4x4.CreateScale(Radii * 2f) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(From);
        }
        kind = PrimitiveType.Capsule;
        var along = To - From;
        float length = along.Length();
        float r = MathF.Max(Radius, EndRadius);
        var turn = length > 1e-6f ? FromUp(along / length) : Quaternion.Identity;
        return Matrix4x4.CreateScale(2f * r, length * 0.5f + r, 2f * r) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((From + To) * 0.5f);
    }

    /// <summary>The turn that takes +y to <paramref name="direction"/>.</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        float d = Vector3.Dot(Vector3.UnitY, direction);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(d));
    }
}
