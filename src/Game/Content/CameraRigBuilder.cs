/*
 * Builds a camera rig as three nested objects, each with its own share of the motion. The root
 * stands at the camera target and is what the controller receives as its camera, the pivot below
 * it holds the offset and tilt, and the real Camera sits at the pivot's origin. Build takes the
 * follow state from a settings asset or, failing that, from DefaultFollow, then poses root and
 * pivot to match it.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;

namespace TressRun.Content;

/// <summary>The camera rig: the rig that follows the girl's camera target, its pivot, and the camera that fades what hides her.</summary>
public static class CameraRigBuilder
{
    /// <summary>
    /// The lambda captures both transforms, so a rig made from this template is tied to that target
    /// and girl. Build's controller is dropped here; fetch it from the root.
    /// </summary>
    public static ObjectTemplate Template(Transform cameraTarget, Transform girl) => new("Camera Rig", root => Build(root, cameraTarget, girl));

    public static CameraController Build(GameObject root, Transform cameraTarget, Transform girl)
    {
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.SetParent(pivot.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = 0f;
        var fade = cameraObject.AddComponent<FadeObstructingObjects>();
        fade.player = girl;
        // The mask holds the Obstacle layer alone, so hurdles, which have a layer of their own,
        // are not in it.
        fade.obstacleMask = GameLayers.ObstacleMask;

        var follow = CameraStateAssets.Load("CameraFollow") ?? DefaultFollow();
        var controller = root.AddComponent<CameraController>();
        controller.updateType = CameraController.UpdateType.LateUpdate;
        controller.cameraStates = new[] { follow };
        controller.details = new CameraData
        {
            camera = root.Transform,
            pivot = pivot.Transform,
            target = cameraTarget,
            staticTarget = cameraTarget,
            movingTarget = cameraTarget,
        };
        // Start where the follow state would put it, so the first frame does not sweep in from the origin.
        root.Transform.SetPositionAndRotation(cameraTarget.Position, cameraTarget.Rotation);
        // Only a SimpleFollow carries these offsets; with another state type the pivot stays at
        // the root's own pose. With the built-in values and an unrotated target, the camera starts
        // 4.5 above and 7.5 behind it, pitched by 18 degrees.
        if (follow is SimpleFollow simple)
        {
            pivot.Transform.LocalPosition = simple.posOffset;
            pivot.Transform.LocalRotation = Maths.Euler(simple.lookOffset);
        }
        return controller;
    }

    private static CameraState DefaultFollow()
    {
        Log.Warning($"Camera state file '{SettingsAssets.PathOf("CameraFollow")}' gave no camera state (missing or unreadable, see above); the camera follows with built-in values");
        return new SimpleFollow
        {
            m_StateName = "Follow",
            posOffset = new Vector3(0f, 4.5f, -7.5f),
            lookOffset = new Vector3(18f, 0f, 0f),
            rotationFollowAxis = AxisMask.Y,
            followSpeed = 4f,
        };
    }
}
