using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>The rule of the managers that keep a static Instance: a live one of the running loop wins.</summary>
public static class SingleInstance
{
    /// <summary>True when the instance exists, is not destroyed and belongs to the current loop.</summary>
    public static bool IsLive(Component? instance) =>
        instance is not null && instance.IsAlive && ReferenceEquals(instance.Loop, GameLoop.Current);

    /// <summary>
    /// Removes a second copy at its creation, before it is enabled or started, so it does nothing at all.
    /// </summary>
    public static void RemoveDuplicate(Component duplicate) => GameObject.DestroyImmediate(duplicate.GameObject);
}
