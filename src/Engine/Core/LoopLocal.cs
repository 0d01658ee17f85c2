namespace TressRun.Engine;

/// <summary>
/// State a running game keeps for itself (subscribers of a static event, counters, pools): one instance per loop,
/// made on first use, gone with the loop; a new loop starts without it. Code that runs with no loop on its thread
/// gets one instance for that thread.
/// </summary>
public static class LoopLocal<T> where T : class, new()
{
    [ThreadStatic] private static T? _detached;

    public static T Value => GameLoop.Current is { } loop ? loop.Local<T>() : _detached ??= new T();
}
