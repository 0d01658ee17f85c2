namespace TressRun.Engine;

internal static class TweenTargets
{
    /// <summary>Engine objects die when destroyed; anything else (a material, a plain object) lives on.</summary>
    public static bool IsAlive(object target) => target switch
    {
        Component c => c.IsAlive,
        GameObject g => g.IsAlive,
        _ => true,
    };
}
