/*
 * Each update eases the pivot toward its local offset, then the camera toward the target's
 * coordinates on the masked axes and toward a fixed rotation.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>Follows the target only along the chosen world axes, with a fixed world rotation.</summary>
public sealed class FollowAxis : CameraState
{
    public Vector3 posOffset;
    public Vector3 lookOffset;
    public float followSpeed = 5f;
    public float lookSpeed = 5f;
    public AxisMask axis;

    public override void UpdateCamera(Transform camera, Transform pivot, Transform target, float deltaTime)
    {
        var c = camera.Position;
        var t = target.Position;
        // An unmasked axis takes the camera's own coordinate as goal, so its difference is zero
        // and it stays put; with None the camera holds its position.
        var goal = new Vector3(
            (axis & AxisMask.X) != 0 ? t.X : c.X,
            (axis & AxisMask.Y) != 0 ? t.Y : c.Y,
            (axis & AxisMask.Z) != 0 ? t.Z : c.Z);
        pivot.LocalPosition = Approach(pivot.LocalPosition, posOffset, followSpeed, deltaTime);
        camera.Position = Approach(c, goal, followSpeed, deltaTime);
        camera.Rotation = Turn(camera.Rotation, Maths.Euler(lookOffset), lookSpeed, deltaTime);
    }
}
