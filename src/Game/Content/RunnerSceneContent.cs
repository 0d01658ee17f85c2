using System.Numerics;
using TressRun.Content.Player;
using TressRun.Engine;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Content;

/// <summary>The game scene's player and camera rig. The level, made later by the level manager, hands the player its track.</summary>
public static class RunnerSceneContent
{
    /// <summary>Beside the start, turned to the camera, so the start screen shows the kept looks from the front.</summary>
    public static readonly Vector3 LookAlikeSpot = new(-1.7f, 0f, 3.2f);

    public static SplineMovementController Build()
    {
        var player = GameObject.Instantiate(PlayerBuilder.Template(PlayerBuilder.LoadInput()), Vector3.Zero, Quaternion.Identity);
        var runner = player.GetComponent<SplineMovementController>()!;
        // The fade looks at her chest: a line to her feet passes under a beam that hides the rest of her.
        var rig = GameObject.Instantiate(CameraRigBuilder.Template(runner.cameraTarget!, player.Transform.Find(PlayerBuilder.FadeTargetName) ?? player.Transform));
        var camera = rig.GetComponentInChildren<Camera>()!;
        camera.Tag = "MainCamera";
        runner.mainCameraObject = camera.GameObject;
        Looks.LookAlikeBuilder.Build(null, LookAlikeSpot, 180f);
        return runner;
    }
}
