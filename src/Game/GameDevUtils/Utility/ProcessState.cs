using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Marks a static, parameterless method that clears state a class keeps for the whole process (caches of files read,
/// switches the host sets, the data store). <see cref="ProcessState.ResetForNewRun"/> finds and calls every one, so
/// a class that adds such state declares its reset beside it and no list elsewhere has to be kept by hand.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ResetForNewRunAttribute : Attribute;

/// <summary>
/// What outlives a game loop. The managers live in the loop's <see cref="GameServices"/> and go with it; the few
/// process-wide statics left declare a <see cref="ResetForNewRunAttribute"/> method, called here together so a new
/// run in the same process (a test, a host restart) starts like a fresh launch.
/// </summary>
public static class ProcessState
{
    private static readonly Lazy<Action[]> Resets = new(Find);

    public static void ResetForNewRun()
    {
        foreach (var reset in Resets.Value) reset();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = NativeBuild.OwnTypesKept)]
    private static Action[] Find()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var resets = new List<Action>();
        foreach (var type in typeof(ProcessState).Assembly.GetTypes())
            foreach (var method in type.GetMethods(flags))
            {
                if (!method.IsDefined(typeof(ResetForNewRunAttribute), false)) continue;
                if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void))
                    throw new InvalidOperationException($"{type.FullName}.{method.Name} is marked to reset for a new run but is not a parameterless void method");
                resets.Add(method.CreateDelegate<Action>());
            }
        return resets.OrderBy(r => r.Method.DeclaringType!.FullName, StringComparer.Ordinal).ToArray();
    }
}
