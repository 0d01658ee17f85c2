using System.Numerics;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// The engine's frame is left-handed (x right, y up, z forward) and Raylib's is right-handed, so everything
/// crosses over mirrored in z. Meshes are uploaded mirrored too, so a model matrix M becomes S·M·S.
/// </summary>
public static class FrameMirror
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine local-to-world matrix (row vectors, as System.Numerics) in Raylib's frame, still row vectors.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engine) => MirrorZ * engine * MirrorZ;

    /// <summary>An engine model matrix laid out as Raylib reads it: mirrored, then transposed to column vectors.</summary>
    public static Matrix4x4 ForRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(Model(engine));
}
