/*
 * Each physics step recomputes the goal from the living target and damps the object toward it;
 * without a target the object stays where it is.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>Smooths its object toward a target plus an offset, each physics step.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target;
    public float SmoothTime = 0.3f;
    public Vector3 Offset;
    /// <summary>
    /// SmoothDamp reads and rewrites this, so it must persist between steps.
    /// </summary>
    private Vector3 velocity;
    private Vector3 targetPosition;

    protected override void FixedUpdate()
    {
        if (!Component.Exists(Target)) return;
        targetPosition = Target!.Position + Offset;
        Transform.Position = Maths.SmoothDamp(Transform.Position, targetPosition, ref velocity, SmoothTime, Time.DeltaTime);
    }
}
