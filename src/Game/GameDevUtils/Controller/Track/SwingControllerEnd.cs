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
        // Used up either way: a player who jumps through it skips only the dismount (she never mounted),
        // and the swing's camera must not follow her to the end of the level.
        IsTriggered = true;
        if (!runner.IsFlyingJumpActive) runner.DisableSwingController((pathPosition ?? Transform).Position);
        cameraChangeObject?.SetActive(false);
    }
}
