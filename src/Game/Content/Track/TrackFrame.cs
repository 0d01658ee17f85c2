using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content.Track;

/// <summary>Where a distance along the track lies: its point, its heading and its sideways direction.</summary>
public readonly record struct TrackFrame(Vector3 Point, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The point shifted sideways and raised.</summary>
    public Vector3 At(float sideways, float up = 0f) => Point + Right * sideways + Vector3.UnitY * up;

    /// <summary>The frame at a distance, held at the ends of the path.</summary>
    public static TrackFrame Of(VertexPath path, float distance)
    {
        // The heading is kept level: the track's pieces stand upright whatever the slope.
        var direction = path.GetDirectionAtDistance(distance, EndOfPathInstruction.Stop);
        var flat = new Vector3(direction.X, 0f, direction.Z);
        var rotation = flat.LengthSquared() > 1e-8f ? Maths.LookRotation(Vector3.Normalize(flat), Vector3.UnitY) : Quaternion.Identity;
        return new TrackFrame(path.GetPointAtDistance(distance, EndOfPathInstruction.Stop), rotation);
    }
}
