using TressRun.Engine;
using RunnerContact = TressRun.GameDevUtils.Controller.Track.PlayerContact;

namespace TressRun.Game;

/// <summary>The contacts hair pickups, hurdles and gates react to: the player's body, its detector, and the hair bones.</summary>
public static class HairContacts
{
    public const string DetectorTag = "ColliderDetector";
    public const string HairBoneTag = Hair.JoinMechanics.HairBoneTag;

    /// <summary>The player's body: tagged "Player" and carrying the runner.</summary>
    public static bool IsRunner(Collider other) => RunnerContact.TryGetRunner(other, out _);

    public static bool IsDetector(Collider other) => other.CompareTag(DetectorTag);

    public static bool IsHairBone(Collider other) => other.CompareTag(HairBoneTag);
}
