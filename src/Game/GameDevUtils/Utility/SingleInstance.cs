using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// The one rule of the managers that keep a static Instance: the first live one of the running loop holds the slot
/// in <see cref="GameServices"/>. Managers that must never run twice remove a second copy at its creation; the
/// others simply leave the slot to its holder.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Takes <typeparamref name="T"/>'s slot for <paramref name="candidate"/> when it is free or its holder no longer
    /// exists. A copy that finds a live holder is removed at once when <paramref name="removeDuplicate"/> is set,
    /// before it is enabled or started, so it does nothing at all. Returns whether the candidate holds the slot.
    /// </summary>
    public static bool Claim<T>(T candidate, bool removeDuplicate) where T : Component
    {
        if (GameServices.TryClaim(candidate)) return true;
        if (removeDuplicate) GameObject.DestroyImmediate(candidate.GameObject);
        return false;
    }

    /// <summary>Frees the slot when <paramref name="holder"/> holds it.</summary>
    public static void Release<T>(T holder) where T : Component => GameServices.Release(holder);
}
