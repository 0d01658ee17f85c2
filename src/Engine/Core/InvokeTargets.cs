using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TressRun.Engine;

/// <summary>
/// The methods that delayed calls by name reach, found once per behaviour type and method name and called on
/// any instance of that type, so a delayed call made in play allocates nothing once its method has been used.
/// </summary>
internal static class InvokeTargets
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour>?> Found = new();

    /// <summary>The parameterless void method of this name on the type or a base below Behaviour; null when none.</summary>
    public static Action<Behaviour>? Find(Type type, string name) =>
        Found.GetOrAdd((type, name), static key => FindMethod(key.Type, key.Name) is { } method ? OpenCallFor(method) : null);

    // The behaviour type is always a class, so the native build runs OpenCall on its one shared body for all
    // reference types, with nothing compiled at run time.
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "OpenCall's type argument is always a class, whose shared code is compiled ahead of time.")]
    private static Action<Behaviour> OpenCallFor(MethodInfo method)
    {
        var open = typeof(InvokeTargets).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour>)open.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : Behaviour
    {
        var call = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return behaviour => call((T)behaviour);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NativeBuild.OwnTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = NativeBuild.OwnTypesKept)]
    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
