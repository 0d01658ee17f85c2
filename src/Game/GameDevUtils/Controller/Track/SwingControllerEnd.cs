using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The volume after a swing: puts the player back on the track and restores the camera.</summary>
public sealed class SwingControllerEnd : Behaviour
{
    public Transform? pathPosition;
    public GameObject? cameraChangeObject;
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        // A jumping player passes through: the dismount waits for a rider.
        if (runner.IsFlyingJumpActive) return;
        IsTriggered = true;
        runner.DisableSwingController((pathPosition ?? Transform).Position);
        cameraChangeObject?.SetActive(false);
    }
}
