/*
 * Creates primitives and trigger colliders for the content builders. Add places a shape in its
 * parent's local space, and Bar works out a cube's middle, length and rotation before calling it.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.Content;

/// <summary>Small helpers to put primitive shapes into built content.</summary>
public static class Shapes
{
    public static GameObject Add(GameObject parent, PrimitiveType kind, string name, Vector3 localPosition, Vector3 scale, Material material, Quaternion? localRotation = null)
    {
        var go = MeshRenderer.CreatePrimitive(kind, material, name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        if (localRotation is { } r) go.Transform.LocalRotation = r;
        return go;
    }

    /// <summary>A thin bar between two local points (a cube stretched along z).</summary>
    public static GameObject Bar(GameObject parent, string name, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var along = to - from;
        // Points too close together give no direction to normalise, so the bar stays unrotated.
        // Within about 8 degrees of vertical the up vector switches to z, since looking along y
        // with y as up is undefined: from (0,0,0) to (0,2,0) takes z.
        var rotation = along.LengthSquared() > 1e-8f ? Maths.LookRotation(Vector3.Normalize(along), MathF.Abs(Vector3.Normalize(along).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY) : Quaternion.Identity;
        return Add(parent, PrimitiveType.Cube, name, (from + to) * 0.5f, new Vector3(thickness, thickness, along.Length()), material, rotation);
    }

    public static T Trigger<T>(GameObject go, Vector3 size, Vector3 center = default) where T : Collider, new()
    {
        var c = go.AddComponent<T>();
        c.IsTrigger = true;
        // Size and centre apply to box colliders only; another type keeps its own defaults and the
        // caller must size it.
        if (c is BoxCollider box) { box.Size = size; box.Center = center; }
        return c;
    }
}
