using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>The camera rig, its targets and the time step of one update; copied by value into the running state.</summary>
public struct CameraData
{
    public Transform? staticTarget;
    public Transform? movingTarget;
    public Transform? target;
    public Transform? pivot;
    public Transform? camera;
    public float deltaTime;
}
