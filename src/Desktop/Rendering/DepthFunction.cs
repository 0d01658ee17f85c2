using System.Runtime.InteropServices;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Which depths pass the depth test. Raylib keeps "nearer or equal", so a surface drawn again where an equal one
/// already stands is shaded again; opaque surfaces go nearest first, and with "only nearer" a surface hidden
/// behind or exactly under one drawn before costs no shading (software drivers shade every pixel on the
/// processor). Raylib has no call for it, so the driver's own function is looked up once; where it cannot be
/// found the test stays as Raylib keeps it.
/// </summary>
internal static unsafe class DepthFunction
{
    private const uint Less = 0x0201, LessOrEqual = 0x0203;
    private static readonly delegate* unmanaged<uint, void> SetFunction = Find();

    /// <summary>Only what lies nearer than what was drawn before passes.</summary>
    public static void OnlyNearer()
    {
        if (SetFunction != null) SetFunction(Less);
    }

    /// <summary>Back to Raylib's "nearer or equal".</summary>
    public static void NearerOrEqual()
    {
        if (SetFunction != null) SetFunction(LessOrEqual);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glDepthFunc", out var function))
                return (delegate* unmanaged<uint, void>)function;
        return null;
    }
}
