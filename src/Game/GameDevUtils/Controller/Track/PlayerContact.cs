using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>The contact every track piece waits for: the object tagged "Player" that carries the runner.</summary>
public static class PlayerContact
{
    public const string PlayerTag = "Player";

    public static bool TryGetRunner(Collider other, out SplineMovementController runner)
    {
        runner = null!;
        if (!other.CompareTag(PlayerTag)) return false;
        var found = other.GetComponent<SplineMovementController>();
        if (found is null) return false;
        runner = found;
        return true;
    }
}
