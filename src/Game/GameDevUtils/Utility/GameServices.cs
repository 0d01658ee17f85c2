using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// The game's shared managers of one loop, one slot per type. The managers' static <c>Instance</c> properties read
/// their slot here, so a new loop (a new game, or a test's fixture) starts with none and nothing needs resetting.
/// </summary>
public sealed class GameServices : EngineSystem
{
    private readonly Dictionary<Type, Component> _holders = new();

    /// <summary>The live holder of <typeparamref name="T"/>'s slot in the current loop, or null.</summary>
    public static T? Get<T>() where T : Component
    {
        var loop = GameLoop.Current;
        if (loop is null || !loop.HasSystem<GameServices>()) return null;
        return loop.GetSystem<GameServices>()._holders.TryGetValue(typeof(T), out var holder) && holder.IsAlive ? (T)holder : null;
    }

    internal static bool TryClaim<T>(T candidate) where T : Component
    {
        var slots = candidate.Loop.GetSystem<GameServices>()._holders;
        if (slots.TryGetValue(typeof(T), out var holder) && holder.IsAlive && !ReferenceEquals(holder, candidate)) return false;
        slots[typeof(T)] = candidate;
        return true;
    }

    internal static void Release<T>(T holder) where T : Component
    {
        var loop = holder.Loop;
        if (!loop.HasSystem<GameServices>()) return;
        var slots = loop.GetSystem<GameServices>()._holders;
        if (slots.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, holder)) slots.Remove(typeof(T));
    }
}
