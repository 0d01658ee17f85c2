using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>Turns the camera toward a fixed world rotation; it moves nothing.</summary>
public sealed class LookAtCamera : CameraState
{
    public Vector3 lookOffset;
    public float lookSpeed = 5f;

    public override void UpdateCamera(Transform camera, Transform pivot, Transform target, float deltaTime) =>
        camera.Rotation = Turn(camera.Rotation, Maths.Euler(lookOffset), lookSpeed, deltaTime);
}
