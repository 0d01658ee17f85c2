namespace TressRun.Engine;

/// <summary>
/// Why reflection over the game's own types is sound in the native (ahead-of-time) build, which keeps the game's
/// assemblies whole: every member such code looks for is compiled in and described.
/// </summary>
public static class NativeBuild
{
    public const string OwnTypesKept =
        "Only the game's own types are looked into, and the native build keeps the game's assemblies whole, so all their members are there.";
}
