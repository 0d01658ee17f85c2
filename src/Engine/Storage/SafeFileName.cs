namespace TressRun.Engine;

/// <summary>
/// Checks a name that becomes one file name inside a given folder (a save key, a settings name), so
/// that no name can reach a file outside that folder.
/// </summary>
public static class SafeFileName
{
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name.Contains("..", StringComparison.Ordinal)) return false;
        if (name.IndexOf('/') >= 0 || name.IndexOf('\\') >= 0 || name.IndexOf(':') >= 0) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return !Path.IsPathRooted(name);
    }

    /// <summary>Throws an <see cref="ArgumentException"/> that says what was refused and why.</summary>
    public static void Ensure(string? name, string what)
    {
        if (IsSafe(name)) return;
        throw new ArgumentException(
            $"{what} '{name}' is refused: it must be a plain file name, without path separators, ':' or '..'", nameof(name));
    }
}
