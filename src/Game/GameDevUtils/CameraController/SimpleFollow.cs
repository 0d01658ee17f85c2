/*
 * Each update eases three things by a clamped share of the remaining way: the pivot's local
 * offset, the camera's position with a separate speed per axis, and the rotations of camera and
 * pivot. Init stores the configured offsets through InitState, and ResetCameraValue later restores
 * them as goals, so it needs Init to have run first.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>Follows the target's position per world axis and, by mask, components of its rotation.</summary>
public sealed class SimpleFollow : CameraState
{
    [SettingRange(-1000, 1000)] public Vector3 posOffset;
    [SettingRange(-1000, 1000)] public Vector3 lookOffset;
    public AxisMask rotationFollowAxis;
    public bool canSetYRotationOneTime;
    [SettingRange(0, 1000)] public float followSpeed = 5f;
    [SettingRange(0, 1000)] public float xFollowSpeed = 5f;
    [SettingRange(0, 1000)] public float yFollowSpeed = 5f;
    [SettingRange(0, 1000)] public float zFollowSpeed = 5f;
    [SettingRange(0, 1000)] public float lookSpeed = 5f;

    private Vector3 m_targetPosition;
    private Vector3 m_backupPosOffset;
    private Vector3 m_backupLookOffset;
    /// <summary>
    /// Armed by InitState and cleared by the first UpdateCamera that runs.
    /// </summary>
    private bool m_canSetYRotationOneTime;

    public Vector3 LastTargetPosition => m_targetPosition;

    public override void InitState()
    {
        m_backupPosOffset = posOffset;
        m_backupLookOffset = lookOffset;
        m_canSetYRotationOneTime = canSetYRotationOneTime;
    }

    /// <summary>
    /// Only the goals change here; the pivot eases back over the following updates.
    /// </summary>
    public void ResetCameraValue()
    {
        posOffset = m_backupPosOffset;
        lookOffset = m_backupLookOffset;
    }

    public override void UpdateCamera(Transform camera, Transform pivot, Transform target, float deltaTime)
    {
        pivot.LocalPosition = Approach(pivot.LocalPosition, posOffset, followSpeed, deltaTime);

        var c = camera.Position;
        var t = target.Position;
        // At speed 5 and a 0.02 s step, each axis covers 0.1 of its gap.
        m_targetPosition = new Vector3(
            Approach(c.X, t.X, xFollowSpeed, deltaTime),
            Approach(c.Y, t.Y, yFollowSpeed, deltaTime),
            Approach(c.Z, t.Z, zFollowSpeed, deltaTime));
        camera.Position = m_targetPosition;

        // The goal mixes quaternion components of the target's and the camera's own rotation.
        var tr = target.Rotation;
        var cr = camera.Rotation;
        bool takeY = (rotationFollowAxis & AxisMask.Y) != 0;
        // Y is borrowed for a single update, which turns the camera only by that step's share, not
        // fully onto the target.
        if (m_canSetYRotationOneTime)
        {
            takeY = true;
            m_canSetYRotationOneTime = false;
        }
        // W comes from the target only when the mask is non-empty, so the one-time Y alone keeps
        // the camera's W. Mixed components are rarely unit length; Turn normalizes them before the
        // slerp.
        var goal = new Quaternion(
            (rotationFollowAxis & AxisMask.X) != 0 ? tr.X : cr.X,
            takeY ? tr.Y : cr.Y,
            (rotationFollowAxis & AxisMask.Z) != 0 ? tr.Z : cr.Z,
            rotationFollowAxis != AxisMask.None ? tr.W : cr.W);
        camera.Rotation = Turn(cr, goal, lookSpeed, deltaTime);
        pivot.LocalRotation = Turn(pivot.LocalRotation, Maths.Euler(lookOffset), lookSpeed, deltaTime);
    }
}
