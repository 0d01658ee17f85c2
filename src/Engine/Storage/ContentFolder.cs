namespace TressRun.Engine;

/// <summary>
/// The repository's content folder (levels, settings, sounds, pictures). Resolved in this order:
/// <see cref="Override"/> (for tests), the TRESSRUN_CONTENT_DIR environment variable (the content
/// folder itself), then the first folder named "content" found walking up from the application's
/// base folder, which finds it both from a build output folder and from a published copy beside it.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "TRESSRUN_CONTENT_DIR";
    public const string FolderName = "content";

    // Per game (see LoopSetting): a run on a spoilt copy of the content never reaches a game beside it.
    private static readonly LoopSetting<string?> OverrideSetting = new((string?)null);
    private static readonly LoopSetting<string?> Resolved = new((string?)null);

    public static string? Override
    {
        get => OverrideSetting.Value;
        set
        {
            OverrideSetting.Value = string.IsNullOrWhiteSpace(value) ? null : System.IO.Path.GetFullPath(value);
            Resolved.Value = null;
        }
    }

    /// <summary>
    /// The full path of the content folder. When none is found the error is logged once and the
    /// path below the base folder is returned, so every file read from it reports itself missing.
    /// </summary>
    public static string Path => Resolved.Value ??= Resolve();

    /// <summary>A path inside the content folder, e.g. Combine("settings", "Sound.json").</summary>
    public static string Combine(params string[] parts)
    {
        var all = new string[parts.Length + 1];
        all[0] = Path;
        Array.Copy(parts, 0, all, 1, parts.Length);
        return System.IO.Path.Combine(all);
    }

    private static string Resolve()
    {
        if (OverrideSetting.Value is { } chosen) return chosen;
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        string? found = FindUpwards(AppContext.BaseDirectory);
        if (found != null) return found;
        string fallback = System.IO.Path.Combine(AppContext.BaseDirectory, FolderName);
        Log.Error($"No '{FolderName}' folder found above '{AppContext.BaseDirectory}'; set {EnvironmentVariable} to the content folder");
        return fallback;
    }

    internal static string? FindUpwards(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
