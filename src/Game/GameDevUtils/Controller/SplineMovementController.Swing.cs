using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller.Track;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.GameDevUtils.Controller;

/// <summary>Riding a swing: the player sits on its seat until the end volume puts her back on the track.</summary>
public partial class SplineMovementController
{
    private Transform? _parentBeforeSwing;

    public void ActiveSwingController(SwingController controller)
    {
        if (IsFlyingJumpActive) return;
        SoundManager.Instance?.PlayOneShot(SoundNames.SwingController, 0f);
        swingController = controller;
        m_Animator?.SetTrigger("ActiveSwing");
        m_Animator?.SetBool("Swing", true);
        controller.ActiveSwingController(inputs);

        _parentBeforeSwing = Transform.Parent;
        Transform.SetParent(controller.sittingTransform, false);
        if (rotationObject is not null) rotationObject.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        rigidBody.IsKinematic = true;
        IsSwingControllerActive = true;
    }

    public void DisableSwingController(Vector3 pathPosition)
    {
        if (IsFlyingJumpActive) return;
        m_Animator?.SetBool("Swing", false);
        IsSwingControllerActive = false;
        var swing = swingController;
        if (swing is not null) swing.Transform.Rotation = swing.StartRotation;
        forwardDistanceTravelled = trackPath.GetClosestDistanceAlongPath(pathPosition);
        rigidBody.IsKinematic = false;
        // Back to where she hung before the ride, so the swing's removal does not take her along.
        Transform.SetParent(Component.Exists(_parentBeforeSwing) ? _parentBeforeSwing : null, true);
        _parentBeforeSwing = null;
        if (swing is not null) GameObject.Destroy(swing.GameObject);
        swingController = null;
    }
}
