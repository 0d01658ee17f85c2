/*
 * Hands the SlideController on an entering collider, if there is one, new sideways limits, then
 * asks the scene's camera rig to switch when either camera flag is set.
 */
using TressRun.Engine;
using CameraRig = TressRun.GameDevUtils.CameraController.CameraController;

namespace TressRun.GameDevUtils.Controller;

/// <summary>A volume that narrows or widens a slide controller's sideways limits and can switch the camera's target.</summary>
public sealed class ClampLimit : Behaviour
{
    public bool isChangeToMovingCam;
    public bool isChangeToStaticCam;
    public bool isOverrideDefaultLimit;
    /// <summary>
    /// Zero or less applies the limits at once.
    /// </summary>
    public float timeToCompleteLerp;
    /// <summary>
    /// Used with maxXLimit when isOverrideDefaultLimit is set; otherwise the controller's own
    /// default limits return.
    /// </summary>
    public float minXLimit;
    public float maxXLimit;
    public bool IsTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        var slide = other.GetComponent<SlideController>();
        if (IsTriggered && slide is null) return;
        IsTriggered = true;
        slide?.SetClampXLimit(isOverrideDefaultLimit, minXLimit, maxXLimit, timeToCompleteLerp);
        if (isChangeToMovingCam || isChangeToStaticCam)
            GameObject.FindFirstObjectOfType<CameraRig>()?.CameraSwitch(isChangeToStaticCam, isChangeToMovingCam);
    }
}
