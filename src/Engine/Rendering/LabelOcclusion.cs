using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// Whether solid geometry stands between the eye and a world label. Labels are drawn over the scene, so
/// without this, bricks labelled down a tower would show through the tower from the track above.
/// </summary>
public static class LabelOcclusion
{
    /// <summary>
    /// One ray from the eye to the label against the solid colliders. The label's own object hides it only
    /// when the label sits outside it, as a sign on a wall's face does when the wall is seen from behind;
    /// a label inside its own collider would otherwise never show.
    /// </summary>
    public static bool IsHidden(TextLabel label, Vector3 eye)
    {
        var position = label.Transform.Position;
        var toLabel = position - eye;
        float distance = toLabel.Length();
        if (distance < 0.1f) return false;
        if (!Physics.Raycast(eye, toLabel / distance, out var hit, distance - 0.05f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return false;
        if (hit.Collider is not { } c) return false;
        if (!label.Transform.IsChildOf(c.Transform)) return true;
        return Vector3.DistanceSquared(c.ClosestPoint(position), position) > 1e-6f;
    }
}
