namespace TressRun.Engine;

/// <summary>
/// The folder where the game keeps what it saves: preferences, the save file, event logs. Resolved in
/// this order: <see cref="Override"/> (set by the host from --data-dir, and by tests to a fresh
/// temporary folder), the TRESSRUN_DATA_DIR environment variable, then the platform's per-user data
/// folder under "TressRun". The folder is created on first use.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TRESSRUN_DATA_DIR";
    public const string GameFolderName = "TressRun";

    // Per game (see LoopSetting): games played side by side each keep their own folder.
    private static readonly LoopSetting<string?> OverrideSetting = new((string?)null);
    private static readonly LoopSetting<string?> Resolved = new((string?)null);

    /// <summary>
    /// A folder that wins over the environment and the platform default. Changing it also drops the
    /// shared preferences, so the next use reads the preferences of the new folder, and what was known of failed writes.
    /// </summary>
    public static string? Override
    {
        get => OverrideSetting.Value;
        set
        {
            OverrideSetting.Value = string.IsNullOrWhiteSpace(value) ? null : System.IO.Path.GetFullPath(value);
            Resolved.Value = null;
            Preferences.ResetShared();
            SaveTrouble.Clear();
        }
    }

    /// <summary>The full path of the data folder, created if it is not there yet.</summary>
    public static string Path
    {
        get
        {
            if (Resolved.Value is { } resolved) return resolved;
            string path = Resolve();
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // Callers still get the path: each write then fails and is logged where it happens.
                Log.Error($"Cannot create the data folder '{path}': {e.Message}");
            }
            Resolved.Value = path;
            return path;
        }
    }

    /// <summary>A file or folder inside the data folder.</summary>
    public static string Combine(string name) => System.IO.Path.Combine(Path, name);

    private static string Resolve()
    {
        if (OverrideSetting.Value is { } chosen) return chosen;
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        return System.IO.Path.Combine(PlatformUserDataFolder(), GameFolderName);
    }

    private static string PlatformUserDataFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
        return System.IO.Path.Combine(home, ".local", "share");
    }
}
