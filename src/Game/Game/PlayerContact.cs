using GameDevUtils.Controller;
using TressRun.Engine;

namespace TressRun.Game;

/// <summary>The contacts track objects react to: the player's body, its detector, and the hair bones.</summary>
public static class PlayerContact
{
    public const string PlayerTag = "Player";
    public const string DetectorTag = "ColliderDetector";
    public const string HairBoneTag = "HairBone";

    /// <summary>The player's body: tagged "Player" and carrying the runner.</summary>
    public static bool IsRunner(Collider other) =>
        other.CompareTag(PlayerTag) && other.GetComponent<SplineMovementController>() is not null;

    public static bool IsDetector(Collider other) => other.CompareTag(DetectorTag);

    public static bool IsHairBone(Collider other) => other.CompareTag(HairBoneTag);
}
