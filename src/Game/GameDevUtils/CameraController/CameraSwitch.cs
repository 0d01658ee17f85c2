using TressRun.Engine;

namespace TressRun.GameDevUtils.CameraController;

/// <summary>Pushes an override camera state while its object is enabled, and pops it when disabled.</summary>
public sealed class CameraSwitch : Behaviour
{
    public bool autoActive;
    public Transform? target;
    public CameraState? cameraState;

    public void Active()
    {
        if (cameraState is not null) CameraController.anyCamera?.Invoke(cameraState, target);
    }

    protected override void OnEnable()
    {
        if (autoActive) Active();
    }

    protected override void OnDisable() => CameraController.resetToDefaultCamera?.Invoke();
}
