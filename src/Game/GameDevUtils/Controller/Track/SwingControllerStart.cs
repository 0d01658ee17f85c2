using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The volume before a swing: puts the player on it and brings up the swing's camera.</summary>
public sealed class SwingControllerStart : Behaviour
{
    public SwingController? swingController;
    public GameObject? cameraChangeObject;
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out var runner)) return;
        IsTriggered = true;
        if (swingController is not null && swingController.IsAlive) runner.ActiveSwingController(swingController);
        cameraChangeObject?.SetActive(true);
    }
}
